using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Chooses the texture set by device class once, on its second frame: the half-size or the
/// full-size set ("MTMChangerHalf", "MTMChangerFull"), then the common one ("MTMChangerCommon").
/// Each set is a template carrying an <see cref="MTMMaterialChanger"/>; a step that fails is
/// logged and the next still runs.
/// </summary>
public sealed class MTMMaterialSelector : Component
{
    public bool shouldInit, wasInitialized;

    protected override void Update()
    {
        if (wasInitialized) return;
        if (!shouldInit)
        {
            shouldInit = true;
            return;
        }
        wasInitialized = true;
        bool half = GUIManager.Instance.IsHalf;
        Utils.DebugLog("isHalf: %s", half ? "true" : "false");
        if (InEditor) return;
        string set = half ? "MTMChangerHalf" : "MTMChangerFull";
        try
        {
            Utils.DebugLog("Instantiating %s", set);
            apply(set);
        }
        catch (Exception e)
        {
            Log.Write("Error changing full/half: " + e.Message + "\r\n" + e.StackTrace);
        }
        try
        {
            Utils.DebugLog("Instantiating common");
            apply("MTMChangerCommon");
        }
        catch (Exception e)
        {
            Log.Write("Error changing common: " + e.Message + "\r\n" + e.StackTrace);
        }
    }

    // Read through a property: the desktop is never the editor, and the constant would hide the step.
    static bool InEditor => Application.IsEditor;

    static void apply(string name)
    {
        var template = GameHost.Current.Resources.LoadTemplate(name)
            ?? throw new InvalidOperationException("no template \"" + name + "\"");
        var copy = Instantiate(template);
        try
        {
            copy.GetComponent<MTMMaterialChanger>()?.Change();
        }
        finally
        {
            DestroyImmediate(copy);
        }
    }
}
