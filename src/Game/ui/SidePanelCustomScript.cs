using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A panel at a screen anchor whose motion a derived panel supplies in <see cref="onShow"/> and
/// <see cref="onHide"/>; <see cref="onHandleEvent"/> sees every window event of the channel, its
/// own name or not, after its own "Show", "Hide" or "IsShown" has run.
/// </summary>
public class SidePanelCustomScript : SafeEventListener
{
    public ScreenPosition position;
    public bool isShown;

    protected override void Awake()
    {
        Transform.LocalPosition = GUIPosition.GetPosition(Transform, position);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w) return;
        if (w.name == GameObject.Name)
        {
            switch (w.action)
            {
                case "Show": Show(w.animate); break;
                case "Hide": Hide(w.animate); break;
                case "IsShown": w.callback?.Invoke(isShown); break;
            }
        }
        onHandleEvent(w);
    }

    public void Show(bool animate)
    {
        if (animate && isShown) return;
        onShow(animate);
        isShown = true;
    }

    public void Hide(bool animate)
    {
        if (animate && !isShown) return;
        onHide(animate);
        isShown = false;
    }

    protected virtual void onHandleEvent(WindowEvent evt) { }
    protected virtual void onShow(bool animate) { }
    protected virtual void onHide(bool animate) { }
}
