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

    protected override void Start()
    {
        // The sign's click arrives as a message: made ready here rather than on the first tap.
        Messages.Prepare<UIItem>(GameObject, nameof(OpenEmail));
        UpdateSign();
    }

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

    /// <summary>The sign's tap, under the map's tap rule as the nodes' (a fling that ends over the sign opens nothing).</summary>
    public void OpenEmail() => MapManager.TapOnMap(GameObject, openAction);

    /// <summary>Made with the sign, so that the release of a fling over it makes nothing.</summary>
    readonly Action<object?> openAction = open;

    static void open(object? _) => EventManager.Instance.QueueEvent(new WindowEvent(NewLevelsNotifyEmailWindow.NAME, "Show"));
}
