using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The payment status window: processing, or a failed transaction with its OK button. Nothing in the game opens it.</summary>
/// <remarks>Laid out in ShopsLayout.cs.</remarks>
public sealed class PaymentsWindow : SafeEventListener
{
    public const string NAME = "PaymentsWindow";

    public TextRenderer? titleText, descriptionText, buttonText;
    public GameObject? button;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Payments"));
        MapPictures.Set(buttonText, T._("OK"));
        EventManager.Instance.AddListener(this, "WindowEvent");
        SetState("");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w && w.name == GameObject.Name && (w.action == "Show" || w.action == "Call")) SetState(w.category);
    }

    public void SetState(string? category)
    {
        bool error = category == "error";
        MapPictures.Set(descriptionText, error ? T._("Transaction failed") : T._("Processing payment..."));
        button?.SetActive(error);
    }
}
