/*
 * Checks that a running game settles into frames that allocate no managed memory. Twenty spinning
 * sprites with messages, input reads and coroutines, plus a particle emitter, are stepped and
 * collected for drawing, first unmeasured and then measured.
 */
using System.Collections;
using System.Numerics;

namespace Gleamshoal.Engine.Tests;

public class SteadyFrameTests : EngineTest
{
    sealed class Spinner : Component
    {
        public float Received;
        protected internal override void Update()
        {
            Transform.LocalEulerAngles = new(0, 0, Time.FrameCount % 360);
            GameObject.SendMessage("Receive", Time.DeltaTime);
            _ = Input.GetKey(KeyCode.Space) && Input.GetMouseButton(0);
        }
        protected internal override void FixedUpdate() => Transform.LocalPosition += new Vector3(0.01f, 0, 0);
        protected internal override void LateUpdate() { }
        void Receive(float v) => Received += v;
    }

    static IEnumerator Ticking()
    {
        // Made once and yielded again each round, since a new wait per round would itself
        // allocate.
        var wait = new WaitForSeconds(0.05f);
        while (true)
        {
            yield return null;
            yield return wait;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    [Fact]
    public void SteadyFrameAllocatesNothing()
    {
        // Key and pointer go down in frame 2 and are never let go, so the && in Update goes on to
        // read the mouse button.
        var input = ScriptedInput.Parse("2 keydown Space\n2 down 10 10\n");
        UseHost(new HostOptions { Clock = Clock, Input = input });
        new GameObject("Camera").AddComponent<Camera>();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("S" + i);
            go.Transform.LocalPosition = new(i * 35 - 350, 0, i % 3); // all in the camera's view
            go.AddComponent<Spinner>().StartCoroutine(Ticking());
            go.AddComponent<SpriteRenderer>().Sprite = Sprite.Placeholder("dot");
        }
        var sparks = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.EmissionRate = 100;
        sparks.Play();
        // Both lists are reused by each Frame call, so their storage can stop growing during the
        // warm-up.
        var drawList = new List<Renderer>();
        var cameras = new List<Camera>();

        void Frame()
        {
            Host.Step(1 / 60f);
            Host.Rendering.CollectCameras(cameras);
            Host.Rendering.CollectDrawList(cameras[0], drawList);
        }

        // Five seconds of game time for caches and lists to reach their final size before
        // measuring.
        for (int i = 0; i < 300; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty sprites and the emitter.
        Assert.Equal(21, drawList.Count);
        Assert.True(sparks.ParticleCount > 0);
    }
}
