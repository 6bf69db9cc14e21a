using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Hides the Android navigation bar for the whole run through the immersive-mode plug-in, and
/// restores it when the game regains focus. One copy is kept across scene loads; a second one
/// (from a reloaded start scene) removes itself. Without an activity (off Android) or without the
/// plug-in's object everything after the lookup is skipped.
/// </summary>
public sealed class ImmersiveModeEnabler : Component
{
    /// <summary>The plug-in's main class on the Android side.</summary>
    public const string PLUGIN_CLASS = "com.murexo.gleamshoal.immersive.ImmersiveMode";

    public object? activity;
    public object? pluginObject;
    public object? androidClass;
    public bool paused;
    /// <summary>One copy has been kept for the run.</summary>
    public static bool created;

    static ImmersiveModeEnabler() => GameReset.Register(() => created = false);

    static IAndroidJavaBridge Bridge => GameHost.Current.Plugins.AndroidJava;

    protected override void Awake()
    {
        if (!Application.IsEditor) HideNavigationBar();
        if (!created)
        {
            GameObject.DontDestroyOnLoad(GameObject);
            created = true;
        }
        else Destroy(GameObject);
    }

    /// <summary>Asks the plug-in, on the UI thread, for the immersive mode. The only lock the game takes.</summary>
    public void HideNavigationBar()
    {
        lock (this)
        {
            activity = Bridge.CurrentActivity();
            if (activity is null) return;
            androidClass = PLUGIN_CLASS;
            pluginObject = Bridge.CallStatic(PLUGIN_CLASS, "instance");
            if (pluginObject is { } plugin)
            {
                var act = activity;
                Bridge.RunOnUiThread(act, () => Bridge.Call(plugin, "EnableImmersiveMode", act));
            }
            androidClass = null;
        }
    }

    protected override void OnApplicationPause(bool pause) => paused = pause;

    /// <summary>Regaining focus while running restores the mode from the plug-in's cache (posted without the lock).</summary>
    public void OnApplicationFocus(bool focus)
    {
        if (!focus || pluginObject is null || paused || activity is not { } act) return;
        Bridge.RunOnUiThread(act, () => Bridge.CallStatic(PLUGIN_CLASS, "ImmersiveModeFromCache", act));
    }

    /// <summary>Pins the screen to the game; nothing in the game calls it.</summary>
    public void PinThisApp()
    {
        if (pluginObject is not null) Bridge.CallStatic(PLUGIN_CLASS, "EnableAppPin", activity);
    }

    public void UnPinThisApp()
    {
        if (pluginObject is not null) Bridge.CallStatic(PLUGIN_CLASS, "DisableAppPin", activity);
    }
}
