/*
 * Shows and hides a button by tweening its scale between 0 and 1, and turns a press into a board
 * command. Window events bearing this object's own name drive Show and Hide, which can also be
 * called directly. The isShown flag makes repeated calls harmless and blocks presses while hidden.
 */
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>A button that drops the chain being drawn; hidden (scale 0) unless shown.</summary>
public sealed class CancelMatchScript : SafeEventListener
{
    public BoxTouchArea? buttonCollider;
    public bool isShown;
    public float ANIM_TIME_IN = 0.25f;
    public float ANIM_TIME_OUT = 0.25f;

    protected override void Awake()
    {
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") Show();
        else if (w.action == "Hide") Hide();
    }

    public void Show()
    {
        if (isShown) return;
        if (buttonCollider is not null) buttonCollider.Enabled = true;
        zTween.Stop(GameObject);
        // Starts from the current scale, so a hide interrupted at 0.4 grows back from 0.4 without
        // a jump.
        zTween.AddTween(GameObject, zTweenParams.BuildF(Transform.LocalScale.X, 1f, ANIM_TIME_IN, easeInSine, "ztuLocalScale"));
        isShown = true;
    }

    public void Hide()
    {
        if (!isShown) return;
        // Disabled before the shrink starts, so the closing button takes no more touches.
        if (buttonCollider is not null) buttonCollider.Enabled = false;
        zTween.Stop(GameObject);
        zTween.AddTween(GameObject, zTweenParams.BuildF(Transform.LocalScale.X, 0f, ANIM_TIME_OUT, easeOutSine, "ztuLocalScale"));
        isShown = false;
    }

    public void CancelMatch()
    {
        if (isShown) EventManager.Instance.TriggerEvent(new BoardEvent(BoardCommands.ON_PAUSE, 0, null));
    }
}
