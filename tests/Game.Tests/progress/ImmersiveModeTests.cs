/*
 * Drives ImmersiveModeEnabler through a scripted Java bridge that logs calls by name and holds
 * back UI-thread work. A test puts the bridge in host.Plugins.AndroidJava before it makes the
 * component, then calls runUiThread to let the queued actions reach the log. Without that bridge
 * the component must keep both its activity and its plugin object null.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The immersive mode over a scripted Android bridge, and off Android.</summary>
public sealed class ImmersiveModeTests : IDisposable
{
    readonly GameHost host = GameReset.ForTests(new ManualClock());
    readonly ScriptedAndroid android = new();

    public void Dispose() => GameReset.ForTests();

    sealed class ScriptedAndroid : IAndroidJavaBridge
    {
        public object? activity, plugin;
        public readonly List<string> calls = new();
        public readonly List<Action> uiThread = new();

        public object? CurrentActivity() => activity;

        public object? CallStatic(string className, string method, params object?[] args)
        {
            calls.Add("static " + method);
            return method == "instance" ? plugin : null;
        }

        /// <summary>
        /// Adds " activity" to the log entry if the first argument is the very object set as
        /// activity, so a call with another object gives a different string. Callers must pass at
        /// least one argument, as args[0] is read unchecked.
        /// </summary>
        public object? Call(object target, string method, params object?[] args)
        {
            calls.Add(method + (ReferenceEquals(args[0], activity) ? " activity" : ""));
            return null;
        }

        public void RunOnUiThread(object activity, Action action) => uiThread.Add(action);
    }

    ImmersiveModeEnabler make() => new GameObject("Immersive").AddComponent<ImmersiveModeEnabler>();

    void runUiThread()
    {
        // An action must not queue another one here: changing the list during foreach throws.
        foreach (var a in android.uiThread) a();
        android.uiThread.Clear();
    }

    [Fact]
    public void Off_android_nothing_is_asked_and_focus_and_pinning_do_nothing()
    {
        var im = make();
        Assert.Null(im.activity);
        im.OnApplicationFocus(true);
        im.PinThisApp();
        im.UnPinThisApp();
        Assert.Null(im.pluginObject);
    }

    /// <summary>
    /// With no plugin object the log ends at the lookup. Pausing before focus returns leaves out
    /// just the last entry, ImmersiveModeFromCache.
    /// </summary>
    [Theory]
    [InlineData(false, false, "static instance")]
    [InlineData(true, false, "static instance,EnableImmersiveMode activity,static ImmersiveModeFromCache")]
    [InlineData(true, true, "static instance,EnableImmersiveMode activity")]
    public void With_an_activity_the_plugin_hides_the_bar_and_restores_it_on_focus_unless_paused(bool plugin, bool paused, string expected)
    {
        host.Plugins.AndroidJava = android;
        android.activity = new object();
        android.plugin = plugin ? new object() : null;
        var im = make();
        runUiThread();
        host.Step(0);
        if (paused) host.SetPaused(true);
        im.OnApplicationFocus(true);
        runUiThread();
        Assert.Equal(expected, string.Join(",", android.calls));
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_first_is_kept_across_loads()
    {
        var first = make();
        var second = make();
        host.Step(0);
        Assert.True(host.IsKeptAcrossLoads(first.GameObject));
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }
}
