using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The server knows more levels than this build: "Update" opens the store page.</summary>
/// <remarks>Laid out in PopupsLayout.cs.</remarks>
public sealed class NewLevelsAvailableWindow : SafeEventListener
{
    public const string NAME = "NewLevelsAvailable";

    public TextRenderer? titleText, descriptionText, buttonText;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("New Levels"));
        MapPictures.Set(descriptionText, T._("New levels are waiting for you!\nUpdate the game to get them."));
        MapPictures.Set(buttonText, T._("Update"));
    }

    public void Refresh() => GUIUtils.OpenAppStoreUpdate();
}
