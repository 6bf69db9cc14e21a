namespace Gleamshoal;

/// <summary>
/// Base of the window tutorials: the windows report that they opened or that a button was pressed,
/// by name, and an active tutorial decides for itself whether the report concerns it.
/// </summary>
public class GUITutorialBase
{
    public int tutorialId;

    public GUITutorialBase(int tutorialId) => this.tutorialId = tutorialId;

    public virtual void OnWindowOpen(string name, int param)
    {
        if (isEnabled()) onWindowOpen(name, param);
    }

    public virtual void OnButtonClick(string name, int param)
    {
        if (isEnabled()) onButtonClick(name, param);
    }

    public virtual bool isEnabled() => true;

    protected virtual void onWindowOpen(string name, int param) { }

    protected virtual void onButtonClick(string name, int param) { }
}
