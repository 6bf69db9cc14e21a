using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

// The spin itself: the prize and the wait saved at its start, the stop angle, the two angle
// tweens, the ticks and the pointer, the prize shown after the stop, and the request for the
// next wheel.
public sealed partial class WheelWindow
{
    const float FULL_TURNS = 1440f;
    const float GRANT_DELAY = 0.5f, GREY_DELAY = 2.1f, HIDE_DELAY = 2.3f, MOVES_DELAY = 2.6f, NEXT_WHEEL_DELAY = 10f;

    /// <summary>The range of the fraction u within peg field h: near the field's start, anywhere, or near its end.</summary>
    public static (float min, float max) FieldRange(int hand) => hand switch
    {
        0 => (0.1f, 0.15f),
        1 => (0.1f, 0.9f),
        _ => (0.85f, 0.9f),
    };

    /// <summary>The resting angle of a spin that ends on sector q in peg field h at fraction u of that field.</summary>
    public static float StopAngle(int quadrant, int hand, float u) => 7.5f + 45f * quadrant + 15f * hand + 15f * u;

    /// <summary>The tween's end: from the current angle forward to the stop angle, then four full turns more.</summary>
    public static float TargetAngle(float current, float stop)
    {
        float d = (stop - current) % 360f;
        if (d < 0) d += 360f;
        return current + d + FULL_TURNS;
    }

    /// <summary>The tick step of an angle: (angle − 7.5) rounded, halves to even, divided by 15 toward zero.</summary>
    public static int TickStep(float a) => (int)Math.Round(a - 7.5f, MidpointRounding.ToEven) / 15;

    /// <summary>The sector under the pointer (at 97.5°) with the wheel turned by angle degrees.</summary>
    public static int SectorUnderPointer(float wheelAngle)
    {
        for (int i = 0; i < SECTORS; i++)
        {
            float d = (97.5f - (SectorAngle(i) + wheelAngle)) % 360f;
            if (d < -180f) d += 360f;
            if (d > 180f) d -= 360f;
            if (MathF.Abs(d) < 22.5f) return i;
        }
        return -1;
    }

    /// <summary>The spin, once the video has completed.</summary>
    public void StartSpin()
    {
        isSpinning = true;
        angle = 0f;
        // The prize is paid and the wait starts in one write as the spin starts: the animation
        // only shows a prize already held, so a quit during the spin loses neither and nothing
        // pays twice. The held wheel stays on offer, so the buttons show the wait; the server's
        // answer after the spin replaces it.
        using (Prefs.BeginSaveScope())
        {
            AnalyticsManager.Instance.WheelSpin(referrer);
            MobilePrefs.Instance.LastWheelTime = Utils.GetUnixTimestamp();
            RewardContScript.Grant(rewardType, rewardParam);
            GameManager.Instance.Commit();
        }
        if (spinButton is not null)
        {
            MapPictures.Stop(spinButton);
            zTween.AddTween(spinButton, zTweenParams.BuildF(1f, 0f, 0.3f, easeOutSine, "ztuLocalScale", "ztcHide"));
        }
        MapPictures.Set(creatureText, T._("Good luck!"));
        var (min, max) = FieldRange(finalHand);
        float stop = StopAngle(finalQuadrant, finalHand, Utils.GetRandomFloat(min, max));
        float target = TargetAngle(angle, stop);
        zTween.Stop(GameObject);
        zTween.AddTween(GameObject, zTweenParams.BuildF(0f, 720f, 1f, easeInWheel, updateAngle));
        zTween.AddTween(GameObject, zTweenParams.BuildF(0f, target, 6f, easeOutWheel, updateAngle, onStop));
        startLightShow();
    }

    public void updateAngle(float a)
    {
        int k = TickStep(a);
        if (k != lastSoundAngle)
        {
            lastSoundAngle = k;
            AudioMgr.Instance.PlaySound("wheel" + Utils.GetRandomInt(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture), 1, 0f);
        }
        angle = a;
        setRotation(wheelSprite, a);
    }

    void onStop()
    {
        var timer = ThreadsafeTimer.Instance;
        int type = rewardType, param = rewardParam;
        bool moreMoves = isMoreMoves;
        timer.Later(GRANT_DELAY, _ =>
        {
            // Paid at the spin's start: shown here, not granted again.
            if (rewardCont.IsAlive()) rewardCont!.ShowGranted(type, param, true);
            if (this.IsAlive()) MapPictures.Set(creatureText, T._("Congratulations!"));
        });
        timer.Later(GREY_DELAY, _ =>
        {
            if (this.IsAlive()) toGrey();
        });
        if (moreMoves)
        {
            timer.Later(HIDE_DELAY, _ => EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide")));
            timer.Later(MOVES_DELAY, _ => EventManager.Instance.QueueEvent(new WindowEvent(OutOfTurnsScript.NAME, "AddWheelMoves")));
        }
        timer.Later(NEXT_WHEEL_DELAY, _ => ConnectionManager.Instance.SendAction(
            new ActionData { action = Constants.ACTION_GET_WHEEL }, wheelCallback));
    }

    void toGrey()
    {
        setRotation(wheelSprite, 0f);
        setRotation(handSprite, 0f);
        angle = handAngle = 0f;
        MapPictures.Clear(wheelItemsCont);
        if (wheelSpriteInner is not null)
            zTween.AddTween(wheelSpriteInner.GameObject, zTweenParams.BuildC(wheelSpriteInner.Color, colorGray, 0.4f, linear, "ztuSpriteColor"));
        isEnabled = false;
        showCountdown(true);
        updateCountdown();
        isSpinning = false;
        MapPictures.Set(creatureText, T._("Come back soon and spin my incredible wheel again!"));
    }

    /// <summary>The next wheel from the server; a text that does not parse leaves no wheel on offer.</summary>
    public static void wheelCallback(ActionResponse response)
    {
        GameDataWheel wheel;
        try
        {
            wheel = GameDataWheel.Deserialize(Json.Deserialize(response.stringParam1));
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            wheel = new GameDataWheel();
        }
        GameManager.Instance.Wheel = wheel;
    }

    void updateCountdown()
    {
        int left = GUIUtils.TimeLeftToWheel();
        if (left >= 0) MapPictures.Set(timeLeftText, Utils.FormatTimeLeftMS(left));
    }

    protected override void Update()
    {
        if (!isShown) return;
        float dt = Time.DeltaTime;
        if (isSpinning)
        {
            handAngle = MathF.Max(0f, handAngle - handSpeed * dt);
            float c = (angle - handOffset) % handFieldSize;
            if (c > handFieldSize - handFieldMove) handAngle = MathF.Max(handAngle, (c - (handFieldSize - handFieldMove)) / handFieldMove * handMaxAngle);
            setRotation(handSprite, -handAngle);
        }
        if (turnAnimationEnabled)
        {
            turnTime += dt;
            lightShowStep();
        }
        if (!isEnabled)
        {
            if (GUIUtils.TimeLeftToWheel() >= 0) updateCountdown();
            else initContent();
        }
    }
}
