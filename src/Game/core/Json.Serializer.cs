/*
 * Writes a value and everything it contains as compact JSON text. Serialize creates one writer per
 * call, and SerializeValue chooses the form by runtime type, calling itself through the object and
 * array writers for nested values. All of them append to the same builder in document order, so
 * the text is complete once the outermost call returns. Strings and keys go through one escaping
 * routine, which SerializeRawString also offers on its own.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Gleamshoal;

public static partial class Json
{
    /// <summary>The compact writer: no white space, every unit outside printable ASCII as a \u escape.</summary>
    public sealed class Serializer
    {
        readonly StringBuilder builder = new();
        readonly object? obj;

        Serializer(object? obj) => this.obj = obj;

        public static string Serialize(object? obj)
        {
            var s = new Serializer(obj);
            s.SerializeValue(s.obj);
            return s.builder.ToString();
        }

        void SerializeValue(object? value)
        {
            // The order of the first cases matters. A record that is also a collection must write
            // its own text, and a map has to be met before IList because the parser's ordered
            // dictionary is both and would otherwise come out as an array.
            switch (value)
            {
                case null:
                    builder.Append("null");
                    break;
                case JSerializable record:
                    // A record that gives no text still leaves valid JSON behind.
                    builder.Append(record.Serialize() ?? "null");
                    break;
                case IDictionary map:
                    SerializeObject(map);
                    break;
                case IList list:
                    SerializeArray(list);
                    break;
                case int i:
                    AppendFormatted(i, default);
                    break;
                case float f:
                    // NaN and the infinities have no JSON form, so they become null. Seven digits
                    // round larger values: 16777216 is written as 1.677722E+07.
                    if (float.IsFinite(f)) AppendFormatted(f, "G7");
                    else builder.Append("null");
                    break;
                case bool b:
                    builder.Append(b ? "true" : "false");
                    break;
                case string str:
                    SerializeString(str);
                    break;
                case char ch:
                    SerializeString(ch.ToString());
                    break;
                case double d:
                    // Fifteen digits hide binary rounding noise: 0.1 + 0.2 is written as 0.3.
                    if (double.IsFinite(d)) AppendFormatted(d, "G15");
                    else builder.Append("null");
                    break;
                case decimal m:
                    // The explicit precision drops trailing zeros, so 1.50 is written as 1.5.
                    AppendFormatted(m, "G29");
                    break;
                case sbyte or byte or short or ushort or uint or long or ulong:
                    AppendFormatted((ISpanFormattable)value, default);
                    break;
                default:
                    // Types without a case of their own, enums among them, end up as quoted text
                    // and not as numbers.
                    SerializeString(Utils.TextForm(value, ""));
                    break;
            }
        }

        /// <summary>
        /// The generic parameter lets numbers be formatted into a stack buffer without boxing or a
        /// temporary string; text too long for 64 units takes the slower branch. The invariant
        /// culture keeps the decimal sign a point, which the parser needs to recognise a float.
        /// </summary>
        void AppendFormatted<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
        {
            Span<char> buffer = stackalloc char[64];
            if (value.TryFormat(buffer, out int written, format, CultureInfo.InvariantCulture))
                builder.Append(buffer[..written]);
            else
                builder.Append(value.ToString(format.ToString(), CultureInfo.InvariantCulture));
        }

        void SerializeObject(IDictionary map)
        {
            builder.Append('{');
            bool first = true;
            // The non-generic map enumerator gives Key and Value directly, and members are written
            // in the map's own order.
            var e = map.GetEnumerator();
            while (e.MoveNext())
            {
                if (!first) builder.Append(',');
                first = false;
                var key = e.Key;
                // JSON keys are strings, so a key of another type is written as its text form in
                // quotes.
                SerializeString(key as string ?? Utils.TextForm(key, ""));
                builder.Append(':');
                SerializeValue(e.Value);
            }
            builder.Append('}');
        }

        void SerializeArray(IList list)
        {
            builder.Append('[');
            for (int i = 0; i < list.Count; i++)
            {
                if (i > 0) builder.Append(',');
                // A null element is written as null and not skipped, so the positions of the
                // others hold.
                SerializeValue(list[i]);
            }
            builder.Append(']');
        }

        void SerializeString(string str)
        {
            builder.Append('"');
            AppendEscaped(builder, str);
            builder.Append('"');
        }

        /// <summary>The escaped form of a text, without the surrounding quotes.</summary>
        public static string SerializeRawString(string str)
        {
            // Leaves room for a few escapes before the builder has to grow.
            var sb = new StringBuilder(str.Length + 8);
            AppendEscaped(sb, str);
            return sb.ToString();
        }

        /// <summary>
        /// Copies plain stretches in one piece and breaks them only at a unit that needs an escape.
        /// The slash stays as it is, while 0x7F and everything above it is escaped.
        /// </summary>
        static void AppendEscaped(StringBuilder sb, string str)
        {
            // Start of the stretch not yet copied. For a"b the quote at index 1 flushes "a", sets
            // this to 2 and adds the escape; the last Append then copies "b".
            int run = 0;
            for (int i = 0; i < str.Length; i++)
            {
                char c = str[i];
                if (c >= 0x20 && c <= 0x7E && c != '"' && c != '\\') continue;
                sb.Append(str, run, i - run);
                run = i + 1;
                switch (c)
                {
                    case '"': sb.Append("\\\""); break;
                    case '\\': sb.Append("\\\\"); break;
                    case '\b': sb.Append("\\b"); break;
                    case '\t': sb.Append("\\t"); break;
                    case '\n': sb.Append("\\n"); break;
                    case '\f': sb.Append("\\f"); break;
                    case '\r': sb.Append("\\r"); break;
                    default:
                        // "%04x": four lower-case hexadecimal digits, each half of a surrogate pair apart.
                        sb.Append("\\u")
                          .Append(Utils.HalfByteToHex(c >> 12))
                          .Append(Utils.HalfByteToHex((c >> 8) & 15))
                          .Append(Utils.HalfByteToHex((c >> 4) & 15))
                          .Append(Utils.HalfByteToHex(c & 15));
                        break;
                }
            }
            // Copies what follows the last escape: the whole text when there was none, nothing
            // when the last unit was escaped.
            sb.Append(str, run, str.Length - run);
        }

        /// <summary>ch prepended until the text has num units.</summary>
        public static string padLeft(string str, int num, char ch) => str.Length >= num ? str : str.PadLeft(num, ch);

        /// <summary>A 32-bit float as the writer shows it: up to 7 significant digits, 2 for 2.0, 1E+07.</summary>
        internal static string FloatText(float f) => f.ToString("G7", CultureInfo.InvariantCulture);

        /// <summary>A double with up to 15 significant digits.</summary>
        internal static string DoubleText(double d) => d.ToString("G15", CultureInfo.InvariantCulture);
    }
}
