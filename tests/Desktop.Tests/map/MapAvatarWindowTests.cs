using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map after a win, as the level's end hands it back: the unlock of the next level, the avatar
/// waiting at the won node and gliding on to the next one, for wins whose next node lies below and
/// beside the won one: on each picture the avatar's frame meets none of the stars of the node it
/// stands at or of the node above it. Pictures: each win while the avatar waits at the won node
/// and after its glide.
/// </summary>
[Collection("Window")]
public sealed class MapAvatarWindowTests : IClassFixture<MapAvatarWindowTests.Run>
{
    /// <summary>The levels won, each with three stars.</summary>
    public static readonly int[] Won = [108, 109, 116];

    public sealed class Director : ScreenDirector
    {
        public int WonLevel;
        /// <summary>Each star the avatar's frame met on a picture.</summary>
        public readonly List<string> Covered = new();
        static MapManager Map => GameObject.Find("/" + MapManager.NAME)!.GetComponent<MapManager>()!;

        protected override string? Step()
        {
            switch (Frame)
            {
                case 20:
                    EventManager.Instance.QueueEvent(new WindowEvent(MapManager.NAME, "UnlockLevelAnimation", WonLevel + 1, 0));
                    return null;
                case 40: return look(WonLevel + "-waiting", WonLevel);
                case 200:
                    Host.RequestQuit();
                    return look(WonLevel + "-glided", WonLevel + 1);
                default: return null;
            }
        }

        string look(string shot, int at)
        {
            var map = Map;
            var frame = map.playerIcon!.GameObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Frame").GetWorldBounds();
            foreach (int id in new[] { at - 1, at })
                foreach (var star in map.levels[id].turtleObject!.allStarSprites.Where(s => s.Enabled))
                    if (frame.Overlaps(star.GetWorldBounds())) Covered.Add($"{shot}: the avatar {frame} covers a star of {id} {star.GetWorldBounds()}");
            return shot;
        }
    }

    public sealed class Run : ScreenRun<Director>
    {
        public readonly Dictionary<int, Director> Runs = new();

        public Run() : base("mapavatar")
        {
            foreach (int level in Won)
            {
                RunScreen(240, level + "-last", () =>
                {
                    var data = WonUpTo(level + 1);
                    foreach (var l in data.levels) l.stars = 3;
                    return data;
                }, d => d.WonLevel = level);
                Runs[level] = Director!;
            }
        }
    }

    readonly Run run;

    public MapAvatarWindowTests(Run run) => this.run = run;

    [Fact]
    public void The_avatar_waits_and_lands_beside_the_stars_not_on_them()
    {
        foreach (int level in Won)
        {
            Assert.Equal([level + "-waiting", level + "-glided"], run.Runs[level].Shots);
            Assert.Empty(run.Runs[level].Covered);
        }
    }
}
