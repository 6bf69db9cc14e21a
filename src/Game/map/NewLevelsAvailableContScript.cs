using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The map's sign for new levels on the server: a tap opens the store page.</summary>
public sealed class NewLevelsAvailableContScript : Component
{
    public TextRenderer? titleText;

    protected override void Awake() => MapPictures.Set(titleText, T._("Tap to update and get new levels!"));

    // The sign's click arrives as a message: made ready here rather than on the first tap.
    protected override void Start() => Messages.Prepare<UIItem>(GameObject, nameof(Refresh));

    /// <summary>The sign's tap, under the map's tap rule as the nodes' (a fling that ends over the sign opens nothing).</summary>
    public void Refresh() => MapManager.TapOnMap(GameObject, openAction);

    /// <summary>Made with the sign, so that the release of a fling over it makes nothing.</summary>
    readonly Action<object?> openAction = open;

    static void open(object? _) => GUIUtils.OpenAppStoreUpdate();
}
