namespace Gleamshoal;

/// <summary>Build switches. The debug switch follows the build configuration; tests may set both.</summary>
public static class BuildInfo
{
#if DEBUG
    const bool DefaultDebug = true;
#else
    const bool DefaultDebug = false;
#endif

    /// <summary>
    /// A debug build: the debug log writes, the game server's "debug/" path is used, analytics
    /// events are not sent and debug-only items appear. On in Debug builds, off in Release builds.
    /// </summary>
    public static bool IS_DEBUG = DefaultDebug;

    /// <summary>
    /// The store build: <see cref="Constants.ANDROID_VERSION_GOOGLE"/> for the first store (the
    /// release build), <see cref="Constants.ANDROID_VERSION_AMAZON"/> for the second.
    /// </summary>
    public static int ANDROID_VERSION = Constants.ANDROID_VERSION_GOOGLE;

    static BuildInfo() => GameReset.Register(() => { IS_DEBUG = DefaultDebug; ANDROID_VERSION = Constants.ANDROID_VERSION_GOOGLE; });
}
