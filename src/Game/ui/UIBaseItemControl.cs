using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Base of the sprite kit's controls over a UI item; the item is the one on the same object unless set.</summary>
public abstract class UIBaseItemControl : Component
{
    public UIItem? uiItem;

    protected override void Awake() => uiItem ??= GetComponent<UIItem>();
}
