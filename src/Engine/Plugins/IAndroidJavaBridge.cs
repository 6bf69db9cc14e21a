namespace Gleamshoal.Engine;

/// <summary>
/// The engine's bridge to the Android side, as far as the game uses it: the player's current
/// activity, a plug-in's static calls by class and method name, and posting a call to the Android
/// UI thread. Handles are opaque; releasing one is the bridge's concern. Off Android there is no
/// activity, and every caller stops there.
/// </summary>
public interface IAndroidJavaBridge
{
    /// <summary>The activity that hosts the game, or null off Android.</summary>
    object? CurrentActivity();

    /// <summary>Calls a static method of a class with the arguments; its result (null for none or no such class).</summary>
    object? CallStatic(string className, string method, params object?[] args);

    /// <summary>Calls a method of a handle's object with the arguments; its result.</summary>
    object? Call(object target, string method, params object?[] args);

    /// <summary>Runs the action on the activity's UI thread (the activity's "runOnUiThread").</summary>
    void RunOnUiThread(object activity, Action action);
}

/// <summary>The desktop: no activity, no classes, nothing to run.</summary>
public sealed class NoAndroidJava : IAndroidJavaBridge
{
    public object? CurrentActivity() => null;

    public object? CallStatic(string className, string method, params object?[] args) => null;

    public object? Call(object target, string method, params object?[] args) => null;

    public void RunOnUiThread(object activity, Action action) { }
}
