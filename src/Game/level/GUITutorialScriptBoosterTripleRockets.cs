/*
 * Holds the data of one booster lesson, whose window check, highlights and completion are run by
 * GUITutorialScriptBooster.
 */
using System.Numerics;

namespace Gleamshoal;

/// <summary>The tutorial of the rocket-combo booster, in the level window's last slot.</summary>
public sealed class GUITutorialScriptBoosterTripleRockets : GUITutorialScriptBooster
{
    public GUITutorialScriptBoosterTripleRockets(int tutorialId) : base(tutorialId) { }

    protected override int booster => Constants.POWERUP_ROCKET_COMBO_BOOSTER;
    /// <summary>
    /// The slots lie 395 apart, at 245, 640 and 1035, so moving one in the window's layout means
    /// changing its X here too.
    /// </summary>
    protected override Vector2 slotAt => new(1035, 1123);
    protected override string creatureName => "Matchable2";
    protected override string firstText => T._("I'm giving you 2 FREE Rocket Combos!");
    protected override string secondText => T._("Rocket Combo starts the level with a Triple Rocket and a Cross Rocket - fire them up for a spectacular effect!");
}
