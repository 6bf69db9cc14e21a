namespace Gleamshoal.Tests;

/// <summary>
/// A coarse, conservative model of a level's main layer for replaying the chains of a lesson:
/// chain removal, the damage creatures next to it take, straight-down refill from the column's
/// generator and the joker fish's scripted jumps. Whatever the real board might do differently
/// (a new piece of random colour, a slide from the side, a piece moved by an effect that depends
/// on the end the player starts from) becomes <see cref="Kind.Unknown"/>, so a cell that is still
/// known after the replay holds the same thing on the real board. Kinds of objects the model does
/// not know are refused rather than guessed.
/// </summary>
public sealed class LessonBoard
{
    public enum Kind { Hole, Empty, Piece, Creature, Unknown }

    public struct Cell
    {
        public Kind kind;
        /// <summary>Board-object id (pieces: <see cref="Constants.MAIN_TILE_OBJECT_MATCHABLE"/>).</summary>
        public int id;
        /// <summary>Colour of a piece; shell of a coral, shell state of a turtle, counter of a joker.</summary>
        public int param;
        /// <summary>Blocks falling: a static kind or a cell of a composite object.</summary>
        public bool blocks;
        /// <summary>The special piece kind a piece carries (the board's ObjectEffect values).</summary>
        public int effect;
        /// <summary>Identity of the object, shared by the cells of a composite one.</summary>
        public int objectId;
        /// <summary>What a creature still takes: the matches of a netted fishie, the locks of a cage.</summary>
        public int counter;
        /// <summary>The piece is held under ice.</summary>
        public bool iced;
    }

    // The board's ObjectEffect values that the lessons use.
    public const int EFFECT_NONE = 0, EFFECT_LINE_TOP = 1, EFFECT_LINE_LEFT = 2, EFFECT_CROSS = 4, EFFECT_TRIPLE_LINE_TOP = 7;

    static readonly (int dx, int dy)[] Even = { (0, -1), (-1, -1), (1, -1), (0, 1), (-1, 0), (1, 0) };
    static readonly (int dx, int dy)[] Odd = { (0, -1), (-1, 0), (1, 0), (0, 1), (-1, 1), (1, 1) };

    public readonly int Width, Height;
    readonly Cell[] cells;
    readonly bool[] generator;
    readonly bool teleports;
    int nextObjectId = 1;

    public LessonBoard(Constants.Level level, IReadOnlyDictionary<int, Constants.MainTileObject> catalogue)
    {
        Width = level.width;
        Height = level.height;
        cells = new Cell[Width * Height];
        generator = new bool[Width * Height];
        if (level.foregroundTiles is { } fg && fg.Any(t => t.id is not (Constants.FOREGROUND_TILE_OBJECT_EMPTY or Constants.FOREGROUND_TILE_OBJECT_ICE)))
            throw new NotSupportedException($"level {level.id}: foreground objects other than ice are not modelled");
        // Seaweed, barnacles, honey and marmalade lie under the pieces and change neither a chain nor the falls.
        if (level.backgroundTiles is { } bg && bg.Any(t => t.id is not (Constants.BACKGROUND_TILE_OBJECT_EMPTY
                or Constants.BACKGROUND_TILE_OBJECT_SEAWEED or Constants.BACKGROUND_TILE_OBJECT_BARNACLE
                or Constants.BACKGROUND_TILE_OBJECT_HONEY or Constants.BACKGROUND_TILE_OBJECT_MARMELADE)))
            throw new NotSupportedException($"level {level.id}: background objects other than seaweed, barnacles, honey and marmalade are not modelled");
        // Pieces that fall into a teleporter come out elsewhere: after a chain no refilled cell is known.
        teleports = level.teleporters is { Count: > 0 };
        var main = level.mainTiles ?? new List<Constants.TileObject>();
        for (var i = 0; i < cells.Length; i++)
        {
            generator[i] = level.generators is { } g && i < g.Count && g[i] == Constants.GENERATOR_TILE_OBJECT_TOP;
            if (cells[i].kind == Kind.Creature) continue; // covered by a composite object built above
            var t = i < main.Count ? main[i] : null;
            cells[i] = MakeCell(level.id, t, catalogue, i);
            if (level.foregroundTiles is { } f && i < f.Count && f[i].id == Constants.FOREGROUND_TILE_OBJECT_ICE)
            {
                // Ice holds its piece: nothing falls through it until a chain breaks it.
                cells[i].iced = true;
                cells[i].blocks = true;
            }
        }
    }

    Cell MakeCell(int levelId, Constants.TileObject? t, IReadOnlyDictionary<int, Constants.MainTileObject> catalogue, int index)
    {
        var id = t?.id ?? Constants.MAIN_TILE_OBJECT_EMPTY;
        switch (id)
        {
            case Constants.MAIN_TILE_OBJECT_EMPTY:
                return new Cell { kind = Kind.Hole, blocks = true };
            case Constants.MAIN_TILE_OBJECT_NONE:
                return new Cell { kind = Kind.Empty };
            case Constants.MAIN_TILE_OBJECT_MATCHABLE:
            case Constants.MAIN_TILE_OBJECT_MATCHABLE_INK:
            case Constants.MAIN_TILE_OBJECT_PEARL_SMALL:
            case Constants.MAIN_TILE_OBJECT_PEARL_BIG:
                // Colour 0 is drawn at random when the board is built; a sticky fishie chains as its colour.
                return t!.param > 0
                    ? new Cell { kind = Kind.Piece, id = id, param = t.param, objectId = nextObjectId++ }
                    : new Cell { kind = Kind.Unknown, objectId = nextObjectId++ };
        }
        // A key falls like a piece; padlocks and chains stand still. A padlock opening at the end of a
        // move is not followed: no lesson draws a chain after one opens.
        if (id is not (Constants.MAIN_TILE_OBJECT_CORAL or Constants.MAIN_TILE_OBJECT_ACORN or Constants.MAIN_TILE_OBJECT_PIRANHA
                or Constants.MAIN_TILE_OBJECT_TURTLE or Constants.MAIN_TILE_OBJECT_JOKER_FISH
                or Constants.MAIN_TILE_OBJECT_SHEEP or Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC or Constants.MAIN_TILE_OBJECT_CAGE
                or Constants.MAIN_TILE_OBJECT_ANEMONE or Constants.MAIN_TILE_OBJECT_FISHBOWL or Constants.MAIN_TILE_OBJECT_BUBBLE
                or Constants.MAIN_TILE_OBJECT_CHEST or Constants.MAIN_TILE_OBJECT_BARRELS
                or Constants.MAIN_TILE_OBJECT_OYSTER_SMALL or Constants.MAIN_TILE_OBJECT_OYSTER_BIG
                or Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE or Constants.MAIN_TILE_OBJECT_GLOWFISH
                or Constants.MAIN_TILE_OBJECT_PLUS_MOVES or Constants.MAIN_TILE_OBJECT_COW or Constants.MAIN_TILE_OBJECT_SHARK
                or Constants.MAIN_TILE_OBJECT_KEY or Constants.MAIN_TILE_OBJECT_PADLOCK or Constants.MAIN_TILE_OBJECT_CHAIN)
                && id is < Constants.MAIN_TILE_OBJECT_BOSS_S1 or > Constants.MAIN_TILE_OBJECT_BOSS_S22)
            throw new NotSupportedException($"level {levelId}: object {id} is not modelled");
        var info = catalogue[id];
        var param = id switch
        {
            Constants.MAIN_TILE_OBJECT_CORAL => Math.Clamp(t!.param, 0, 1),
            Constants.MAIN_TILE_OBJECT_TURTLE => 3,
            // A netted fishie's colour (0: drawn at random); a cage's caged colour.
            Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC or Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE => t!.param2,
            _ => t!.param,
        };
        var counter = id switch
        {
            Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC or Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE => t!.param,
            Constants.MAIN_TILE_OBJECT_CAGE => Math.Clamp(t!.param2, 0, 2),
            Constants.MAIN_TILE_OBJECT_FISHBOWL => t!.param2,
            Constants.MAIN_TILE_OBJECT_BUBBLE => t!.param,
            _ => 0,
        };
        var cell = new Cell
        {
            kind = Kind.Creature, id = id, param = param, objectId = nextObjectId++, counter = counter,
            blocks = info.isStatic || info.objectType == Constants.TILE_OBJECT_TYPE_COMPOSITE,
        };
        // A bubble holds three pieces, one a cell, of the colours its parameters give (else drawn at random).
        var colours = id == Constants.MAIN_TILE_OBJECT_BUBBLE && t!.parameters is { Count: >= 3 } ps
            ? ps.Select(e => e.param).ToList() : null;
        if (id == Constants.MAIN_TILE_OBJECT_BUBBLE)
        {
            cell.param = colours?[0] ?? 0;
            bubbleRise[cell.objectId] = (Math.Max(1, t!.param2), 0);
        }
        var k = 0;
        if (info.objectType == Constants.TILE_OBJECT_TYPE_COMPOSITE)
            foreach (var other in info.otherTiles ?? new List<Constants.MainTileObjectTile>())
            {
                k++;
                var p = (x: index % Width, y: index / Width);
                foreach (var d in other.direction ?? new List<int>())
                {
                    if (Neighbour(p, d) is not { } n) { p = (-1, -1); break; }
                    p = n;
                }
                if (p.x >= 0) cells[p.x + p.y * Width] = cell with { param = colours?[k] ?? cell.param };
            }
        return cell;
    }

    public Cell At((int x, int y) p) => cells[p.x + p.y * Width];

    public bool Contains((int x, int y) p) => p.x >= 0 && p.y >= 0 && p.x < Width && p.y < Height;

    /// <summary>The neighbour in a hex direction (0 Top … 5 BotRight); odd columns sit half a cell lower.</summary>
    public (int x, int y)? Neighbour((int x, int y) p, int direction)
    {
        var (dx, dy) = (p.x % 2 == 0 ? Even : Odd)[direction];
        var n = (p.x + dx, p.y + dy);
        return Contains(n) ? n : null;
    }

    public IEnumerable<(int x, int y)> Neighbours((int x, int y) p)
    {
        for (var d = 0; d < 6; d++)
            if (Neighbour(p, d) is { } n) yield return n;
    }

    public bool AreNeighbours((int x, int y) a, (int x, int y) b) => Neighbours(a).Contains(b);

    public void SetEffect((int x, int y) p, int effect) => cells[p.x + p.y * Width].effect = effect;

    /// <summary>
    /// Plays one chain: removes its pieces, damages the creatures next to it, fires the special pieces
    /// it holds (from either end, as the player may draw it both ways) and refills the board.
    /// </summary>
    public void PlayChain(IReadOnlyList<(int x, int y)> chain)
    {
        var removed = new HashSet<(int, int)>();
        var unsure = new HashSet<(int, int)>();
        var effects = new List<int>();
        foreach (var p in chain)
        {
            ref var c = ref cells[p.x + p.y * Width];
            if (c.kind == Kind.Creature && c.id == Constants.MAIN_TILE_OBJECT_JOKER_FISH)
            {
                c.param -= chain.Count;
                if (c.param <= 0) removed.Add(p);
                continue;
            }
            if (c.kind == Kind.Creature && c.id == Constants.MAIN_TILE_OBJECT_BUBBLE)
            {
                // Each of its cells the chain crosses costs the bubble the chain's length.
                bubbleHits[c.objectId] = bubbleHits.GetValueOrDefault(c.objectId) + chain.Count;
                continue;
            }
            if (c.kind == Kind.Creature && c.id == Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC)
            {
                // Each chain through the net takes one of its matches; the last frees the fishie.
                if (--c.counter <= 0) removed.Add(p);
                continue;
            }
            if (c.kind == Kind.Creature && c.id == Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE)
            {
                // A chain through the wandering fishie takes as much as the chain is long.
                if ((c.counter -= chain.Count) <= 0) removed.Add(p);
                continue;
            }
            if (c.effect != EFFECT_NONE) Combine(effects, c.effect);
            if (c.iced)
            {
                // The chain breaks the ice; whether its piece goes in the same move is the board's to say.
                c.iced = false;
                c.blocks = false;
                unsure.Add(p);
                continue;
            }
            removed.Add(p);
        }
        foreach (var (bubble, hit) in bubbleHits)
            for (var i = 0; i < cells.Length; i++)
                if (cells[i].objectId == bubble && cells[i].kind == Kind.Creature && (cells[i].counter -= hit) <= 0)
                    removed.Add((i % Width, i / Width));
        bubbleHits.Clear();
        var damaged = new HashSet<int>();
        var anemoneHit = false;
        foreach (var p in chain)
            foreach (var n in Neighbours(p))
            {
                var c = At(n);
                if (c.kind != Kind.Creature || chain.Contains(n) || !damaged.Add(c.objectId)) continue;
                if (!Damage(n)) continue;
                removed.Add(n);
                anemoneHit |= c.id == Constants.MAIN_TILE_OBJECT_ANEMONE;
            }
        // Without an anemone caught in the move, one grows into a neighbouring cell of its choice.
        var grows = !anemoneHit ? ObjectsOf(Constants.MAIN_TILE_OBJECT_ANEMONE).ToList() : new List<int>();
        if (effects.Count > 0)
            foreach (var origin in new[] { chain[0], chain[^1] })
                foreach (var q in EffectArea(origin, effects))
                    if (!removed.Contains(q) && At(q).kind != Kind.Hole) unsure.Add(q);
        Refill(removed, unsure);
        foreach (var a in grows)
            if (Find(a) is { } at)
                foreach (var n in Neighbours(at))
                    if (At(n).kind is Kind.Piece) cells[n.x + n.y * Width].kind = Kind.Unknown;
        // A bubble rises every so many moves, trading places with what stands above it.
        foreach (var (bubble, (period, moves)) in bubbleRise.ToList())
        {
            if (Find(bubble) is null) continue;
            bubbleRise[bubble] = (period, moves + 1);
            if ((moves + 1) % period != 0) continue;
            var columns = Enumerable.Range(0, cells.Length).Where(i => cells[i].objectId == bubble).Select(i => i % Width).ToHashSet();
            for (var i = 0; i < cells.Length; i++)
                if (columns.Contains(i % Width) && cells[i].kind != Kind.Hole) cells[i].kind = Kind.Unknown;
        }
        // A full fishbowl spills onto cells of its choice up to three cells away.
        foreach (var bowl in spills)
            for (var i = 0; i < cells.Length; i++)
                if (cells[i].kind == Kind.Piece && Distance(bowl, (i % Width, i / Width)) <= 3) cells[i].kind = Kind.Unknown;
        spills.Clear();
        // Walkers take a step of their choice after every move: where they were and where they may be is unknown.
        foreach (var walker in ObjectsOf(Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE).Concat(ObjectsOf(Constants.MAIN_TILE_OBJECT_GLOWFISH))
                     .Concat(ObjectsOf(Constants.MAIN_TILE_OBJECT_PIRANHA)).ToList())
            if (Find(walker) is { } at)
                foreach (var n in Neighbours(at).Append(at))
                    if (At(n).kind is not Kind.Hole) cells[n.x + n.y * Width] = new Cell { kind = Kind.Unknown, objectId = nextObjectId++ };
        if (teleports)
            for (var i = 0; i < cells.Length; i++)
                if (cells[i].kind is Kind.Piece or Kind.Empty) cells[i].kind = Kind.Unknown;
    }

    readonly List<(int x, int y)> spills = new();
    readonly Dictionary<int, int> bubbleHits = new();
    readonly Dictionary<int, (int Period, int Moves)> bubbleRise = new();

    /// <summary>Cells between two cells; odd columns sit half a cell lower.</summary>
    static int Distance((int x, int y) a, (int x, int y) b)
    {
        static (int q, int r) Cube((int x, int y) p) => (p.x, p.y - (p.x - (p.x & 1)) / 2);
        var (qa, ra) = Cube(a);
        var (qb, rb) = Cube(b);
        int dq = qa - qb, dr = ra - rb;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

    /// <summary>The kinds of a chain fire together; a second line of a kind already in adds the other line.</summary>
    static void Combine(List<int> effects, int kind)
    {
        if (kind is EFFECT_LINE_LEFT or EFFECT_LINE_TOP && effects.Contains(kind))
            kind = new[] { EFFECT_LINE_LEFT, EFFECT_LINE_TOP }.FirstOrDefault(k => !effects.Contains(k));
        if (kind != EFFECT_NONE && !effects.Contains(kind)) effects.Add(kind);
    }

    /// <summary>A creature's reaction to one damaging move; true when it leaves the board.</summary>
    bool Damage((int x, int y) p)
    {
        ref var c = ref cells[p.x + p.y * Width];
        switch (c.id)
        {
            case Constants.MAIN_TILE_OBJECT_CORAL:
                if (c.param > 0) { c.param = 0; return false; }
                return true;
            case Constants.MAIN_TILE_OBJECT_TURTLE:
                return --c.param <= 0;
            case Constants.MAIN_TILE_OBJECT_ANEMONE:
            case Constants.MAIN_TILE_OBJECT_ACORN:
            case Constants.MAIN_TILE_OBJECT_PLUS_MOVES:
                return true;
            case Constants.MAIN_TILE_OBJECT_PIRANHA:
                // Each chain cell beside it costs one; what it swallowed takes its cell at 0, which the model does not follow.
                c.kind = Kind.Unknown;
                return false;
            case Constants.MAIN_TILE_OBJECT_CHEST:
                // An opened chest leaves what it held on its cell, which the model does not follow.
                c.kind = Kind.Unknown;
                return false;
            case Constants.MAIN_TILE_OBJECT_FISHBOWL:
                // Full at three, it spills at the end of the move and starts again empty.
                if (++c.counter >= 3)
                {
                    c.counter = 0;
                    spills.Add(p);
                }
                return false;
            case Constants.MAIN_TILE_OBJECT_CAGE:
                // The last lock gone, the cage opens and leaves its fishie on the cell.
                if (c.counter-- > 0) return false;
                c = c.param > 0
                    ? new Cell { kind = Kind.Piece, id = Constants.MAIN_TILE_OBJECT_MATCHABLE, param = c.param, objectId = nextObjectId++ }
                    : new Cell { kind = Kind.Unknown, objectId = nextObjectId++ };
                return false;
            default: // joker fish are not hurt by neighbours; the boss's health lives in the goal
                return false;
        }
    }

    /// <summary>The cells an effect fired at origin sweeps; only the line kinds the lessons use.</summary>
    IEnumerable<(int x, int y)> EffectArea((int x, int y) origin, List<int> kinds)
    {
        var area = new List<(int, int)>();
        foreach (var k in kinds)
            switch (k)
            {
                case EFFECT_LINE_LEFT: area.AddRange(Row(origin)); break;
                case EFFECT_LINE_TOP: area.AddRange(Column(origin)); break;
                case EFFECT_CROSS: area.AddRange(Row(origin)); area.AddRange(Column(origin)); break;
                default: throw new NotSupportedException($"effect {k} is not modelled");
            }
        return area;
    }

    IEnumerable<(int x, int y)> Column((int x, int y) origin)
    {
        for (var y = 0; y < Height; y++) yield return (origin.x, y);
    }

    IEnumerable<(int x, int y)> Row((int x, int y) origin)
    {
        yield return origin;
        // The row runs below the origin's centre unless everything below it on both sides is empty.
        var up = EmptyBelow(Neighbour(origin, 4)) && EmptyBelow(Neighbour(origin, 5));
        foreach (var (first, second) in new[] { (4, 1), (5, 2) })
        {
            var p = origin;
            var step = up ? 1 : 0;
            while (true)
            {
                var d = step % 2 == 0 ? first : second;
                if (Neighbour(p, d) is not { } n) break;
                yield return p = n;
                step++;
            }
        }
    }

    bool EmptyBelow((int x, int y)? start)
    {
        for (var p = start; p is { } q; p = Neighbour(q, 3))
            if (At(q).kind is not (Kind.Hole or Kind.Empty)) return false;
        return true;
    }

    /// <summary>
    /// The joker fish's scripted jump at the end of a move: the piece on the target goes, the fish
    /// takes its cell, and the cell it left is refilled.
    /// </summary>
    public void Jump(int objectId, (int x, int y) target)
    {
        var from = Find(objectId) ?? throw new InvalidOperationException($"object {objectId} is gone");
        var t = At(target);
        if (t.kind is not (Kind.Piece or Kind.Unknown) || t.effect != EFFECT_NONE)
            throw new InvalidOperationException($"the jump target {target} holds no plain piece");
        cells[target.x + target.y * Width] = At(from);
        cells[from.x + from.y * Width] = new Cell { kind = Kind.Empty };
        Refill(new HashSet<(int, int)>(), new HashSet<(int, int)>());
    }

    /// <summary>
    /// An oyster's scripted opening at the end of a move: its pearls (small pearls from the small
    /// oyster, big ones from the big) land on the cells given, it jumps to its target, and the cell
    /// it left is refilled.
    /// </summary>
    public void OysterSpits((int x, int y) from, (int x, int y) to, IEnumerable<(int x, int y)> pearls)
    {
        var oyster = At(from);
        if (oyster.kind != Kind.Creature || oyster.id is not (Constants.MAIN_TILE_OBJECT_OYSTER_SMALL or Constants.MAIN_TILE_OBJECT_OYSTER_BIG))
            throw new InvalidOperationException($"no oyster at {from}");
        var (id, colour) = oyster.id == Constants.MAIN_TILE_OBJECT_OYSTER_BIG
            ? (Constants.MAIN_TILE_OBJECT_PEARL_BIG, Constants.MATCHABLE_TYPE_PEARL_BIG)
            : (Constants.MAIN_TILE_OBJECT_PEARL_SMALL, Constants.MATCHABLE_TYPE_PEARL_SMALL);
        foreach (var p in pearls)
            cells[p.x + p.y * Width] = new Cell { kind = Kind.Piece, id = id, param = colour, objectId = nextObjectId++ };
        cells[to.x + to.y * Width] = oyster;
        cells[from.x + from.y * Width] = new Cell { kind = Kind.Empty };
        Refill(new HashSet<(int, int)>(), new HashSet<(int, int)>());
    }

    /// <summary>The objects of one kind on the board, each once.</summary>
    public IEnumerable<int> ObjectsOf(int id) =>
        cells.Where(c => c.kind == Kind.Creature && c.id == id).Select(c => c.objectId).Distinct();

    public (int x, int y)? Find(int objectId)
    {
        for (var i = 0; i < cells.Length; i++)
            if (cells[i].objectId == objectId && cells[i].kind == Kind.Creature) return (i % Width, i / Width);
        return null;
    }

    void Refill(HashSet<(int, int)> removed, HashSet<(int, int)> unsure)
    {
        foreach (var (x, y) in removed.Concat(unsure))
        {
            ref var c = ref cells[x + y * Width];
            if (c.kind == Kind.Creature && c.blocks && unsure.Contains((x, y)))
            {
                // A static creature an effect may or may not have removed: anything around it may change.
                TaintSegmentAndSides((x, y));
                continue;
            }
            if (c.kind == Kind.Creature && IsComposite(c)) continue; // the boss leaves only through its goal
            c = new Cell { kind = Kind.Empty };
        }
        var taint = new List<(int x, int y)>();
        for (var x = 0; x < Width; x++)
        {
            var top = 0;
            while (top < Height)
            {
                if (cells[x + top * Width].blocks) { top++; continue; }
                var bottom = top;
                while (bottom + 1 < Height && !cells[x + (bottom + 1) * Width].blocks) bottom++;
                FallInSegment(x, top, bottom, unsure, taint);
                top = bottom + 1;
            }
        }
        var seen = new HashSet<(int, int)>();
        foreach (var p in taint) TaintUp(p, seen);
    }

    bool IsComposite(Cell c) => c.id >= Constants.MAIN_TILE_OBJECT_BOSS_S1 && c.id <= Constants.MAIN_TILE_OBJECT_BOSS_S22;

    void FallInSegment(int x, int top, int bottom, HashSet<(int, int)> unsure, List<(int x, int y)> taint)
    {
        var lowestEmpty = -1;
        for (var y = bottom; y >= top && lowestEmpty < 0; y--)
            if (cells[x + y * Width].kind == Kind.Empty) lowestEmpty = y;
        if (lowestEmpty < 0) return;

        var items = new List<Cell>();
        for (var y = bottom; y >= top; y--)
            if (cells[x + y * Width].kind != Kind.Empty) items.Add(cells[x + y * Width]);
        var fed = false;
        for (var y = top; y <= bottom; y++) fed |= generator[x + y * Width];
        for (int y = bottom, k = 0; y >= top; y--, k++)
            cells[x + y * Width] = k < items.Count ? items[k] : new Cell { kind = Kind.Unknown };

        var firstFilled = bottom - items.Count; // the lowest cell that took a new piece
        if (!fed)
            // Nothing enters from above: the holes left are filled by pieces sliding in from the upper sides.
            for (var y = top; y <= firstFilled; y++)
                foreach (var d in new[] { 1, 2 })
                    if (Neighbour((x, y), d) is { } n) taint.Add(n);

        // A piece standing on a hole may slide sideways into any cell that emptied.
        for (var y = top; y <= lowestEmpty; y++)
            foreach (var d in new[] { 1, 2 })
                if (Neighbour((x, y), d) is { } n && Neighbour(n, 3) is { } below && At(below).kind == Kind.Hole)
                {
                    taint.Add(n);
                    taint.Add((x, lowestEmpty));
                }

        // After an effect whose reach depends on the end the chain was drawn from, how far this
        // column fell is not known above the lowest cell the effect may have taken.
        var unsureLow = -1;
        for (var y = top; y <= bottom; y++)
            if (unsure.Contains((x, y))) unsureLow = y;
        if (unsureLow >= 0) taint.Add((x, unsureLow));
    }

    /// <summary>
    /// The cell and every cell above it up to the next blocking object become unknown: its piece may
    /// leave. Where no generator feeds that stretch of column, the gap is filled from the upper sides
    /// in turn, so the taint spreads there too.
    /// </summary>
    void TaintUp((int x, int y) p, HashSet<(int, int)>? seen = null)
    {
        seen ??= new HashSet<(int, int)>();
        if (!seen.Add(p)) return;
        var fed = false;
        var y = p.y;
        for (; y >= 0; y--)
        {
            ref var c = ref cells[p.x + y * Width];
            if (c.blocks) break;
            fed |= generator[p.x + y * Width];
            if (c.kind != Kind.Creature) c = new Cell { kind = Kind.Unknown };
            else c.kind = Kind.Unknown;
        }
        if (fed || y + 1 > p.y) return;
        foreach (var d in new[] { 1, 2 })
            if (Neighbour((p.x, y + 1), d) is { } n && !At(n).blocks) TaintUp(n, seen);
    }

    void TaintSegmentAndSides((int x, int y) p)
    {
        for (var x = Math.Max(0, p.x - 1); x <= Math.Min(Width - 1, p.x + 1); x++)
            for (var y = 0; y < Height; y++)
                if (cells[x + y * Width].kind != Kind.Hole) cells[x + y * Width].kind = Kind.Unknown;
    }
}
