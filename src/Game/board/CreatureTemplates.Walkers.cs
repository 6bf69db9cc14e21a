namespace Gleamshoal;

// The creatures that act at the end of a move: anemone, fishbowl, glowfish, piranha, pig, sheep.
public static partial class CreatureTemplates
{
    static void RegisterWalkers(Kit kit)
    {
    }
}
