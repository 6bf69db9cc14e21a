using System.Globalization;
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The prize wheel: one spin per wait, each paid with a rewarded video. The server names the
/// prize; the spin grants it as it starts, stops on a sector that shows it and later asks for
/// the next wheel. Positive angles turn counter-clockwise; the pointer stands 7.5° left of the top.
/// </summary>
/// <remarks>Laid out in WheelLayout.cs.</remarks>
public sealed partial class WheelWindow : SafeEventListener
{
    public const string NAME = "WheelWindow";
    public const int SECTORS = 8;
    const float SECTOR_RADIUS = 300f;

    public TextRenderer? titleText, creatureText, timeLeftText;
    public GameObject? wheelSprite, handSprite, wheelItemsCont, spinButton, spinButtonScale, lightsCont;
    public SpriteRenderer? wheelSpriteInner;
    public RewardContScript? rewardCont;

    public float angle;
    public float handOffset = 7.5f;
    public float handAngle;
    public float handFieldSize = 15f;
    public float handFieldMove = 13f;
    public float handMaxAngle = 45f;
    public float handSpeed = 200f;
    public float soundAngleOffset = -7.5f;
    public int lastSoundAngle = -999;
    public int soundAngleStep = 15;
    public Color colorGray = new(0.45f, 0.45f, 0.45f, 1f);
    public int finalQuadrant;
    public int finalHand;
    public bool isSpinning;
    public bool isEnabled;
    public bool isShown;
    public bool isOutOfTurns;
    public bool isMoreMoves;
    public int rewardType, rewardParam;
    public string referrer = "";
    /// <summary>A sector shows the prize, so a spin is offered; false leaves the wheel without a spin until the next "Show".</summary>
    public bool spinOffered;
    /// <summary>A video was asked for by this window's spin button and has not completed yet.</summary>
    public bool awaitingVideo;

    public static bool IsVideoAvailable() => AdsMgr.Instance?.IsRewardedVideoAvailable() ?? false;

    protected override void Start()
    {
        MapPictures.Set(titleText, T._("Lucky Wheel"));
        EventManager.Instance.AddListener(this, "WindowEvent");
        ThreadsafeTimer.Instance.Later(15f, _ => AdsMgr.Instance?.InitRewardedVideo());
        buildLights();
        idleLightStep(null);
        ThreadsafeTimer.Instance.Repeat(1f, idleLightStep);
    }

    protected override void safeDestroyInner() => ThreadsafeTimer.Instance.Clear(idleLightStep);

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") show(w);
        else if (w.action == "Hide")
        {
            isShown = false;
            MapPictures.Stop(spinButtonScale);
        }
    }

    void show(WindowEvent w)
    {
        isShown = true;
        isOutOfTurns = w.param > 0;
        referrer = w.category ?? "";
        AnalyticsManager.Instance.WheelShown(referrer);
        AdsMgr.Instance?.InitRewardedVideo();
        initContent();
    }

    /// <summary>The content from the wheel's scale on: offers a spin when the wait is over and a sector shows the prize.</summary>
    void initContent()
    {
        if (wheelSprite is not null) wheelSprite.Transform.LocalScale = Vector3.One;
        rewardCont?.Hide();
        isSpinning = false;
        if (spinButton is not null)
        {
            spinButton.SetActive(true);
            spinButton.Transform.LocalScale = Vector3.One;
        }
        if (spinButtonScale is not null)
        {
            spinButtonScale.Transform.LocalScale = Vector3.One;
            MapPictures.Stop(spinButtonScale);
            var pulse = zQueue.AddQueue(spinButtonScale, true);
            pulse.AddTween(spinButtonScale, zTweenParams.BuildF(0.9f, 1.1f, 1f, easeInOutSine, "ztuLocalScale"), 1f);
            pulse.AddTween(spinButtonScale, zTweenParams.BuildF(1.1f, 0.9f, 1f, easeInOutSine, "ztuLocalScale"), 1f);
        }
        angle = handAngle = 0f;
        setRotation(wheelSprite, 0f);
        setRotation(handSprite, 0f);
        if (!GUIUtils.IsWheelAvailable())
        {
            spinButton?.SetActive(false);
            showCountdown(true);
            if (wheelSpriteInner is not null) wheelSpriteInner.Color = colorGray;
            MapPictures.Set(creatureText, T._("Come back soon and spin my incredible wheel again!"));
            isEnabled = false;
            spinOffered = false;
            updateCountdown();
            return;
        }
        MapPictures.Set(creatureText, T._("Hey there!\nWatch an ad and get a spin!"));
        spinButton?.SetActive(true);
        showCountdown(false);
        buildSectors();
        isEnabled = true;
        if (spinOffered) return;
        // Nothing on the wheel equals the prize (or no wheel is on offer): no spin until the next "Show".
        spinButton?.SetActive(false);
        MapPictures.Set(creatureText, T._("Come back soon and spin my incredible wheel again!"));
    }

    void showCountdown(bool on)
    {
        if (timeLeftText is not null) timeLeftText.GameObject.SetActive(on);
    }

    static void setRotation(GameObject? go, float degrees)
    {
        if (go is not null) go.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    /// <summary>The template of a prize's picture; null for an item with none.</summary>
    public static string? ItemTemplate(int type, int param) => type switch
    {
        Constants.REWARD_COINS => "WheelItemCoins" + param.ToString(CultureInfo.InvariantCulture),
        Constants.REWARD_LIVES => "WheelItemLives" + param.ToString(CultureInfo.InvariantCulture),
        Constants.REWARD_POWERUPS => param switch
        {
            Constants.POWERUP_TRIDENT => "WheelItemPowerupTrident",
            Constants.POWERUP_BOMB => "WheelItemPowerupBomb",
            Constants.POWERUP_CROSS => "WheelItemPowerupCross",
            Constants.POWERUP_TURNS_WHEEL => "WheelItemPowerupTurns",
            _ => null,
        },
        _ => null,
    };

    /// <summary>The items on the eight sectors (null past the record's end); out of moves, sector 0 is always extra moves.</summary>
    public static DataWheelItem?[] SectorItems(GameDataWheel wheel, bool outOfTurns)
    {
        var items = new DataWheelItem?[SECTORS];
        for (int i = 0; i < SECTORS && i < wheel.items.Count; i++)
            items[i] = i == 0 && outOfTurns ? new DataWheelItem(Constants.REWARD_POWERUPS, Constants.POWERUP_TURNS_WHEEL) : wheel.items[i];
        return items;
    }

    /// <summary>Polar angle in degrees of sector i's centre, on the wheel at rest.</summary>
    public static float SectorAngle(int i) => 67.5f - 45f * i;

    void buildSectors()
    {
        var wheel = GameManager.Instance.Wheel;
        (rewardType, rewardParam) = isOutOfTurns ? (wheel.endGameRewardType, wheel.endGameRewardParam) : (wheel.rewardType, wheel.rewardParam);
        isMoreMoves = rewardType == Constants.REWARD_POWERUPS && rewardParam == Constants.POWERUP_TURNS_WHEEL;
        if (wheelSpriteInner is not null)
        {
            zTween.Stop(wheelSpriteInner.GameObject, "ztuSpriteColor");
            wheelSpriteInner.Color = Color.White;
        }
        MapPictures.Clear(wheelItemsCont);
        var candidates = new List<int>();
        var items = SectorItems(wheel, isOutOfTurns);
        for (int i = 0; i < SECTORS; i++)
        {
            if (items[i] is not { } item) continue;
            if (item.type == rewardType && item.param == rewardParam) candidates.Add(i);
            if (wheelItemsCont is not null) placeItem(item, i);
        }
        spinOffered = candidates.Count > 0 && !wheel.isDone;
        if (!spinOffered)
        {
            Utils.DebugLog("No sector shows the prize %d/%d: no spin offered", rewardType, rewardParam);
            return;
        }
        finalQuadrant = Utils.GetRandomItem(candidates);
        finalHand = Utils.GetRandomInt(0, 3);
        Utils.DebugLog("Stopping at quadrant %d, hand %d", finalQuadrant, finalHand);
    }

    void placeItem(DataWheelItem item, int i)
    {
        string? name = ItemTemplate(item.type, item.param);
        var template = name is null ? null : GameHost.Current.Templates.Get(name);
        if (template is null)
        {
            Utils.DebugLog("Wheel: no picture for item %d/%d (%s)", item.type, item.param, name ?? "none");
            return;
        }
        var go = template.Instantiate(wheelItemsCont!.Transform);
        float a = SectorAngle(i) * MathF.PI / 180f;
        go.Transform.LocalPosition = new Vector3(SECTOR_RADIUS * MathF.Cos(a), SECTOR_RADIUS * MathF.Sin(a), 0f);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, -(45f * i + 22.5f));
        InterfaceRoot.SetLayer(go, wheelItemsCont.Layer);
    }

    /// <summary>The close button: not during a spin.</summary>
    public void TryToCloseWindow()
    {
        if (isSpinning) return;
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
    }

    /// <summary>The spin button: a rewarded video first, the spin when it completes.</summary>
    public void Spin()
    {
        if (isSpinning || !isEnabled || !spinOffered) return;
        var ads = AdsMgr.Instance;
        if (ads is not null && ads.IsRewardedVideoAvailable())
        {
            Utils.DebugLog("Show rewarded video");
            AudioMgr.Instance.StopMusic(false);
            awaitingVideo = true;
            ThreadsafeTimer.Instance.Later(0.001f, _ => AdsMgr.Instance?.ShowRewardedVideo(OnVideoCompleted));
            return;
        }
        ads?.InitRewardedVideo();
        AndroidUtils.OkDialog(T._("Sorry, no video is available at the moment. Please try again later!"), T._("OK"));
    }

    /// <summary>The video's end. The ad service calls its kept callback on every completion: only the one this window asked for spins.</summary>
    public void OnVideoCompleted(bool wasSuccessful)
    {
        AudioMgr.Instance.PlayMenu();
        if (!wasSuccessful || !awaitingVideo || isSpinning || !isEnabled || !spinOffered) return;
        awaitingVideo = false;
        StartSpin();
        AdsMgr.Instance?.InitRewardedVideo();
    }
}
