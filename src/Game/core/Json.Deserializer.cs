using System.Collections;

namespace Gleamshoal;

public static partial class Json
{
    /// <summary>
    /// Typed getters over a parsed object that never fail. A value of the wanted kind comes back
    /// unchanged; any other value is converted from its text form by the tolerant parsers of
    /// <see cref="Utils"/> (so the float 2.5 read as an int is 25, and the text "abc" is 0, not
    /// the default). The default comes back for a missing map, a missing key, a null value or a failure.
    /// Given a report, a getter names there the key of a value that does not read as its kind
    /// (<see cref="ReadReport"/>): the decision it takes anyway, when it converts.
    /// </summary>
    public static class Deserializer
    {
        /// <summary>The member's raw value; null when the map or the key is missing.</summary>
        public static object? SafeObject(IDictionary<string, object?>? des, string param)
        {
            try
            {
                return des is not null && des.TryGetValue(param, out var v) ? v : null;
            }
            catch (Exception)
            {
                return null;
            }
        }

        public static int SafeInt(IDictionary<string, object?>? des, string param, int def, ReadReport? report = null)
        {
            try
            {
                if (!TryGet(des, param, out var v)) return def;
                if (v is int i) return i;
                if (report is not null && !ReadReport.IsInt(v)) report.Misread(param);
                return Utils.ParseInt(Utils.TextForm(v, ""));
            }
            catch (Exception)
            {
                return def;
            }
        }

        public static long SafeLong(IDictionary<string, object?>? des, string param, long def, ReadReport? report = null)
        {
            try
            {
                if (!TryGet(des, param, out var v)) return def;
                if (v is long l) return l;
                if (report is not null && !ReadReport.IsLong(v)) report.Misread(param);
                return Utils.ParseLong(Utils.TextForm(v, ""));
            }
            catch (Exception)
            {
                return def;
            }
        }

        public static float SafeFloat(IDictionary<string, object?>? des, string param, float def)
        {
            try
            {
                if (!TryGet(des, param, out var v)) return def;
                return v is float f ? f : Utils.ParseFloat(Utils.TextForm(v, ""));
            }
            catch (Exception)
            {
                return def;
            }
        }

        /// <summary>A boolean member unchanged; any other value is true only for the texts "True" and "true".</summary>
        public static bool SafeBool(IDictionary<string, object?>? des, string param, bool def, ReadReport? report = null)
        {
            try
            {
                if (!TryGet(des, param, out var v)) return def;
                if (v is bool b) return b;
                if (report is not null && !ReadReport.IsBool(v)) report.Misread(param);
                return Utils.ParseBool(Utils.TextForm(v, ""));
            }
            catch (Exception)
            {
                return def;
            }
        }

        /// <summary>A text member unchanged, any other value in its text form; never null (the empty text stands for a null default).</summary>
        public static string SafeString(IDictionary<string, object?>? des, string param, string? def, ReadReport? report = null)
        {
            try
            {
                if (!TryGet(des, param, out var v)) return def ?? "";
                if (v is string s) return s;
                report?.Misread(param);
                return Utils.TextForm(v, "");
            }
            catch (Exception)
            {
                return def ?? "";
            }
        }

        /// <summary>
        /// A new list of the elements of a non-empty list member, each through
        /// <see cref="Utils.ParseInt(object?)"/> (null gives 0); otherwise def, or a new empty list.
        /// </summary>
        public static List<int> SafeIntList(IDictionary<string, object?>? des, string param, List<int>? def)
        {
            try
            {
                if (TryGet(des, param, out var v) && v is IList list && v is not IDictionary && list.Count > 0)
                {
                    var result = new List<int>(list.Count);
                    foreach (var item in list) result.Add(Utils.ParseInt(item));
                    return result;
                }
            }
            catch (Exception)
            {
                // falls through to the default
            }
            return def ?? new List<int>();
        }

        static bool TryGet(IDictionary<string, object?>? des, string param, out object? value)
        {
            value = null;
            return des is not null && des.TryGetValue(param, out value) && value is not null;
        }
    }
}
