/*
 * Checks the views registered for board objects against the catalogue, the shipped levels and the
 * art. Each test takes a fresh host from GameReset.ForTests, registers templates on it, then loads
 * and instantiates views by the names MainObject gives for object ids. Registration has to come
 * first, since the lookups go through that host. The last test follows a pooled piece instead,
 * from its making ahead of time to the moment it is taken into use.
 */
namespace Gleamshoal.Tests;

public sealed class BoardTemplatesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test and disposes it afterwards, so this reset runs between
    /// tests and keeps one test's templates and log setup from the next.
    /// </summary>
    public void Dispose() => GameReset.ForTests();

    /// <summary>A missing view would leave its object without a picture (and a piece that never lands).</summary>
    [Fact]
    public void Every_object_of_the_shipped_levels_and_every_boss_has_a_template()
    {
        var host = GameReset.ForTests();
        BoardTemplates.Register(host);
        LevelTemplates.Register(host);
        // A set, because the same object recurs across levels; each name is then looked up once
        // and a failure lists it once.
        var names = new SortedSet<string>();
        foreach (var level in Constants.getLEVELS().Values)
        {
            // A layer may be null and counts as empty. Id 0 and the empty tile have no view and
            // are skipped. A param below 1 is raised to 1, so a tile stored with param 0 is
            // checked under the name for param 1.
            foreach (var layer in new[] { level.backgroundTiles, level.mainTiles, level.foregroundTiles })
                foreach (var t in layer ?? new List<Constants.TileObject>())
                    if (t.id != Constants.MAIN_TILE_OBJECT_EMPTY && t.id != 0) names.Add(MainObject.GetObjectNameById(t.id, Math.Max(t.param, 1)));
            foreach (var goal in level.victoryConditionParams ?? new List<Constants.VictoryConditionParam>())
                names.Add(MainObject.GetGoalObjectNameById(goal.id, goal.type));
        }
        // Bosses are walked by id, both ends included, so one that no level uses is checked as
        // well. This relies on the ids from S1 to S22 being consecutive.
        for (int id = Constants.MAIN_TILE_OBJECT_BOSS_S1; id <= Constants.MAIN_TILE_OBJECT_BOSS_S22; id++)
            names.Add(MainObject.GetObjectNameById(id, 0));
        Assert.DoesNotContain(names, n => !host.Templates.Has(n));
    }

    /// <summary>A misspelt sprite name would draw a placeholder in the creature's place.</summary>
    [Fact]
    public void Every_creature_view_draws_sprites_the_art_has_and_has_the_parts_its_creature_moves()
    {
        var host = GameReset.ForTests();
        var lines = new List<string>();
        // The sink is set before registering, so complaints logged while templates are registered
        // are caught along with those logged while views are instantiated.
        Gleamshoal.Engine.Log.Sink = lines.Add;
        BoardTemplates.Register(host);
        // Guards the loop below: with an empty name list it would pass without checking anything.
        Assert.Contains("Barnacle", CreatureTemplates.Names);
        foreach (var name in CreatureTemplates.Names)
            Assert.NotNull(host.Resources.LoadTemplate(name)!.Instantiate());
        // The sink is static, so it is released before the asserts; the views instantiated further
        // down no longer write to this list.
        Gleamshoal.Engine.Log.Sink = null;
        Assert.DoesNotContain(lines, l => l.Contains("no sprite") || l.Contains("no template"));

        // Counts the extra sprites or extra objects of a new instance of the view. A view without
        // a MainObjectScript gives -1, which fails both the exact counts and the "more than 0"
        // check for Ice, so it can't pass for an empty array.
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
        // Init comes before the questions to Contains, here and in the loop below.
        turtle.Init();
        Assert.All(new[] { "ClosedDefault", "HalfDefault", "OpenDefault", "HalfJump", "OpenJump", "OpenMatched" },
            clip => Assert.True(turtle.Contains(clip), clip));

        Assert.Equal(3, parts("Cage", false));
        Assert.Equal(2, parts("Cage", true));
        Assert.Equal(7, parts("BoardChains", false));
        // The clips each view is asked for by name. The view's name is added to the failure
        // message, as several views share clip names such as Hit.
        var clips = new Dictionary<string, string[]>
        {
            ["JokerFish"] = new[] { "Move", "Drop" },
            ["OysterSmall"] = new[] { "Hit", "JumpStart", "JumpEnd", "Spit" },
            ["OysterBig"] = new[] { "Hit", "JumpStart", "JumpEnd", "Spit" },
            ["Padlock"] = new[] { "Open" },
            ["Shark"] = new[] { "Hit" },
            ["BossS1"] = new[] { "Default", "Hit" },
            ["BossS22"] = new[] { "Default", "Hit" },
        };
        foreach (var (view, names) in clips)
        {
            var animator = host.Resources.LoadTemplate(view)!.Instantiate().GetComponent<GenericObjectScript>()!.animator!;
            animator.Init();
            Assert.All(names, clip => Assert.True(animator.Contains(clip), view + " " + clip));
        }
        var number = host.Resources.LoadTemplate("BossNumber")!.Instantiate().GetComponent<BossNumberScript>()!;
        Assert.NotNull(number.textMesh);
        // The number's main sprite has to start with no width at all.
        Assert.Equal(0f, number.mainSprite!.Transform.LocalScale.X);
    }

    /// <summary>Each boss's picture, where its view rests on the board, covers the centre of every cell its catalogue record gives it.</summary>
    [Fact]
    public void Every_boss_and_the_shark_is_drawn_over_the_cells_it_covers()
    {
        var host = GameReset.ForTests();
        BoardTemplates.Register(host);
        // The 22 consecutive boss ids and the shark, each of which must have otherTiles in the
        // catalogue.
        var ids = Enumerable.Range(Constants.MAIN_TILE_OBJECT_BOSS_S1, 22).Append(Constants.MAIN_TILE_OBJECT_SHARK);
        foreach (int id in ids)
        {
            string name = MainObject.GetObjectNameById(id, 0);
            var body = host.Resources.LoadTemplate(name)!.Instantiate().Transform.Find(CreatureTemplates.BODY)!;
            var size = host.Resources.LoadSprite(name)!.Size;
            var at = body.LocalPosition;
            var offset = MainObject.GetOffsetFromTileObjectId(id) * new System.Numerics.Vector2(137, 158);
            // Cells are measured from the object's own cell, which is the zero vector and has to
            // be covered too.
            var cells = new List<System.Numerics.Vector2> { System.Numerics.Vector2.Zero };
            // Each further cell is given as a path of directions from the own cell. The steps are
            // summed, so a path of the same direction twice ends 316 units along that vector.
            foreach (var other in Constants.getMAIN_TILE_OBJECTS()[id].otherTiles!)
                cells.Add(other.direction!.Aggregate(System.Numerics.Vector2.Zero, (v, d) => v + HexTile.directionVectors[d] * 158f));
            foreach (var cell in cells)
            {
                // The cell's centre in the view, against the picture's own centre.
                var local = cell - offset - new System.Numerics.Vector2(at.X, at.Y);
                // Both comparisons are strict: for a picture 200 wide, a cell centre 99 from the
                // middle passes and one exactly 100 away fails.
                Assert.True(Math.Abs(local.X) < size.X / 2 && Math.Abs(local.Y) < size.Y / 2, $"{name}: cell {cell} outside its picture");
            }
        }
    }

    /// <summary>
    /// A piece the pool makes ahead comes out with its clips bound, so the refill that hands it out
    /// pays for none of that; and the making draws no random number, or play would depend on when
    /// the pool happened to run.
    /// </summary>
    [Fact]
    public void A_piece_made_ahead_by_the_pool_is_ready_and_made_without_a_random_draw()
    {
        var host = GameReset.ForTests(new Gleamshoal.Engine.ManualClock());
        BoardTemplates.Register(host);
        var pool = ObjectPool.Instance;
        // This step runs before the seeding, so draws made in it can't disturb the comparison.
        host.Step(0);
        Utils.SeedRandom(7);
        // The request and the step that follows both lie between the seeding and the draw, so a
        // random number used in either would shift the sequence.
        pool.PreinitItem("Matchable2", 1);
        host.Step(0.1f);
        int drawn = Utils.GetRandomInt(0, 1 << 30);
        Utils.SeedRandom(7);
        // Seeding with 7 again replays the sequence from its start. The two numbers agree when the
        // earlier one was also the first draw after its seeding.
        Assert.Equal(Utils.GetRandomInt(0, 1 << 30), drawn);

        var piece = pool.GetObject("Matchable2").GetComponent<MatchableScript>()!;
        Assert.True(piece.animator!.initialized);
        Assert.False(piece.isInitialized); // the clip's random start comes when the board takes it
        // Makes the call that marks the piece initialized and leaves it playing Default.
        piece.onInit();
        Assert.True(piece.isInitialized);
        Assert.Equal("Default", piece.animator.CurrentAnimation);
    }
}
