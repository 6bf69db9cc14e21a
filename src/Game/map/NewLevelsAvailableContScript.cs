using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The map's sign for new levels on the server: a tap opens the store page.</summary>
public sealed class NewLevelsAvailableContScript : Component
{
    public TextRenderer? titleText;

    protected override void Awake() => MapPictures.Set(titleText, T._("Tap to update and get new levels!"));

    public void Refresh() => GUIUtils.OpenAppStoreUpdate();
}
