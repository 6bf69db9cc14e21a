using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A lost-contact notice that no part of the game opens; "Reload" does nothing.</summary>
/// <remarks>Laid out in PopupsLayout.cs.</remarks>
public sealed class OutOfSyncWindow : SafeEventListener
{
    public const string NAME = "OutOfSyncWindow";

    public TextRenderer? titleText, descriptionText, buttonText;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Out Of Sync"));
        MapPictures.Set(descriptionText, T._("Oops, Gleamshoal lost contact with the server!\nPlease reload the game."));
        MapPictures.Set(buttonText, T._("Reload"));
    }

    public void Refresh() { }
}
