using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class GUIManagerTests
{
    [Theory]
    [InlineData(1080, 1920, 1280f, 1280f * 1920f / 1080f)] // 16:9, extra height
    [InlineData(1920, 1080, 1280f, 1280f * 1920f / 1080f)] // landscape pixels: short and long sides count
    [InlineData(720, 1280, 1280f, 1280f * 1280f / 720f)]
    [InlineData(1536, 2048, 1440f, 1920f)] // 4:3, extra width
    [InlineData(1280, 1920, 1280f, 1920f)] // the design itself
    [InlineData(1280, 1929, 1280f, 1929f)]
    [InlineData(1280, 1931, 1280f, 1931f)]
    [InlineData(1000, 1505, 1280f, 1926.4f)] // exactly 1.505 already takes the tall rule
    [InlineData(1000, 1504, 1920f / 1.504f, 1920f)]
    [InlineData(1280, 720, 1280f, 1280f * 1280f / 720f)] // 16:9 landscape: the window turned upright
    [InlineData(2560, 1080, 1280f, 1280f * 16f / 9f)] // wider than 16:9: the column stays 9:16
    [InlineData(2160, 1080, 1280f, 1280f * 16f / 9f)]
    [InlineData(1080, 2560, 1280f, 1280f * 2560f / 1080f)] // a portrait window as tall keeps its shape
    [InlineData(1280, 1000, 1500f, 1920f)] // squat landscape: the window turned upright, extra width
    public void Stretches_the_design_to_the_screen(int width, int height, float vw, float vh)
    {
        ScreenRig.Host(width, height);
        var gui = GUIManager.Instance;
        Assert.Equal(vw, gui.VirtualWidth, 3);
        Assert.Equal(vh, gui.VirtualHeight, 3);
        Assert.Equal(1280f, gui.DesignWidth);
        Assert.Equal(1920f, gui.DesignHeight);
        Assert.True(gui.IsMobile);
    }

    /// <summary>On a landscape window the column is the window turned upright, never narrower than 9:16; a portrait one is all column.</summary>
    [Theory]
    [InlineData(2560, 1080, 9f / 16f)]
    [InlineData(3440, 1440, 9f / 16f)]
    [InlineData(1920, 1080, 1080f / 1920f)]
    [InlineData(1600, 1000, 1000f / 1600f)]
    [InlineData(720, 1280, 720f / 1280f)]
    [InlineData(1080, 2560, 1080f / 2560f)]
    public void The_column_of_a_wide_window_is_no_narrower_than_nine_to_sixteen(int width, int height, float aspect)
    {
        ScreenRig.Host(width, height);
        var gui = GUIManager.Instance;
        Assert.Equal(aspect, gui.ColumnAspect, 4);
        Assert.Equal(1f / aspect, gui.AspectRatio, 3);
    }

    [Theory]
    // width, height, dpi, memory MB → tablet, cellphone, half, low memory
    [InlineData(1080, 1920, 480f, 4096, false, true, false, false)] // 11.66 cm phone
    [InlineData(1080, 1920, 480f, 1024, false, true, true, true)] // low-memory phone: half textures
    [InlineData(1080, 1920, 480f, 1499, false, true, true, true)]
    [InlineData(1080, 1920, 480f, 1500, false, true, false, false)]
    [InlineData(1536, 2048, 264f, 1024, true, false, false, true)] // 24.63 cm tablet keeps full textures
    [InlineData(1080, 1920, 373f, 1024, false, false, false, true)] // 15.0 cm: neither
    [InlineData(1080, 1920, 0f, 1024, false, false, false, true)] // no dpi: no diagonal
    [InlineData(1080, 1920, 0.02f, 4096, false, false, false, false)] // dpcm under 0.01
    [InlineData(720, 1280, 0f, 0, false, false, true, false)] // short side under 1000 px
    [InlineData(999, 1920, 0f, -1, false, false, true, false)]
    [InlineData(1000, 1920, 0f, -1, false, false, false, false)]
    public void Classifies_the_device(int width, int height, float dpi, int memoryMb, bool tablet, bool cellphone, bool half, bool low)
    {
        var host = ScreenRig.Host(width, height, dpi);
        host.Step(0);
        var gui = GUIManager.Instance; // fixed now, so the measure below is kept
        gui.measure(width, height, dpi, memoryMb);
        Assert.Equal(tablet, gui.IsTablet);
        Assert.Equal(cellphone, gui.IsCellphone);
        Assert.Equal(half, gui.IsHalf);
        Assert.Equal(low, gui.IsLowMemory);
        Assert.Equal(!low || half, gui.ShowAds);
    }

    [Theory]
    [InlineData(1080, 1920, 480f, "Screen: 1080.000000 x 1920.000000", "Diagonal in cm: 11.7, dpcm: 189.0")]
    [InlineData(2048, 1536, 264f, "Screen: 1536.000000 x 2048.000000", "Diagonal in cm: 24.6, dpcm: 103.9")]
    [InlineData(720, 1280, 0f, "Screen: 720.000000 x 1280.000000", "Diagonal in cm: 0.0, dpcm: 0.0")]
    public void Logs_the_screen_and_its_diagonal(int width, int height, float dpi, string screenLine, string diagonalLine)
    {
        ScreenRig.Host(width, height, dpi);
        BuildInfo.IS_DEBUG = true;
        var lines = new List<string>();
        Log.Sink = lines.Add;
        _ = GUIManager.Instance;
        Assert.Equal(new[] { screenLine, diagonalLine }, lines);
    }

    [Fact]
    public void Reads_the_engine_screen_and_density()
    {
        ScreenRig.Host(1536, 2048, 264f);
        Assert.True(GUIManager.Instance.IsTablet);
        ScreenRig.Host(1080, 1920, 480f);
        Assert.True(GUIManager.Instance.IsCellphone);
    }

    [Fact]
    public void Metrics_follow_the_screen_until_the_first_frame_and_are_fixed_after()
    {
        var host = ScreenRig.Host(1280, 1920);
        var screen = (FixedScreen)host.Screen;
        var gui = GUIManager.Instance;
        Assert.Equal(1920f, gui.VirtualHeight);

        screen.Height = 2560; // the window gets its real size before the first frame
        Assert.Equal(2560f, gui.VirtualHeight);

        host.Step(0);
        Assert.Equal(2560f, gui.VirtualHeight); // measured once more, now kept
        screen.Height = 1920;
        Assert.Equal(2560f, gui.VirtualHeight);
        Assert.Same(gui, GUIManager.Instance);

        // The ratio is measured on every call.
        Assert.Equal(1.5f, gui.AspectRatio);

        GUIManager.Clear();
        Assert.NotSame(gui, GUIManager.Instance);
        Assert.Equal(1920f, GUIManager.Instance.VirtualHeight);
    }

    [Fact]
    public void Reset_forgets_the_instance()
    {
        var host = ScreenRig.Host(1280, 1920);
        host.Step(0);
        var first = GUIManager.Instance;
        Assert.Equal(1920f, first.VirtualHeight);

        ScreenRig.Host(1536, 2048);
        Assert.NotSame(first, GUIManager.Instance);
        Assert.Equal(1440f, GUIManager.Instance.VirtualWidth);
    }

    [Fact]
    public void Cursor_changes_are_reported_once()
    {
        ScreenRig.Host(1280, 1920);
        var gui = GUIManager.Instance;
        Assert.Equal(GUIManager.CURSOR_ARROW, gui.cursor);
        Assert.Equal(GUIManager.CURSOR_NO_CHANGE, gui.GetCursor()); // nothing hovered
        Assert.Equal(GUIManager.CURSOR_NO_CHANGE, gui.GetCursor());

        gui.SetHandCursor(); // a frame with hover
        Assert.Equal(GUIManager.CURSOR_HAND, gui.GetCursor());
        Assert.Equal(GUIManager.CURSOR_HAND, gui.cursor);

        gui.SetHandCursor(); // still hovering: no change
        Assert.Equal(GUIManager.CURSOR_NO_CHANGE, gui.GetCursor());

        Assert.Equal(GUIManager.CURSOR_ARROW, gui.GetCursor()); // hover ended
        Assert.Equal(GUIManager.CURSOR_NO_CHANGE, gui.GetCursor());

        gui.cursor = GUIManager.CURSOR_HAND; // writing asks for this frame only
        Assert.Equal(GUIManager.CURSOR_ARROW, gui.cursor);
        Assert.Equal(GUIManager.CURSOR_HAND, gui.GetCursor());
    }
}
