/*
 * Opens levels through LevelOpener on a host driven by a manual clock, then checks the interface
 * root, cameras, layers and the start of the board. The constructor registers the test itself as
 * an event listener before a level is opened, so the handler collects events while a test steps
 * frames. One test compares that list with the expected sequence; the other inspects the scene's
 * objects. Dispose resets the game first and then deletes the data directory the host was given.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A level opened directly: the interface root, the active game, and the start once the board stands.</summary>
public sealed class LevelOpenerTests : IDisposable, IEventListener
{
    readonly GameHost host;
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-opener-").FullName;
    readonly List<string> events = new();

    public LevelOpenerTests()
    {
        host = GameReset.ForTests(new ManualClock(), dataDir: dir);
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, BoardEvent.NAME);
    }

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    void IEventListener.HandleEvent(IEvent evt)
    {
        // Window events of other names are dropped, so the expected list holds just the
        // transition, the blur camera and the board's actions.
        if (evt is WindowEvent { name: "Transition" or BlurCameraScript.NAME } w) events.Add(w.name + " " + w.action + " " + w.param + " " + w.param2);
        else if (evt is BoardEvent b) events.Add(b.action);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_built_the_board_stands_over_its_locked_section_picture_and_starts_unless_the_caller_starts_it(bool startWhenBuilt)
    {
        var init = LevelOpener.Open(host, 101, startWhenBuilt: startWhenBuilt)!;
        Assert.Equal((true, 101), (GameUtils.GameActive, GameUtils.ActiveGameId));
        var root = GameObject.Find("/" + InterfaceRoot.NAME)!;
        Assert.True(host.IsKeptAcrossLoads(root));
        // Waits at most 200 frames, about 3.3 seconds of game time; if the transition call never
        // comes, the loop still ends and the list comparison fails. The extra frame lets the
        // events that follow it arrive.
        for (int i = 0; i < 200 && !events.Contains("Transition Call 0 0"); i++) host.Step(1f / 60f);
        host.Step(1f / 60f);
        int section = Constants.getLEVELS()[101].sectionId;
        // Compared whole and in order, so a PreStart or Start that arrives when the caller is to
        // start the board fails the test.
        var expected = new List<string> { "Transition Call 0 0", $"{BlurCameraScript.NAME} Show 1 {section}" };
        if (startWhenBuilt) expected.AddRange(["PreStart", "Start"]);
        Assert.Equal(expected, events);
        var blur = root.GetComponentInChildren<BlurCameraScript>()!;
        Assert.Equal((true, section, 1), (blur.isShown, blur.sectionId, blur.Camera!.RenderCount));
        Assert.NotNull(init.gameBoard);
    }

    [Fact]
    public void The_interface_draws_on_its_own_layer_over_the_level_whose_camera_no_longer_clears()
    {
        LevelOpener.Open(host, 101);
        var root = InterfaceRoot.Ensure();
        Assert.Same(root, InterfaceRoot.Ensure());
        var level = GameObject.Find("/NormalGame/Main")!.GetComponent<Camera>()!;
        Assert.Equal((CameraClear.Nothing, InterfaceRoot.SCENE_CULLING_MASK), (level.Clear, level.CullingMask));
        Assert.Null(GameObject.Find("/NormalGame/Backdrop"));
        var cams = new List<Camera>();
        host.Rendering.CollectCameras(cams);
        // The level's camera clears nothing, so the backdrop's camera has to come before it for
        // its picture to remain behind the board.
        Assert.Equal([BlurCameraScript.NAME, "Main", "GUICamera"], cams.Select(c => c.Name));
        Assert.All(root.GetComponentsInChildren<SpriteRenderer>(true), s => Assert.Equal(InterfaceRoot.LAYER_GUI, s.GameObject.Layer));
        Assert.Equal(InterfaceRoot.LAYER_BACKDROP, GameObject.Find("/GUI/BlurCamera")!.Layer);

        // A window added to the interface joins its layer, inside the design area's container.
        var dialog = new GameObject("Dialog");
        // Attached before Add is called, so the layer check below proves that the layer reaches
        // children too.
        new GameObject("Part", dialog.Transform);
        InterfaceRoot.Add(dialog);
        Assert.Equal("Windows", dialog.Transform.Parent!.GameObject.Name);
        Assert.Equal(InterfaceRoot.LAYER_GUI, dialog.Transform.GetChild(0).GameObject.Layer);

        // The sections are scaled to cover the screen.
        var gui = GUIManager.Instance;
        var section = GameObject.Find("/BoardBackgrounds/Section1")!.GetComponent<SpriteRenderer>()!;
        var size = section.Sprite!.Size * section.Scale;
        Assert.True(size.X >= gui.VirtualWidth - 0.5f && size.Y >= gui.VirtualHeight - 0.5f, "section " + size);
    }
}
