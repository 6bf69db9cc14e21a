namespace Gleamshoal.ArtTool;

/// <summary>Every sound the tool synthesises, family by family; add a line to add one.</summary>
internal static class SoundCatalog
{
    public static IReadOnlyList<SoundDef> All { get; } = Check([
        .. UiSounds.Sounds,
        .. GuiSounds.Sounds,
        .. ConnectSounds.Sounds,
        .. StarSounds.Sounds,
        .. BoardSounds.Sounds,
        .. CreatureSounds.Sounds,
        .. JingleSounds.Sounds,
        .. MusicSounds.Sounds,
    ]);

    static SoundDef[] Check(SoundDef[] defs)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var d in defs)
            if (!seen.Add(d.Name)) throw new InvalidOperationException($"sound \"{d.Name}\" is listed twice");
        return defs;
    }
}
