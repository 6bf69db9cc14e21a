using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The map's sign once the build's last level is completed: an invitation to leave an e-mail
/// address for news of new levels, or, with one stored, a notice that ignores taps.
/// </summary>
public sealed class NewLevelsEnterEmailContScript : SafeEventListener
{
    public GameObject? contObj;
    public TextRenderer? titleText;
    public UIItem? uiItem;
    public bool masterVisibility = true;

    protected override void Awake() => EventManager.Instance.AddListener(this, "ValueUpdateEvent");

    protected override void Start() => UpdateSign();

    public override void HandleEvent(IEvent evt)
    {
        if (evt is ValueUpdateEvent v && (v.type == ValueUpdateEvent.EMAIL || v.type == ValueUpdateEvent.MAP || v.type == ValueUpdateEvent.ALL))
            UpdateSign();
    }

    public void UpdateSign()
    {
        var gm = GameManager.Instance;
        var levels = Constants.getLEVELSList();
        bool show = masterVisibility && levels.Count > 0 && gm.IsLevelCompleted(GameUtils.GetHighestLevel().id);
        contObj?.SetActive(show);
        if (!show) return;
        bool stored = gm.Email.Length > 0;
        MapPictures.Set(titleText, stored ? T._("More levels coming soon!") : T._("Get notified when we release new levels!"));
        if (uiItem is not null) uiItem.Enabled = !stored;
    }

    public void SetMasterVisibility(bool isVisible)
    {
        masterVisibility = isVisible;
        UpdateSign();
    }

    public void OpenEmail() => EventManager.Instance.QueueEvent(new WindowEvent(NewLevelsNotifyEmailWindow.NAME, "Show"));
}
