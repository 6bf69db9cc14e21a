namespace Gleamshoal.Tests;

public sealed class BoardTemplatesTests : IDisposable
{
    public void Dispose() => GameReset.ForTests();

    /// <summary>A missing view would leave its object without a picture (and a piece that never lands).</summary>
    [Fact]
    public void Every_object_of_the_shipped_levels_and_every_boss_has_a_template()
    {
        var host = GameReset.ForTests();
        BoardTemplates.Register(host);
        LevelTemplates.Register(host);
        var names = new SortedSet<string>();
        foreach (var level in Constants.getLEVELS().Values)
        {
            foreach (var layer in new[] { level.backgroundTiles, level.mainTiles, level.foregroundTiles })
                foreach (var t in layer ?? new List<Constants.TileObject>())
                    if (t.id != Constants.MAIN_TILE_OBJECT_EMPTY && t.id != 0) names.Add(MainObject.GetObjectNameById(t.id, Math.Max(t.param, 1)));
            foreach (var goal in level.victoryConditionParams ?? new List<Constants.VictoryConditionParam>())
                names.Add(MainObject.GetGoalObjectNameById(goal.id, goal.type));
        }
        for (int id = Constants.MAIN_TILE_OBJECT_BOSS_S1; id <= Constants.MAIN_TILE_OBJECT_BOSS_S22; id++)
            names.Add(MainObject.GetObjectNameById(id, 0));
        Assert.Empty(names.Where(n => !host.Templates.Has(n)));
    }
}
