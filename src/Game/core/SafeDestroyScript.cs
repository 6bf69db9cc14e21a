using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Base of components that need a destruction hook which does not run while the application
/// quits (at quit every object goes, and services must not be re-created or torn apart then).
/// Overrides of <see cref="OnApplicationQuit"/> and <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class SafeDestroyScript : Component
{
    /// <summary>False until the application quits.</summary>
    protected internal bool isQuitting;

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting) safeDestroy();
    }

    /// <summary>Runs when the component is destroyed, unless the application is quitting.</summary>
    protected virtual void safeDestroy() { }
}
