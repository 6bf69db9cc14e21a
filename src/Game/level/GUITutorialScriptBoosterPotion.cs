/*
 * Fills in the booster, slot, creature and texts that GUITutorialScriptBooster uses to run this
 * lesson.
 */
using System.Numerics;

namespace Gleamshoal;

/// <summary>The tutorial of the magic-potion booster, in the level window's middle slot.</summary>
public sealed class GUITutorialScriptBoosterPotion : GUITutorialScriptBooster
{
    public GUITutorialScriptBoosterPotion(int tutorialId) : base(tutorialId) { }

    /// <summary>
    /// GUITutorials.boosterOf must pair this tutorial's id with the same booster, or the lesson
    /// becomes active by another booster's unlock level.
    /// </summary>
    protected override int booster => Constants.POWERUP_POTION_BOOSTER;
    protected override Vector2 slotAt => new(640, 1123);
    protected override string creatureName => "Matchable5";
    protected override string firstText => T._("Here you go: 2 FREE Magic Potion boosters!");
    protected override string secondText => T._("Magic Potions clone a Fishie at the start of the level - get ready to make really long lines!");
}
