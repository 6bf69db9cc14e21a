/*
 * Places components on game objects under a test host and checks what the first step does to
 * transforms, the camera and the frame rate. ScreenRig.Host comes first in a test because it sets
 * the pixel size from which GUIManager derives the virtual screen; the objects follow, and Step(0)
 * then starts the components without letting time pass. In virtual units x grows from the left
 * edge and y falls from zero at the top, so places lower on the screen are negative.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The interface root, the window container, the camera set-up and the stretched backdrop.</summary>
public class GUILayoutComponentsTests
{
    [Fact]
    public void An_anchored_object_is_placed_when_it_starts_and_left_alone_after()
    {
        var host = ScreenRig.Host(1080, 1920);
        var parent = new GameObject("Root");
        var go = new GameObject("Button", parent.Transform);
        go.Transform.LocalPosition = new Vector3(1f, 2f, -5f);
        // The anchor is assigned after the component is added, so placement has to wait for the
        // first step to see it.
        go.AddComponent<GUIPosition>().position = ScreenPosition.BottomRight;
        host.Step(0);
        Assert.Equal(1280f, go.Transform.LocalPosition.X);
        // 1080 px map to 1280 units, so 1920 px give a height of about 2275.56, negative because y
        // runs downwards.
        Assert.Equal(-1280f * 1920f / 1080f, go.Transform.LocalPosition.Y, 3);
        Assert.Equal(-5f, go.Transform.LocalPosition.Z);

        go.Transform.LocalPosition = new Vector3(10f, 20f, -5f); // a slide moves it on
        host.Step(0.1f);
        Assert.Equal(new Vector3(10f, 20f, -5f), go.Transform.LocalPosition);
    }

    /// <summary>
    /// Half the space beyond 1280 × 1920 goes before the area. 1080 × 1920 px gives a height of
    /// 2275.56; half of the extra 355.56 is 177.78, rounded to 178 and taken downwards. 1536 × 2048
    /// px gives a width of 1440, hence 80 to the right.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, -178f)]
    [InlineData(1536, 2048, 80f, 0f)]
    [InlineData(1280, 1920, 0f, 0f)]
    [InlineData(1280, 1929, 0f, -4f)]
    [InlineData(1280, 1931, 0f, -6f)]
    public void The_window_container_centres_the_design_area(int width, int height, float x, float y)
    {
        var host = ScreenRig.Host(width, height);
        var go = new GameObject("Windows");
        go.Transform.LocalPosition = new Vector3(33f, 44f, 7f);
        go.AddComponent<GUIWindowContainer>();
        host.Step(0);
        Assert.Equal(new Vector3(x, y, 7f), go.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1536, 2048)]
    public void The_interface_camera_sees_the_whole_virtual_screen(int width, int height)
    {
        var host = ScreenRig.Host(width, height);
        var camObj = new GameObject("GUICamera");
        camObj.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSort = false;
        camObj.AddComponent<AspectRatio>();
        var root = new GameObject("GUI");
        root.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        root.AddComponent<GUIContainer>().guiCam = camObj;
        host.Step(0);

        var gui = GUIManager.Instance;
        float w = gui.VirtualWidth, h = gui.VirtualHeight;
        Assert.Equal(1000, Application.TargetFrameRate);
        Assert.True(cam.OrthographicSort);
        Assert.Equal(h / 2f, cam.OrthographicSize);
        // The centre of the virtual screen lies half its width right of the origin and half its
        // height below; only z survives from the old position.
        Assert.Equal(new Vector3(w / 2f, -h / 2f, -100f), camObj.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 4f), root.Transform.LocalPosition); // the root stays

        var view = cam.ViewRect;
        Assert.Equal(0f, view.x, 2);
        // The view's y is its bottom edge, so −h with a height of h puts the top edge at 0.
        Assert.Equal(-h, view.y, 2);
        Assert.Equal(w, view.width, 2);
        Assert.Equal(h, view.height, 2);
    }

    [Fact]
    public void Without_a_camera_the_root_moves_under_a_camera_at_the_origin()
    {
        var host = ScreenRig.Host(1536, 2048);
        var root = new GameObject("GUI");
        root.Transform.LocalPosition = new Vector3(9f, 9f, 4f);
        root.AddComponent<GUIContainer>();
        host.Step(0);
        // The virtual screen is 1440 × 1920, so its top left corner goes to (−720, 960) for a
        // camera in the middle. The old x and y of 9 are dropped and z is kept.
        Assert.Equal(new Vector3(-720f, 960f, 4f), root.Transform.LocalPosition);
    }

    [Fact]
    public void A_camera_object_without_a_camera_is_left_as_it_is()
    {
        var host = ScreenRig.Host(1280, 1920);
        var go = new GameObject("NoCamera");
        go.AddComponent<AspectRatio>();
        host.Step(0);
        Assert.Equal(1000, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(1280, 1920, 1.05f)]
    [InlineData(1080, 1920, 1.05f)] // tall screens keep the design width
    [InlineData(1536, 2048, 1440f / 1280f * 1.05f)]
    public void Backdrops_stretch_with_the_virtual_width(int width, int height, float scale)
    {
        var host = ScreenRig.Host(width, height);
        var go = new GameObject("Backdrop");
        go.AddComponent<StretchToWidth>();
        host.Step(0);
        // One number fills x, y and z, so the backdrop grows evenly: 1440 / 1280 × 1.05 = 1.18125
        // on the 4:3 screen.
        Assert.Equal(new Vector3(scale), go.Transform.LocalScale);
    }
}
