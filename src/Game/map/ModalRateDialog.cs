/*
 * Asks for a rating and passes each answer on as an analytics event. The good and bad answers also
 * queue their own follow-up dialog, and all three callbacks end in onClose.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The rate prompt as a dialog: any answer switches the prompt off for good.</summary>
/// <remarks>Laid out in PopupsLayout.cs.</remarks>
public sealed class ModalRateDialog : SafeEventListener
{
    public const string NAME = "ModalRateDialog";

    public TextRenderer? titleText, goodText, badText, cancelText;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Hey! How do you like the game?"));
        MapPictures.Set(goodText, T._("Love it"));
        MapPictures.Set(badText, T._("Hate it"));
        MapPictures.Set(cancelText, T._("Cancel"));
    }

    public void GoodCallback()
    {
        AnalyticsManager.Instance.SendEvent("ModalRateGood");
        // Queued before onClose queues this dialog's "Hide", so the follow-up's "Show" stands
        // ahead of it in the queue.
        EventManager.Instance.QueueEvent(new WindowEvent(RateYesDialog.NAME, "Show", "Modal", null));
        onClose();
    }

    public void BadCallback()
    {
        AnalyticsManager.Instance.SendEvent("ModalRateBad");
        EventManager.Instance.QueueEvent(new WindowEvent(RateNoDialog.NAME, "Show", "Modal", null));
        onClose();
    }

    public void CancelCallback()
    {
        AnalyticsManager.Instance.SendEvent("ModalRateClose");
        onClose();
    }

    /// <summary>
    /// The shared exit of the three answers: hiding is only queued, while the preference is changed
    /// at once.
    /// </summary>
    public void onClose()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
        MobilePrefs.Instance.RatePopupEnabled = false;
    }
}
