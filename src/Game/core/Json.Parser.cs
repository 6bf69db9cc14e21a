/*
 * Turns a JSON text into plain objects by recursive descent: ordered dictionaries, lists, strings,
 * int, long, float, bool and null. NextToken classifies what lies ahead, ParseByToken picks the
 * reader for it, and the object and array readers call back into these two for their members. They
 * all move one shared cursor forward and never back up. Broken or cut-off structure yields null,
 * while an unreadable or repeated key, an invalid \U code point and too deep nesting throw
 * FormatException, so a caller has to expect both.
 */
using System.Text;

namespace Gleamshoal;

public static partial class Json
{
    /// <summary>The tolerant recursive reader; one parser serves one text.</summary>
    public sealed class Parser
    {
        /// <summary>
        /// Deepest nesting of objects and arrays that is read. Outside data could otherwise nest deep
        /// enough to overflow the stack, which ends the process; the game's records nest a few levels.
        /// </summary>
        public const int MAX_DEPTH = 256;

        public enum TOKEN
        {
            /// <summary>
            /// Stands for the end of the text as well as for a word that is no literal; the object
            /// and array readers give null on either.
            /// </summary>
            NONE = 0,
            CURLY_OPEN = 1,
            CURLY_CLOSE = 2,
            SQUARED_OPEN = 3,
            SQUARED_CLOSE = 4,
            COLON = 5,
            COMMA = 6,
            STRING = 7,
            NUMBER = 8,
            TRUE = 9,
            FALSE = 10,
            NULL = 11,
        }

        /// <summary>
        /// Boxed once and handed out for each literal, so a boolean costs no allocation; a box
        /// cannot be changed through its object reference, so sharing is harmless.
        /// </summary>
        static readonly object boxedTrue = true;
        static readonly object boxedFalse = false;
        // Small whole numbers are shared boxes: records are full of them.
        const int BOXED_INT_MIN = -16;
        const int BOXED_INT_MAX = 1024;
        static readonly object[] boxedInts = BuildBoxedInts();

        readonly JStringReader json;
        /// <summary>
        /// Objects and arrays open at the moment. Each return path of their readers must lower it
        /// again, or siblings would count as nesting; a throw may leave it raised because the
        /// parser is then dropped.
        /// </summary>
        int depth;
        /// <summary>
        /// Made at the first string with an escape and reused after that. Reading a string never
        /// starts another, so one buffer is enough.
        /// </summary>
        StringBuilder? builder;

        Parser(string jsonString) => json = new JStringReader(jsonString);

        /// <summary>The first value of the text, or null when it does not start one.</summary>
        public static object? Parse(string jsonString) => new Parser(jsonString).ParseValue();

        object? ParseValue() => ParseByToken(NextToken());

        /// <summary>
        /// Expects the cursor where NextToken left it. A null result is ambiguous: the literal
        /// null, a misplaced closing sign or comma, or a value that broke off.
        /// </summary>
        object? ParseByToken(TOKEN token) => token switch
        {
            TOKEN.CURLY_OPEN => ParseObject(),
            TOKEN.SQUARED_OPEN => ParseArray(),
            TOKEN.STRING => ParseString(),
            TOKEN.NUMBER => ParseNumber(),
            TOKEN.TRUE => boxedTrue,
            TOKEN.FALSE => boxedFalse,
            _ => null,
        };

        void Enter()
        {
            // Counts before comparing, so 256 open levels pass and the 257th throws.
            if (++depth > MAX_DEPTH)
                throw new FormatException("JSON nested deeper than " + MAX_DEPTH + " levels at position " + json.pos);
        }

        /// <summary>
        /// Commas are merely skipped, so doubled, trailing or absent ones do not matter. When a
        /// member's value breaks off, null is stored for it and reading goes on from wherever the
        /// cursor stands.
        /// </summary>
        object? ParseObject()
        {
            Enter();
            json.Read(); // '{'
            var table = new OrderedDictionary<string, object?>();
            while (true)
            {
                var token = NextToken();
                if (token == TOKEN.NONE) { depth--; return null; }
                if (token == TOKEN.CURLY_CLOSE) { depth--; return table; }
                if (token == TOKEN.COMMA) continue;

                int keyPos = json.pos;
                var keyValue = ParseByToken(token);
                // Null here covers an unterminated string, the literal null and a sign such as ':'
                // in key position; unlike a broken value, none of them can be stored.
                if (keyValue is null) throw new FormatException("JSON object key is not readable at position " + keyPos);
                var key = keyValue as string ?? Utils.TextForm(keyValue, "");

                // NextToken leaves the colon unread, hence the separate Read after this check.
                if (NextToken() != TOKEN.COLON) { depth--; return null; }
                json.Read(); // ':'
                var value = ParseValue();
                // The value is read before the key is tested, and a repeated key fails the whole
                // read instead of replacing the earlier value.
                if (!table.TryAdd(key, value)) throw new FormatException("JSON object repeats the key \"" + key + "\"");
            }
        }

        object? ParseArray()
        {
            Enter();
            json.Read(); // '['
            var array = new List<object?>();
            while (true)
            {
                var token = NextToken();
                switch (token)
                {
                    case TOKEN.NONE:
                        depth--;
                        return null;
                    case TOKEN.SQUARED_CLOSE:
                        depth--;
                        return array;
                    // Separators carry no meaning, so "[1,,2]" and "[1 2]" both give two elements.
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.CURLY_OPEN:
                    case TOKEN.SQUARED_OPEN:
                    case TOKEN.STRING:
                    case TOKEN.NUMBER:
                    case TOKEN.TRUE:
                    case TOKEN.FALSE:
                    case TOKEN.NULL:
                        array.Add(ParseByToken(token));
                        break;
                    default: // '}' or ':'
                        depth--;
                        return null;
                }
            }
        }

        string? ParseString()
        {
            json.Read(); // opening quote
            string s = json.str;
            int len = json.len;
            int start = json.pos;
            int i = start;
            while (i < len)
            {
                // Fast path: without a backslash the string is cut straight out of the source and
                // the builder is not touched.
                char c = s[i];
                if (c == '"')
                {
                    json.pos = i + 1;
                    return s.Substring(start, i - start);
                }
                if (c == '\\') break;
                i++;
            }
            if (i >= len)
            {
                // No closing quote was found, so the cursor goes to the end and the next NextToken
                // gives NONE, which also ends the enclosing object or array with null.
                json.pos = len;
                return null;
            }

            var sb = builder ??= new StringBuilder();
            sb.Clear();
            // Keeps the plain text before the first backslash, then puts the cursor on that
            // backslash so the loop below decodes it like any later one.
            sb.Append(s, start, i - start);
            json.pos = i;
            while (true)
            {
                int c = json.Read();
                if (c == -1) return null;
                if (c == '"') return sb.ToString();
                if (c != '\\')
                {
                    sb.Append((char)c);
                    continue;
                }
                c = json.Read();
                switch (c)
                {
                    case -1:
                        return null;
                    case '"':
                    case '\\':
                    case '/':
                        sb.Append((char)c);
                        break;
                    case 'b': sb.Append('\b'); break;
                    case 'f': sb.Append('\f'); break;
                    case 'n': sb.Append('\n'); break;
                    case 'r': sb.Append('\r'); break;
                    case 't': sb.Append('\t'); break;
                    case 'u':
                    {
                        // The next four units, whatever they are.
                        int v = 0;
                        for (int k = 0; k < 4 && json.Peek() != -1; k++) v = v * 16 + Utils.HexDigit((char)json.Read());
                        sb.Append((char)v);
                        break;
                    }
                    case 'U':
                    {
                        // Up to eight hexadecimal digits: one code point, two units above U+FFFF.
                        int at = json.pos;
                        int v = 0;
                        for (int k = 0; k < 8 && json.Peek() != -1 && IsHexDigit((char)json.Peek()); k++)
                            v = unchecked(v * 16 + Utils.HexDigit((char)json.Read()));
                        // Eight digits can wrap to a negative number (FFFFFFFF gives -1), hence
                        // the test below zero. Surrogate values are refused because
                        // ConvertFromUtf32 takes no such code point.
                        if (v < 0 || v > 0x10FFFF || (v >= 0xD800 && v <= 0xDFFF))
                            throw new FormatException("JSON text has an invalid \\U code point at position " + at);
                        if (v < 0x10000) sb.Append((char)v);
                        else sb.Append(char.ConvertFromUtf32(v));
                        break;
                    }
                    default:
                        break; // an unknown escape is dropped
                }
            }
        }

        object ParseNumber()
        {
            var word = ReadWord();
            // Only a point makes a number a float; a word without one takes the whole-number path,
            // whatever else it holds.
            if (word.Contains('.')) return Utils.ParseFloat(word);
            // Ids beyond 32 bits (user ids, action ids) keep every digit as a 64-bit value; the
            // int getters see such a value wrapped to 32 bits exactly as ParseInt would wrap it.
            long wide = Utils.ParseLong(word);
            // The kind depends on size: 2147483647 comes back as an int, 2147483648 as a long, so
            // code reading raw values must expect both.
            if (wide < int.MinValue || wide > int.MaxValue) return wide;
            int v = (int)wide;
            // Shifting by the minimum maps -16 to index 0 and 1024 to index 1040, the last one.
            return v >= BOXED_INT_MIN && v <= BOXED_INT_MAX ? boxedInts[v - BOXED_INT_MIN] : v;
        }

        /// <summary>
        /// Skips white space and classifies what follows. Closing signs, commas and words are
        /// consumed here; '{', '[', ':', a quote and the start of a number stay at the cursor for
        /// their reader. Calling it twice in a row can therefore lose a token.
        /// </summary>
        TOKEN NextToken()
        {
            string s = json.str;
            while (json.pos < json.len)
            {
                char w = s[json.pos];
                if (w != ' ' && w != '\t' && w != '\n' && w != '\r') break;
                json.pos++;
            }
            if (json.pos >= json.len) return TOKEN.NONE;
            char c = s[json.pos];
            switch (c)
            {
                case '{': return TOKEN.CURLY_OPEN;
                case '[': return TOKEN.SQUARED_OPEN;
                case '}': json.pos++; return TOKEN.CURLY_CLOSE;
                case ']': json.pos++; return TOKEN.SQUARED_CLOSE;
                case ',': json.pos++; return TOKEN.COMMA;
                case ':': return TOKEN.COLON;
                case '"': return TOKEN.STRING;
            }
            if (c == '-' || (c >= '0' && c <= '9')) return TOKEN.NUMBER;
            // The cursor is on no break sign here, so the word has at least one unit and the
            // cursor moves on even when the word is unknown.
            var word = ReadWord();
            if (word.SequenceEqual("true")) return TOKEN.TRUE;
            if (word.SequenceEqual("false")) return TOKEN.FALSE;
            if (word.SequenceEqual("null")) return TOKEN.NULL;
            return TOKEN.NONE;
        }

        /// <summary>
        /// Returns a view into the source text, so comparing literals and parsing numbers needs no
        /// substring.
        /// </summary>
        ReadOnlySpan<char> ReadWord()
        {
            string s = json.str;
            int start = json.pos;
            int i = start;
            while (i < json.len && !IsWordBreak(s[i])) i++;
            json.pos = i;
            return s.AsSpan(start, i - start);
        }

        /// <summary>
        /// Point, plus and minus are not breaks, which keeps a number such as -1.5E+3 in one word.
        /// </summary>
        static bool IsWordBreak(char c) =>
            c is ' ' or '\t' or '\n' or '\r' or '{' or '}' or '[' or ']' or ',' or ':' or '"';

        static bool IsHexDigit(char c) => (c >= '0' && c <= '9') || (c >= 'a' && c <= 'f') || (c >= 'A' && c <= 'F');

        /// <summary>Hexadecimal digits of either case, any other character counting 0, wrapping at 32 bits.</summary>
        public static int hexToInt(string str) => Utils.HexToInt(str);

        /// <summary>The 64-bit twin of <see cref="hexToInt"/>.</summary>
        public static long hexToLong(string str)
        {
            long v = 0;
            // Each digit shifts the value by four bits, so beyond 16 digits the leading ones fall
            // out, and FFFFFFFFFFFFFFFF gives -1.
            foreach (char c in str) v = unchecked(v * 16 + Utils.HexDigit(c));
            return v;
        }

        static object[] BuildBoxedInts()
        {
            // Both bounds are included, hence the + 1: 1041 boxes. The bounds are constants, so
            // this can run from a static initializer wherever they are declared.
            var boxes = new object[BOXED_INT_MAX - BOXED_INT_MIN + 1];
            for (int i = 0; i < boxes.Length; i++) boxes[i] = BOXED_INT_MIN + i;
            return boxes;
        }
    }
}
