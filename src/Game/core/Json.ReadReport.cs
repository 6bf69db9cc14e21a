using System.Globalization;

namespace Gleamshoal;

public static partial class Json
{
    /// <summary>
    /// The values of a stored record that did not read as their kind, as the tolerant getters and
    /// readers met them. The read itself is unchanged (such a value still gets its default or its
    /// tolerant conversion); the report only lets the store copy the text aside before a save writes
    /// the read over it. A value reads as its kind when it is of it, a text that reads whole as the
    /// number or boolean wanted, or null (the writer's none); an absent key is no fault. A part of
    /// the record is named by its path from the report's root: "gameData.settings.soundsValue",
    /// "localHistory[1].id"; a part whose own reader failed part-way is named itself.
    /// </summary>
    public sealed class ReadReport
    {
        readonly List<string> paths;
        readonly string at;

        /// <summary>A report for the record stored under the key.</summary>
        public ReadReport(string root) : this(new List<string>(), root) { }

        ReadReport(List<string> paths, string at)
        {
            this.paths = paths;
            this.at = at;
        }

        /// <summary>Every value read as its kind.</summary>
        public bool Clean => paths.Count == 0;

        /// <summary>The paths of the values that did not, in the order read.</summary>
        public IReadOnlyList<string> Paths => paths;

        /// <summary>The report of the part under the key ("settings", or "[3]" for an element), adding to this one.</summary>
        public ReadReport Part(string key) => new(paths, join(key));

        /// <summary>The value under the key did not read as its kind.</summary>
        public void Misread(string key) => paths.Add(join(key));

        /// <summary>This part's own reader failed part-way: what it had not read keeps its defaults.</summary>
        public void Failed() => paths.Add(at);

        /// <summary>The paths for a log line, the first few of them: "gameData.coins", "gameData.lives and 3 more".</summary>
        public string Describe(int named = 5)
        {
            var shown = string.Join(", ", paths.Take(named));
            return paths.Count <= named ? shown : shown + " and " + (paths.Count - named).ToString(CultureInfo.InvariantCulture) + " more";
        }

        string join(string key) => at.Length == 0 ? key : key.StartsWith('[') ? at + key : at + "." + key;

        internal static bool IsInt(object? v) =>
            v is null or int || (v is string s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));

        internal static bool IsLong(object? v) =>
            v is null or int or long || (v is string s && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));

        internal static bool IsBool(object? v) => v is null or bool or "True" or "true" or "False" or "false";

        internal static bool IsText(object? v) => v is null or string;
    }
}
