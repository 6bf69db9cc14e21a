namespace Gleamshoal.LevelDesigner;

/// <summary>
/// The chains the bot considers on the board as it stands, found with the board's own chain
/// tests (which cells can be matched, which neighbours match, jokers included): every chain of
/// three, and per group of matching cells the longest path a bounded search finds, both ways,
/// with its first 6, 9 and 12 cells (the lengths that earn special pieces), each from an end the
/// board lets a chain start from. Chains come in board order, so the same board always gives the
/// same list.
/// </summary>
internal static class ChainCandidates
{
    /// <summary>Cells the longest-path search may visit per group; a group of matching pieces is small, so this bounds only the rare large one.</summary>
    const int SEARCH_BUDGET = 4000;
    static readonly int[] PREFIXES = { 6, 9, 12 };

    public static List<List<MainTile>> Find(GameBoard board)
    {
        var cells = new List<MainTile>();
        foreach (var hex in board.hexBoard.GetTilesFromBottom())
        {
            var t = board.GetMainTile(hex.X, hex.Y);
            if (t is not null && board.canTileBeMatched(t)) cells.Add(t);
        }
        var index = new Dictionary<MainTile, int>();
        for (int i = 0; i < cells.Count; i++) index[cells[i]] = i;
        var links = new List<int>[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            links[i] = new List<int>();
            var hex = cells[i].Hex;
            if (hex is null) continue;
            for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
            {
                var n = hex.GetNeighbor((HexTile.Direction)d, true);
                var m = n is null ? null : board.GetMainTile(n.X, n.Y);
                if (m is not null && index.TryGetValue(m, out int j) && board.AreTilesNeighbors(cells[i], m) && board.doMatchTilesMatch(cells[i], m))
                    links[i].Add(j);
            }
        }

        var chains = new List<List<MainTile>>();
        var seen = new HashSet<string>();
        // A chain starts where the pointer goes down: never on a piece its cover pins (ice), which
        // the board refuses there; such a chain is kept drawn from its other end.
        bool startable(MainTile t) => board.GetFgTile(t.X, t.Y)?.Type != MainTile.TileType.PreventRemove;
        void add(IEnumerable<int> path)
        {
            var list = path.ToList();
            if (list.Count >= 3 && startable(cells[list[0]]) && seen.Add(string.Join(',', list))) chains.Add(list.Select(i => cells[i]).ToList());
        }

        for (int b = 0; b < cells.Count; b++)
            foreach (int a in links[b])
                foreach (int c in links[b])
                    if (a != c) add(new[] { a, b, c });

        var group = new int[cells.Count];
        Array.Fill(group, -1);
        for (int start = 0; start < cells.Count; start++)
        {
            if (group[start] >= 0) continue;
            var members = Group(start, links, group);
            if (members.Count < 4) continue;
            var path = LongestPath(members, links);
            if (path.Count < 4) continue;
            var back = Enumerable.Reverse(path).ToList();
            add(path);
            add(back);
            foreach (int n in PREFIXES)
                if (path.Count > n)
                {
                    add(path.Take(n));
                    add(back.Take(n));
                }
        }
        return chains;
    }

    static List<int> Group(int start, List<int>[] links, int[] group)
    {
        var members = new List<int> { start };
        group[start] = start;
        for (int k = 0; k < members.Count; k++)
            foreach (int n in links[members[k]])
                if (group[n] < 0)
                {
                    group[n] = start;
                    members.Add(n);
                }
        members.Sort();
        return members;
    }

    /// <summary>A depth-first search for the longest simple path, from the group's least linked cells first, within the budget.</summary>
    static List<int> LongestPath(List<int> members, List<int>[] links)
    {
        var best = new List<int>();
        var path = new List<int>();
        var on = new HashSet<int>();
        int budget = SEARCH_BUDGET;

        void walk(int cell)
        {
            if (budget-- <= 0) return;
            path.Add(cell);
            on.Add(cell);
            if (path.Count > best.Count) best = new List<int>(path);
            if (best.Count < members.Count)
                foreach (int n in links[cell])
                    if (!on.Contains(n)) walk(n);
            on.Remove(cell);
            path.RemoveAt(path.Count - 1);
        }

        foreach (int s in members.OrderBy(m => links[m].Count).ThenBy(m => m))
        {
            if (budget <= 0 || best.Count == members.Count) break;
            walk(s);
        }
        return best;
    }
}
