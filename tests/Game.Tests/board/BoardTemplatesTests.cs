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

    /// <summary>A misspelt sprite name would draw a placeholder in the creature's place.</summary>
    [Fact]
    public void Every_creature_view_draws_sprites_the_art_has_and_has_the_parts_its_creature_moves()
    {
        var host = GameReset.ForTests();
        var lines = new List<string>();
        Gleamshoal.Engine.Log.Sink = lines.Add;
        BoardTemplates.Register(host);
        Assert.Contains("Barnacle", CreatureTemplates.Names);
        foreach (var name in CreatureTemplates.Names)
            Assert.NotNull(host.Resources.LoadTemplate(name)!.Instantiate());
        Gleamshoal.Engine.Log.Sink = null;
        Assert.DoesNotContain(lines, l => l.Contains("no sprite") || l.Contains("no template"));

        int parts(string view, bool sprites) => host.Resources.LoadTemplate(view)!.Instantiate().GetComponent<MainObjectScript>() is { } s
            ? (sprites ? s.additionalSprites.Length : s.additionalObjects.Length) : -1;
        Assert.Equal(4, parts("Barnacle", true));
        Assert.Equal(1, parts("Coral", true));
        Assert.Equal(1, parts("PlusMoves", false));
        Assert.Equal(3, parts("Fishbowl", false));
        Assert.Equal(2, parts("CapturedMatchableMobile", true));
        Assert.Equal(1, parts("CapturedMatchableStatic", true));
        Assert.Equal(1, parts("Bubble", true));
        Assert.True(parts("Ice", true) > 0);
        var turtle = host.Resources.LoadTemplate("Turtle")!.Instantiate().GetComponent<GenericObjectScript>()!.animator!;
        turtle.Init();
        Assert.All(new[] { "ClosedDefault", "HalfDefault", "OpenDefault", "HalfJump", "OpenJump", "OpenMatched" },
            clip => Assert.True(turtle.Contains(clip), clip));
    }
}
