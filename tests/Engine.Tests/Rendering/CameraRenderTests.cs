/*
 * Checks that Camera.Render reaches the render backend during the call itself and is counted with
 * or without one, and that CameraBlur does not keep negative settings. The Backend class stands in
 * for a real renderer and notes what the camera looked like at each call.
 */
namespace Gleamshoal.Engine.Tests;

/// <summary>A camera rendered at once: the backend draws it before Render returns, with the scene as it stands.</summary>
public class CameraRenderTests : EngineTest
{
    sealed class Backend : IRenderBackend
    {
        public readonly List<(string camera, float x, bool target)> Rendered = new();
        public void Draw(GameHost host) { }
        /// <summary>
        /// Copies the values out at once; keeping the camera itself would show its later state,
        /// after the test has moved it back.
        /// </summary>
        public void RenderCamera(GameHost host, Camera camera) =>
            Rendered.Add((camera.Name, camera.Transform.Position.X, camera.TargetTexture is not null));
    }

    [Fact]
    public void Render_draws_the_camera_now_even_disabled_so_a_caller_can_move_it_render_and_move_it_back()
    {
        var backend = new Backend();
        UseHost(new HostOptions { Clock = Clock, Renderer = backend });
        var cam = new GameObject("Photo").AddComponent<Camera>();
        cam.Enabled = false;
        cam.Transform.LocalPosition = new System.Numerics.Vector3(500, 0, 0);
        cam.TargetTexture = new RenderTexture(64, 32);
        cam.Render();
        cam.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        cam.TargetTexture = null;
        // Position 500 and a target texture are what held during Render, although both were reset
        // before this check.
        Assert.Equal([("Photo", 500f, true)], backend.Rendered);
        Assert.Equal(1, cam.RenderCount);
    }

    [Fact]
    public void Headless_a_render_is_only_counted()
    {
        var cam = new GameObject("Photo").AddComponent<Camera>();
        cam.Render();
        cam.Render();
        Assert.Equal(2, cam.RenderCount);
    }

    [Fact]
    public void The_blur_effect_keeps_its_counts_at_or_above_zero()
    {
        // Negative values are raised to zero when set: -2 iterations and a spread of -1 both read
        // back as 0.
        var blur = new GameObject("Cam").AddComponent<CameraBlur>();
        blur.Iterations = -2;
        blur.Spread = -1;
        Assert.Equal((0, 0f), (blur.Iterations, blur.Spread));
    }
}
