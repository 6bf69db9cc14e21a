/*
 * Supplies the values of one booster lesson, while GUITutorialScriptBooster runs its steps.
 */
using System.Numerics;

namespace Gleamshoal;

/// <summary>The tutorial of the three-moves booster, in the level window's first slot.</summary>
public sealed class GUITutorialScriptBooster3Turns : GUITutorialScriptBooster
{
    public GUITutorialScriptBooster3Turns(int tutorialId) : base(tutorialId) { }

    protected override int booster => Constants.POWERUP_TURNS3_BOOSTER;
    /// <summary>
    /// The host negates Y, so the highlight lands at local (245, -1123), measured down from the
    /// top-left corner.
    /// </summary>
    protected override Vector2 slotAt => new(245, 1123);
    protected override string creatureName => "Matchable6";
    protected override string firstText => T._("This booster lets you start the level with 3 extra moves!");
    protected override string secondText => T._("Go for it!");
}
