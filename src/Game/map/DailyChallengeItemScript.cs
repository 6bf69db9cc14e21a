/*
 * Shows one challenge task in a row that is reused for different tasks. Init clears what the last
 * task left, sets the tick, and then uses Title both for the text and as the test of whether the
 * kind can be shown. The picture comes from one of two places: a ready-made bubble that is
 * switched on, or, for collect tasks, a creature built inside bubbleCont. A new task kind
 * therefore needs a case in Title and, for a picture, one in bubble.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One task row of the daily-challenge window: its picture, title, progress line and tick.</summary>
public sealed class DailyChallengeItemScript : SafeEventListener
{
    public TextRenderer? titleText, progressText;
    public SpriteRenderer? checkboxCheck;
    public GameObject? bubbleCont;
    /// <summary>
    /// The bubbles Init switches off before choosing one; a bubble missing from this array would
    /// stay visible when the row changes to another task.
    /// </summary>
    public GameObject[] bubbleAll = [];
    public GameObject? bubbleStar, bubbleFacebook, bubbleEnvelope, bubbleLife, bubbleTurtle, bubblePowerup, bubbleBooster, bubbleFlashy, bubbleWheel;

    /// <summary>The row's title for a task; empty for a kind the rows do not show.</summary>
    public static string Title(int type, int paramType, int paramProgress) => type switch
    {
        Constants.DAILY_CHALLENGE_CONNECT_FACEBOOK => T._("Connect to Facebook"),
        Constants.DAILY_CHALLENGE_INVITE_FRIENDS => Printf.Format(T._("Invite %d Friends"), paramProgress),
        Constants.DAILY_CHALLENGE_SEND_LIVES_FRIENDS => Printf.Format(T._("Send a Life to %d Friends"), paramProgress),
        Constants.DAILY_CHALLENGE_COLLECT_FISH_TYPE => Printf.Format(T._("Collect %d %s"), paramProgress, GameUtils.GetMatchableNameById(paramType)),
        Constants.DAILY_CHALLENGE_EARN_STARS => Printf.Format(T._("Earn %d New Stars"), paramProgress),
        Constants.DAILY_CHALLENGE_GET_SCORE => Printf.Format(T._("Earn %s Score"), Utils.FormatNumber(paramProgress)),
        Constants.DAILY_CHALLENGE_BEAT_LEVELS => Printf.Format(T._("Beat %d New Levels"), paramProgress),
        Constants.DAILY_CHALLENGE_USE_POWERUP => T._("Use a Powerup"),
        Constants.DAILY_CHALLENGE_USE_BOOSTER => T._("Use a Booster"),
        Constants.DAILY_CHALLENGE_LOSE_LIVES => Printf.Format(T._("Fail %d Levels"), paramProgress),
        Constants.DAILY_CHALLENGE_FLASHY_FISHIES => Printf.Format(T._("Use %d Flashy Fishies"), paramProgress),
        _ => "",
    };

    /// <summary>
    /// The ready-made bubble of a kind; some kinds share one, such as the two friend tasks. Null
    /// stands for no ready-made picture, which is also the answer for collect tasks, since Init
    /// draws those itself.
    /// </summary>
    GameObject? bubble(int type) => type switch
    {
        Constants.DAILY_CHALLENGE_CONNECT_FACEBOOK => bubbleFacebook,
        Constants.DAILY_CHALLENGE_INVITE_FRIENDS or Constants.DAILY_CHALLENGE_SEND_LIVES_FRIENDS => bubbleEnvelope,
        Constants.DAILY_CHALLENGE_EARN_STARS or Constants.DAILY_CHALLENGE_GET_SCORE => bubbleStar,
        Constants.DAILY_CHALLENGE_BEAT_LEVELS => bubbleTurtle,
        Constants.DAILY_CHALLENGE_USE_POWERUP => bubblePowerup,
        Constants.DAILY_CHALLENGE_USE_BOOSTER => bubbleBooster,
        Constants.DAILY_CHALLENGE_LOSE_LIVES => bubbleLife,
        Constants.DAILY_CHALLENGE_FLASHY_FISHIES => bubbleFlashy,
        _ => null,
    };

    /// <summary>
    /// Safe to call repeatedly on one row, since it resets the picture, tick and texts each time.
    /// Kind 0, which the window passes for an absent task, has an empty title and leaves the row
    /// without text or picture.
    /// </summary>
    public void Init(int type, int paramType, int paramProgress, int progress)
    {
        foreach (var b in bubbleAll) b.SetActive(false);
        MapPictures.Clear(bubbleCont);
        // Uses the raw count, which may exceed the target: 7 of 5 is ticked just like 5 of 5.
        if (checkboxCheck is not null) checkboxCheck.Enabled = progress >= paramProgress;
        string title = Title(type, paramType, paramProgress);
        if (title.Length == 0)
        {
            MapPictures.Set(titleText, "");
            MapPictures.Set(progressText, "");
            return;
        }
        // The count is capped for display only, so 7 collected of 5 reads "5 / 5"; the stored
        // progress is not changed.
        MapPictures.Set(progressText, Printf.Format(T._("Progress: %s / %s"),
            Utils.FormatNumber(Math.Min(progress, paramProgress)), Utils.FormatNumber(paramProgress)));
        MapPictures.Set(titleText, title);
        if (type == Constants.DAILY_CHALLENGE_COLLECT_FISH_TYPE)
        {
            // The creature depends on paramType, so it is made for each Init and removed by the
            // Clear above at the next one.
            if (bubbleCont is not null) MapPictures.Creature(bubbleCont, paramType, Vector3.Zero, 0.85f, "Default", still: true);
        }
        else bubble(type)?.SetActive(true);
    }
}
