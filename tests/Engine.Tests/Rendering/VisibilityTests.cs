/*
 * Checks when a sprite counts as seen by a camera and which notices its object then gets. The
 * constructor sets up a camera and a sprite between two recorders, whose shared journal the tests
 * read through Notices. Visibility is settled by a frame, so a test makes its change, steps the
 * host and only then looks.
 */
namespace Gleamshoal.Engine.Tests;

public class VisibilityTests : EngineTest
{
    readonly Camera camera;
    readonly SpriteRenderer sprite;

    public VisibilityTests()
    {
        Host.FixedDeltaTime = 0;
        camera = new GameObject("Camera").AddComponent<Camera>(); // sees x ±360, y ±640 on the default screen
        var go = new GameObject("S");
        go.AddComponent<Recorder>();
        sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Placeholder("dot"); // 64 units square
        // One recorder stands before the sprite and one after, so a single change shows as two
        // entries.
        go.AddComponent<Recorder>();
    }

    /// <summary>
    /// Leaves out the other events in the journal but keeps their order.
    /// </summary>
    List<string> Notices() => Recorder.Journal.Where(e => e.Contains("Became")).ToList();

    void MoveTo(float x) => sprite.Transform.LocalPosition = new(x, 0, 0);

    [Fact]
    public void NoticesFollowTheSpriteInAndOutOfView()
    {
        Host.Step(0.1f);
        Assert.True(sprite.IsVisible);
        Assert.Equal(["S.OnBecameVisible", "S.OnBecameVisible"], Notices()); // every component of the object hears it
        Recorder.Journal.Clear();

        MoveTo(1000);
        Host.Step(0.1f);
        // Nothing changes in this second frame, so a notice repeated per frame would spoil the
        // exact list below.
        Host.Step(0.1f);
        Assert.False(sprite.IsVisible);
        // The sprite reaches 32 to each side, so its left edge is at 348, within the camera's 360.
        MoveTo(380); // only its left edge is inside
        Host.Step(0.1f);
        Host.Step(0.1f);
        Assert.Equal(["S.OnBecameInvisible", "S.OnBecameInvisible", "S.OnBecameVisible", "S.OnBecameVisible"], Notices());
    }

    [Theory]
    [InlineData("renderer disabled")]
    [InlineData("object inactive")]
    [InlineData("layer not seen")]
    [InlineData("camera disabled")]
    [InlineData("camera moved away")]
    public void UnseenWhenNoCameraDrawsIt(string how)
    {
        // The sprite must be seen first, or there would be no change to report; that first notice
        // is then cleared away.
        Host.Step(0.1f);
        Recorder.Journal.Clear();
        switch (how)
        {
            case "renderer disabled": sprite.Enabled = false; break;
            case "object inactive": sprite.GameObject.SetActive(false); break;
            // The layer and the mask change together: the mask has only bit 3 cleared, so the
            // sprite has to be on layer 3 to be left out.
            case "layer not seen": sprite.GameObject.Layer = 3; camera.CullingMask = ~(1 << 3); break;
            case "camera disabled": camera.Enabled = false; break;
            // The view now spans y 4360 to 5640, far above the sprite at 0.
            case "camera moved away": camera.Transform.LocalPosition = new(0, 5000, 0); break;
        }
        Host.Step(0.1f);
        Assert.False(sprite.IsVisible);
        Assert.Equal(["S.OnBecameInvisible", "S.OnBecameInvisible"], Notices());
    }

    /// <summary>Parked and taken out again between two frames (a pooled object reused), a seen drawable hears nothing and stays seen.</summary>
    [Fact]
    public void OffAndOnAgainWithinAFrameSendsNoNotice()
    {
        Host.Step(0.1f);
        Recorder.Journal.Clear();
        var parking = new GameObject("Parking");
        parking.SetActive(false);
        // Under an inactive parent the sprite is inactive too, and the next line undoes that. No
        // frame runs in between, so the next step finds it seen as before.
        sprite.Transform.SetParent(parking.Transform, false);
        sprite.Transform.SetParent(null, false);
        Host.Step(0.1f);
        Assert.True(sprite.IsVisible);
        Assert.Empty(Notices());
    }
}
