/*
 * Runs a window's decoration from its Show and Hide events: Show remembers the referrer and starts
 * the motion through decorate, and Hide stops the tweens on the same objects.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>A gift-for-a-video window that no part of the game opens: only its decoration runs; it requests no video and grants nothing.</summary>
/// <remarks>Laid out in PopupsLayout.cs.</remarks>
public sealed class EarnGiftsWindow : SafeEventListener
{
    public const string NAME = "EarnGiftsWindow";

    public TextRenderer? titleText, descriptionText, buttonText, noAdsAvailableText;
    public GameObject? watchButton, raysBg, contentsWatch, contentsGift, contentsGiftHolder;
    public GameObject[] giftObjs = [];
    public string referrer = "";
    /// <summary>
    /// Where the gift contents are parked: far below the view but still active, so they are moved
    /// instead of switched off.
    /// </summary>
    public Vector3 offScreen = new(0, -10000, 0);

    protected override void Awake() => EventManager.Instance.AddListener(this, "WindowEvent");

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show")
        {
            referrer = w.category ?? "";
            decorate();
        }
        else if (w.action == "Hide")
        {
            MapPictures.Stop(raysBg);
            foreach (var g in giftObjs) MapPictures.Stop(g);
            MapPictures.Stop(contentsGiftHolder);
        }
    }

    /// <summary>
    /// Can be called again while the window is open, because it stops the old tweens on the gifts
    /// before adding new ones.
    /// </summary>
    void decorate()
    {
        MapPictures.TurnRays(raysBg);
        watchButton?.SetActive(true);
        noAdsAvailableText?.GameObject.SetActive(false);
        MapPictures.Stop(contentsGiftHolder);
        if (contentsWatch is not null) contentsWatch.Transform.LocalPosition = Vector3.Zero;
        if (contentsGift is not null) contentsGift.Transform.LocalPosition = offScreen;
        foreach (var g in giftObjs)
        {
            MapPictures.Stop(g);
            // Each gift draws its own duration and reach, so they bob out of step. With d = 2, a =
            // 5.5 and b = 6, a gift goes from -5.5 to 6 in 2 s and back in another 2 s, ending
            // where it began.
            float d = Utils.GetRandomFloat(1.5f, 3f), a = Utils.GetRandomFloat(5f, 7f), b = Utils.GetRandomFloat(5f, 7f);
            var q = zQueue.AddQueue(g, true);
            q.AddTween(g, zTweenParams.BuildF(-a, b, d, easeInOutSine, "ztuLocalPositionY"), d);
            q.AddTween(g, zTweenParams.BuildF(b, -a, d, easeInOutSine, "ztuLocalPositionY"), d);
        }
    }

    /// <summary>
    /// Puts the window back to its watch view and restarts the bobbing with newly drawn values.
    /// </summary>
    public void WatchVideo()
    {
        decorate();
        Utils.DebugLog("Show rewarded video");
    }
}
