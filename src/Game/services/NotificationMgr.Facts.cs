namespace Gleamshoal;

// The fun facts already shown: a shown notice's text is matched to its fact (in English or in the
// language shown), exactly or by a small edit distance (a translation's small changes), and its
// index stored.
public sealed partial class NotificationMgr
{
    /// <summary>A text this many edits or more from every fact is no fact.</summary>
    const int FACT_MAX_DISTANCE = 5;

    static void markFiredFact(string? text)
    {
        int index = FactIndex(text ?? "");
        if (index < 0) return;
        var prefs = MobilePrefs.Instance;
        var ids = prefs.RandomFactIds;
        if (ids.Contains(index)) return;
        ids.Add(index);
        prefs.RandomFactIds = ids;
    }

    /// <summary>The first fact equal to the text, else the first within fewer than 5 edits, else -1.</summary>
    internal static int FactIndex(string text)
    {
        var facts = NotificationTexts.Facts;
        for (int i = 0; i < facts.Length; i++)
            if (facts[i] == text || T._(facts[i]) == text) return i;
        for (int i = 0; i < facts.Length; i++)
        {
            var shown = T._(facts[i]);
            if (EditDistance(facts[i], text) < FACT_MAX_DISTANCE || (shown != facts[i] && EditDistance(shown, text) < FACT_MAX_DISTANCE)) return i;
        }
        return -1;
    }

    /// <summary>The restricted Damerau–Levenshtein (optimal string alignment) distance, character by character.</summary>
    internal static int EditDistance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                int best = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i >= 2 && j >= 2 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    best = Math.Min(best, d[i - 2, j - 2] + cost);
                d[i, j] = best;
            }
        }
        return d[a.Length, b.Length];
    }

    /// <summary>The fact indices not yet shown, in order; when all were shown, the record starts again empty (saved).</summary>
    static List<int> unshownFacts()
    {
        var prefs = MobilePrefs.Instance;
        var shown = prefs.RandomFactIds;
        var facts = new List<int>();
        for (int i = 0; i < NotificationTexts.Facts.Length; i++)
            if (!shown.Contains(i)) facts.Add(i);
        if (facts.Count > 0) return facts;
        prefs.RandomFactIds = new List<int>();
        return allFacts();
    }

    static List<int> allFacts() => Enumerable.Range(0, NotificationTexts.Facts.Length).ToList();
}
