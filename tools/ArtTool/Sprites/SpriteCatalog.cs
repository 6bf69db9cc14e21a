/*
 * Gathers the sprite lists of the art classes into one read-only list and validates it before
 * anyone can read it. The check runs once, in the static initializer of All, so a bad entry
 * reaches the first reader as a TypeInitializationException with the real message inside. Nothing
 * is painted here, as the entries only carry their drawing routines.
 */
namespace Gleamshoal.ArtTool;

/// <summary>
/// Every sprite the tool draws, family by family. To add one, add a line to its family's list
/// (or a new family file and its line here).
/// </summary>
internal static class SpriteCatalog
{
    public static IReadOnlyList<SpriteDef> All { get; } = Check([
        .. BoardArt.Sprites,
        .. PieceArt.Sprites,
        .. PickupArt.Sprites,
        .. PanelArt.Sprites,
        .. SlotArt.Sprites,
        .. CreatureArt.Sprites,
        .. LayerArt.Sprites,
        .. ObstacleArt.Sprites,
        .. WalkerArt.Sprites,
        .. HolderArt.Sprites,
        .. BarrelArt.Sprites,
        .. BossArt.Sprites,
        .. LockArt.Sprites,
        .. JumperArt.Sprites,
        .. SharkArt.Sprites,
        .. BadgeArt.Sprites,
        .. EffectArt.Sprites,
        .. PowerupArt.Sprites,
        .. LevelBarArt.Sprites,
        .. LevelWindowArt.Sprites,
        .. PowerupBarArt.Sprites,
        .. TutorialArt.Sprites,
        .. CurtainArt.Sprites,
        .. BannerArt.Sprites,
        .. MapArt.Sprites,
        .. MapTurtleArt.Sprites,
        .. MapBackdropArt.Sprites,
        .. MapDecorArt.Sprites,
        .. SplashArt.Sprites,
        .. SectionBackdropArt.Sprites,
        .. WheelArt.Sprites,
        .. MetaArt.Sprites,
        .. SocialArt.Sprites,
    ]);

    /// <summary>
    /// Stops at the first bad entry; otherwise hands back the same array, its order unchanged.
    /// </summary>
    static SpriteDef[] Check(SpriteDef[] defs)
    {
        // Ordinal comparison makes names that differ only in case count as different sprites.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var d in defs)
        {
            if (!seen.Add(d.Name)) throw new InvalidOperationException($"sprite \"{d.Name}\" is listed twice");
            if (d.Width <= 0 || d.Height <= 0) throw new InvalidOperationException($"sprite \"{d.Name}\" has no size");
            // Opposite borders may just meet: a 160 pixel sprite takes 80 + 80 but not 81 + 80.
            if (d.Border is { } b && (b.Left + b.Right > d.Width || b.Top + b.Bottom > d.Height))
                throw new InvalidOperationException($"sprite \"{d.Name}\": slice border larger than the sprite");
        }
        return defs;
    }
}
