using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The virtual screen: the 1280 × 1920 portrait design stretched to the device's aspect ratio
/// (the shorter direction keeps its design size, the other grows), and the device class. The
/// metrics are provisional until the first frame has been rendered and fixed afterwards. A
/// landscape window holds the game's column: the window's shape turned upright, but never
/// narrower than 9:16, so an ultra-wide window shows the game as large as a 16:9 one.
/// </summary>
public sealed class GUIManager
{
    public const int CURSOR_NO_CHANGE = 0;
    public const int CURSOR_ARROW = 1;
    public const int CURSOR_HAND = 2;
    /// <summary>Shorter screen side, in pixels, below which the half-size textures are used.</summary>
    public const int MAX_SIZE_HALF = 1000;

    // Screens with a long-to-short ratio from this one on get extra height, narrower ones extra width.
    const float TALL_RATIO = 1.505f;
    /// <summary>The tallest column a landscape window shows, height over width (a 9:16 column).</summary>
    const double WIDE_COLUMN_RATIO = 16.0 / 9.0;

    static GUIManager? s_Instance;

    static GUIManager() => GameReset.Register(() => s_Instance = null);

    bool initialized;
    float _virtualWidth;
    float _virtualHeight;
    float _designWidth = 1280f;
    float _designHeight = 1920f;
    bool _isMobile;
    bool _isTablet;
    bool _isCellphone;
    bool _isHalf;
    bool _isLowMemory;
    int _cursor = CURSOR_ARROW;
    int _cursorThisFrame = CURSOR_ARROW;

    GUIManager() { }

    public static GUIManager Instance
    {
        get
        {
            s_Instance ??= new GUIManager();
            s_Instance.init();
            return s_Instance;
        }
    }

    /// <summary>Forgets the instance and starts a fresh one, which measures the screen again.</summary>
    public static void Clear()
    {
        s_Instance = new GUIManager();
        s_Instance.init();
    }

    /// <summary>Measures the screen; once a frame has been rendered the result is kept.</summary>
    public void init()
    {
        if (initialized) return;
        measure(Screen.Width, Screen.Height, Screen.Dpi, Application.SystemMemorySize);
        // Before the first frame the window may not have its real size yet.
        if (Time.FrameCount > 0) initialized = true;
    }

    /// <summary>The metrics of a screen of width × height pixels at dpi, with memoryMb of memory (0: unknown).</summary>
    internal void measure(int width, int height, float dpi, int memoryMb)
    {
        _isMobile = true;
        float shortSide = Math.Min(width, height);
        float longSide = Math.Max(width, height);
        Utils.DebugLog("Screen: %f x %f", shortSide, longSide);

        float dpcm = dpi / 2.54f;
        float diagonal = dpcm > 0.01f ? MathF.Sqrt(shortSide * shortSide + longSide * longSide) / dpcm : 0f;
        _isTablet = dpcm > 0.01f && diagonal > 16f;
        _isCellphone = diagonal > 0.01f && diagonal < 14f;
        _isLowMemory = memoryMb > 0 && memoryMb < 1500;
        _isHalf = shortSide < MAX_SIZE_HALF || (_isCellphone && _isLowMemory);
        Utils.DebugLog("Diagonal in cm: %.1f, dpcm: %.1f", diagonal, dpcm);

        _designWidth = 1280f;
        _designHeight = 1920f;
        // The stretched side is computed from the pixel sides rather than from the rounded ratio,
        // so that a whole-pixel screen gives a whole virtual size (1280 × 1929 px stays 1929).
        var (across, along) = ColumnSides(width, height);
        if ((float)along / (float)across < TALL_RATIO)
        {
            _virtualHeight = _designHeight;
            _virtualWidth = (float)(_designHeight * across / along);
        }
        else
        {
            _virtualWidth = _designWidth;
            _virtualHeight = (float)(_designWidth * along / across);
        }
    }

    /// <summary>
    /// The column's shape in a window of width × height pixels, as its width and height: the
    /// window's shorter and longer sides, or 9 and 16 on a landscape window wider than 16:9.
    /// </summary>
    internal static (double across, double along) ColumnSides(int width, int height)
    {
        double shortSide = Math.Min(width, height), longSide = Math.Max(width, height);
        return width > height && longSide / shortSide > WIDE_COLUMN_RATIO ? (9.0, 16.0) : (shortSide, longSide);
    }

    public float VirtualWidth { get { init(); return _virtualWidth; } }
    public float VirtualHeight { get { init(); return _virtualHeight; } }
    /// <summary>
    /// The virtual screen's shape, width ÷ height: the game's column. A window of that shape or
    /// a portrait one is all column; a wider one shows the column between bars, and the game's
    /// cameras draw in it alone (<see cref="Camera.ClipAspect"/>).
    /// </summary>
    public float ColumnAspect => VirtualWidth / VirtualHeight;
    public float DesignWidth { get { init(); return _designWidth; } }
    public float DesignHeight { get { init(); return _designHeight; } }
    public bool IsMobile { get { init(); return _isMobile; } }
    public bool IsTablet { get { init(); return _isTablet; } }
    public bool IsCellphone { get { init(); return _isCellphone; } }
    public bool IsHalf { get { init(); return _isHalf; } }
    public bool IsLowMemory { get { init(); return _isLowMemory; } }
    public bool ShowAds => !IsLowMemory || IsHalf;

    /// <summary>The column's height over its width, measured now: the screen's longer pixel side over its shorter one, at most 16:9 on a landscape screen.</summary>
    public float AspectRatio
    {
        get
        {
            var (across, along) = ColumnSides(Screen.Width, Screen.Height);
            return (float)along / (float)across;
        }
    }

    /// <summary>Reading: the pointer shown now. Writing: the pointer wanted for this frame.</summary>
    public int cursor
    {
        get => _cursor;
        set => _cursorThisFrame = value;
    }

    /// <summary>Called by hover handlers during a frame.</summary>
    public void SetHandCursor() => _cursorThisFrame = CURSOR_HAND;

    /// <summary>
    /// Once per frame, by the pointer's owner: the pointer to switch to, or
    /// <see cref="CURSOR_NO_CHANGE"/>; the next frame starts from the arrow again.
    /// </summary>
    public int GetCursor()
    {
        int result = _cursor == _cursorThisFrame ? CURSOR_NO_CHANGE : _cursorThisFrame;
        _cursor = _cursorThisFrame;
        _cursorThisFrame = CURSOR_ARROW;
        return result;
    }
}
