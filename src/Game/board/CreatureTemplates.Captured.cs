using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The creatures that hold pieces: the captured pieces in their nets, the chameleon fish and the
// bubble with the burst it leaves when popped. A held piece stands in front of the creature's body
// (z −100) or, in the bubble, behind its skin (z +100).
public static partial class CreatureTemplates
{
    const float NET_Z = -150f;

    static readonly string[] capturedViews = { "CapturedMatchableMobile", "CapturedMatchableStatic", "MobBlank", "Bubble", "BubblePopEffect" };

    static void RegisterCaptured(Kit kit)
    {

        // additionalSprites: the net over the piece, then the float that carries it about.
        kit.Animated("CapturedMatchableMobile", OneBody("CapturedMobile").Standard(ownEnd: true), (go, view) =>
            view.additionalSprites = new[]
            {
                Part(go, "Net", "CapturedNet", new Vector3(0, 0, NET_Z)),
                Part(go, "Float", "CapturedFloat", new Vector3(0, 46, NET_Z - 10)),
            });
        kit.Animated("CapturedMatchableStatic", OneBody("CapturedStatic").Standard(ownEnd: true), (go, view) =>
            view.additionalSprites = new[] { Part(go, "Net", "CapturedNet", new Vector3(0, 0, NET_Z)) });

        // The chameleon fish's piece lies over it; this is the shimmer around it.
        kit.Animated("MobBlank", OneBody("MobBlank").Standard());

        // No animator: the bubble wobbles by its own queue. additionalSprites: the skin over the pieces.
        kit.Still("Bubble", (go, view) =>
        {
            Part(go, "Water", "BubbleWater", new Vector3(0, 0, 200));
            var skin = Part(go, "Skin", "BubbleSkin", new Vector3(0, 0, NET_Z));
            view.tileSprite = skin;
            view.additionalSprites = new[] { skin };
        });

        kit.Effect("BubblePopEffect", () =>
        {
            var go = new GameObject("BubblePopEffect");
            var ring = Part(go, "Ring", "BubbleSkin", Vector3.Zero, 0.9f);
            zTween.AddTween(ring.GameObject, zTweenParams.BuildF(0.9f, 1.5f, 0.35f, zEasing.EaseType.easeOutSine, "ztuLocalScale"));
            zTween.AddTween(ring.GameObject, zTweenParams.BuildF(1f, 0f, 0.35f, zEasing.EaseType.easeOutSine, "ztuSpriteAlpha"));
            var drops = new GameObject("Drops", go.Transform).AddComponent<ParticleEmitter>();
            drops.Transform.LocalPosition = new Vector3(0, 0, -5);
            drops.Sprite = kit.res.LoadSprite("BubbleDrop");
            drops.StartSize = 22f;
            drops.StartSpeed = 380f;
            drops.StartLifetime = 0.6f;
            drops.EmissionRate = 0f;
            drops.Gravity = new Vector3(0, -900f, 0);
            // On its first frame, once placed: particles start where the emitter stands then.
            zQueue.AddQueue(go, false).AddFunction(() => drops.Emit(28), 0f);
            return go;
        });
    }
}
