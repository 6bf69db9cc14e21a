namespace Gleamshoal;

/// <summary>Build switches. The debug switch follows the build configuration; tests may set it.</summary>
public static class BuildInfo
{
#if DEBUG
    const bool DefaultDebug = true;
#else
    const bool DefaultDebug = false;
#endif

    /// <summary>Debug log on and analytics off. On in Debug builds, off in Release builds.</summary>
    public static bool IS_DEBUG = DefaultDebug;

    /// <summary>Which store build this is: 0 for the first store, 1 for the second.</summary>
    public static int ANDROID_VERSION = 0;

    static BuildInfo() => GameReset.Register(() => { IS_DEBUG = DefaultDebug; ANDROID_VERSION = 0; });
}
