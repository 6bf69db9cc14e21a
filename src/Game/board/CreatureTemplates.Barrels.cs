namespace Gleamshoal;

// The barrels: a stack of oil barrels; the creature puts its counter on it.
public static partial class CreatureTemplates
{
    static readonly string[] barrelViews = { "Barrel" };

    static void RegisterBarrels(Kit kit) => kit.Animated("Barrel", OneBody("Barrel").Standard());
}
