using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A headless host with small stand-ins for the board-object templates: real scene objects with
/// the view components the art templates carry, so objects build their containers and views.
/// </summary>
sealed class BoardObjectRig
{
    public readonly ManualClock clock = new();
    public readonly GameHost host;
    public readonly List<string> lines = new();
    public readonly HexBoard grid = new(9, 14, HexTile.Gravity.Top);
    public readonly GameObject board;
    /// <summary>The host's preference folder, fresh for each rig.</summary>
    public readonly string dataDir = Directory.CreateTempSubdirectory("gleamshoal-board-").FullName;

    /// <summary><paramref name="input"/>: where the host's pointer comes from (none by default).</summary>
    public BoardObjectRig(bool withBoardObject = true, IInputSource? input = null)
    {
        // A player record of its own: test runs side by side must not share the user's data folder.
        host = GameReset.ForTests(new HostOptions { Clock = clock, Input = input, DataDir = dataDir });
        forgetPreviousDataDir(dataDir);
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        var t = host.Templates;
        if (withBoardObject) t.Register("BoardObject", () => new GameObject("BoardObject"));
        for (int c = 1; c <= 6; c++)
        {
            string name = "Matchable" + c;
            t.Register(name, () => Piece(name, true));
        }
        t.Register("Simple", () => View<GenericObjectScript>("Simple"));
        t.Register("Composite", () => View<GenericObjectScript>("Composite"));
        // The creatures' own views, with the parts they move; stand-ins for the other object views.
        CreatureTemplates.Register(host);
        foreach (var name in new[] { "SeaweedBg", "Barnacle", "Honey", "Marmelade", "Ice", "Coral", "TeleportFrom", "JokerFish", "Bubble" })
            if (!t.Has(name)) t.Register(name, () => View<GenericObjectScript>(name));
        foreach (var name in new[] { "EffectLineTop", "EffectLineLeft", "EffectTripleLineTop", "EffectTripleLineLeft", "EffectCross" })
            t.Register(name, () => Badge(name));
        t.Register("Bonus", Bonus);
        t.Register("SpawnHighlight", () => new GameObject("SpawnHighlight"));
        board = new GameObject("MainTileCont");
        host.Step(0);
    }

    static GameObject Piece(string name, bool glow)
    {
        var go = new GameObject(name);
        var view = go.AddComponent<MatchableScript>();
        view.baseName = name.ToLowerInvariant();
        view.selectedSprite = new GameObject("Selected", go.Transform).AddComponent<SpriteRenderer>();
        view.tileSprite = new GameObject("Tile", go.Transform).AddComponent<SpriteRenderer>();
        if (glow)
        {
            view.glowSpriteBg = new GameObject("GlowBg", go.Transform).AddComponent<SpriteRenderer>();
            view.glowSpriteFg = new GameObject("GlowFg", go.Transform).AddComponent<SpriteRenderer>();
        }
        return go;
    }

    static GameObject View<T>(string name) where T : MainObjectScript, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>().tileSprite = new GameObject("Tile", go.Transform).AddComponent<SpriteRenderer>();
        return go;
    }

    static GameObject Badge(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MainEffectScript>().bgSprite = new GameObject("Bg", go.Transform).AddComponent<SpriteRenderer>();
        return go;
    }

    static GameObject Bonus()
    {
        var go = new GameObject("Bonus");
        var b = go.AddComponent<MainBonusScript>();
        b.bonusSprite = new GameObject("Badge", go.Transform).AddComponent<SpriteRenderer>();
        b.bonusText = new GameObject("Text", b.bonusSprite.Transform).AddComponent<TextRenderer>();
        b.bonusText2 = new GameObject("Text2", b.bonusSprite.Transform).AddComponent<TextRenderer>();
        return go;
    }

    static string? previousDataDir;

    static BoardObjectRig() => AppDomain.CurrentDomain.ProcessExit += (_, _) => deleteQuietly(previousDataDir);

    /// <summary>The previous rig's host is gone once a new one stands, and its folder with it.</summary>
    static void forgetPreviousDataDir(string current)
    {
        deleteQuietly(previousDataDir);
        previousDataDir = current;
    }

    static void deleteQuietly(string? dir)
    {
        if (dir is null) return;
        try { Directory.Delete(dir, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // left to the temporary folder
    }

    public MainTile Cell(int x, int y) => new(grid) { X = x, Y = y };

    /// <summary>A single object on cell (x, y), built under the board container and standing still at (px, py).</summary>
    public MainObject Single(int id, int param, int x = 0, int y = 0, float px = 0f, float py = 0f)
    {
        var o = new MainObject(MainObject.ObjectType.Single, id, param, 0, false);
        o.InitSingle(Cell(x, y));
        o.Init(board, px, py, null);
        return o;
    }
}
