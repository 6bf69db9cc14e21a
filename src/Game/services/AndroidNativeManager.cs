using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The native quit question that the back key opens on the map, and its answer, which comes by
/// name from the other side. A component on "/AndroidNativeManager".
/// </summary>
public sealed class AndroidNativeManager : Component
{
    /// <summary>A quit question is on screen.</summary>
    public static bool isShowingDialog;

    static AndroidNativeManager() => GameReset.Register(() => isShowingDialog = false);

    protected override void Start() => isShowingDialog = false;

    /// <summary>Asks "Are you sure you want to quit?" unless the question is already shown.</summary>
    public static void OpenQuitDialog()
    {
        if (isShowingDialog) return;
        AndroidUtils.YesNoDialog(T._("Are you sure you want to quit?"), T._("Yes"), T._("No"));
        isShowingDialog = true;
    }

    /// <summary>The question's answer: "yes" quits; anything else only closes it.</summary>
    public void YesNoDialogResult(string? result)
    {
        isShowingDialog = false;
        if (result == "yes") Application.Quit();
    }
}
