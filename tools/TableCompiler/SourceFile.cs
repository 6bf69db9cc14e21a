/*
 * Turns a JSON file into a tree of SourceNode values that know their byte range, so later checks
 * can point at a value or copy out its exact text. Read checks the encoding, parses, and turns a
 * syntax fault into one ContentError with a null result; only a successful parse creates an
 * instance. ReadValue builds the tree recursively over Utf8JsonReader. All node offsets count from
 * the first byte after any byte order mark, and they fit only the byte array kept by the same
 * SourceFile.
 */
using System.Text;
using System.Text.Json;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// One content file, read strictly: standard JSON only (no comments, no trailing commas, no
/// repeated keys), every value remembering its position so that a message can point at it.
/// </summary>
internal sealed class SourceFile
{
    /// <summary>
    /// The second argument makes bad bytes throw. Encoding.UTF8 would silently replace them with a
    /// substitute character.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(false, true);

    /// <summary>
    /// The content without a byte order mark. The nodes' Start and End index into this array, so it
    /// must stay unchanged.
    /// </summary>
    readonly byte[] bytes;
    /// <summary>
    /// Offset of each line's first byte in rising order, computed once so that each position lookup
    /// is a binary search.
    /// </summary>
    readonly List<int> lineStarts;

    /// <summary>The path shown in messages.</summary>
    public string DisplayPath { get; }

    public SourceNode Root { get; }

    SourceFile(string displayPath, byte[] bytes, SourceNode root)
    {
        DisplayPath = displayPath;
        this.bytes = bytes;
        Root = root;
        lineStarts = LineStarts(bytes);
    }

    /// <summary>Reads and parses the file; a file that is not valid JSON becomes one error.</summary>
    public static SourceFile? Read(string path, string displayPath, Diagnostics diagnostics)
    {
        var data = File.ReadAllBytes(path);
        // Skips the three-byte UTF-8 mark if present, since the JSON reader does not accept it as
        // part of the text.
        int skip = data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
        try
        {
            // The count is thrown away; the call is made only for the exception it raises on
            // invalid bytes.
            strictUtf8.GetCharCount(data, skip, data.Length - skip);
        }
        catch (DecoderFallbackException)
        {
            diagnostics.Add(new ContentError(displayPath, 0, 0, "the file is not valid UTF-8 text"));
            return null;
        }
        // Copied without the mark so that parser offsets and array indexes agree with no
        // correction.
        var body = data.AsSpan(skip).ToArray();
        try
        {
            var root = Parse(body);
            return new SourceFile(displayPath, body, root);
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from 0 while messages count from 1; a missing
            // number becomes 1.
            int line = (int)(e.LineNumber ?? 0) + 1, col = (int)(e.BytePositionInLine ?? 0) + 1;
            diagnostics.Add(new ContentError(displayPath, line, col, "not valid JSON: " + FirstSentence(e.Message)));
            return null;
        }
        catch (SyntaxError e)
        {
            // No instance exists yet, so the line table is built here just for this one error.
            var (line, col) = Position(body, LineStarts(body), e.Offset);
            diagnostics.Add(new ContentError(displayPath, line, col, "not valid JSON: " + e.Message));
            return null;
        }
    }

    /// <summary>The text of a value exactly as it stands in the file, for the game's own reader.</summary>
    public string TextOf(SourceNode node) => Encoding.UTF8.GetString(bytes, node.Start, node.End - node.Start);

    /// <summary>1-based line and column of a value.</summary>
    public (int Line, int Column) PositionOf(SourceNode node) => Position(bytes, lineStarts, node.Start);

    static List<int> LineStarts(byte[] bytes)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] == '\n') starts.Add(i + 1);
        return starts;
    }

    static (int Line, int Column) Position(byte[] bytes, List<int> lineStarts, int offset)
    {
        int lo = 0, hi = lineStarts.Count - 1;
        while (lo < hi)
        {
            // Rounds up on purpose: with lo = 1 and hi = 2, rounding down would give mid = 1
            // again, and setting lo to it would loop forever.
            int mid = (lo + hi + 1) / 2;
            if (lineStarts[mid] <= offset) lo = mid;
            else hi = mid - 1;
        }
        // Counts characters, not bytes, so an accented letter stored in two bytes moves the column
        // by one.
        int column = Encoding.UTF8.GetCharCount(bytes, lineStarts[lo], offset - lineStarts[lo]) + 1;
        return (lo + 1, column);
    }

    /// <summary>A fault the JSON reader itself accepts but a content file may not have.</summary>
    sealed class SyntaxError(int offset, string message) : Exception(message)
    {
        public int Offset { get; } = offset;
    }

    static SourceNode Parse(byte[] body)
    {
        // Nesting deeper than 64 raises a JsonException, which Read reports; this also bounds the
        // recursion of ReadValue.
        var reader = new Utf8JsonReader(body, new JsonReaderOptions
        {
            AllowTrailingCommas = false,
            CommentHandling = JsonCommentHandling.Disallow,
            MaxDepth = 64,
        });
        if (!reader.Read()) throw new SyntaxError(0, "the file is empty");
        var root = ReadValue(ref reader);
        // The reader itself refuses anything but white space after the first value.
        while (reader.Read()) { }
        return root;
    }

    /// <summary>
    /// Expects the reader on a value's first token and leaves it on that value's last token, so the
    /// caller's next Read moves to what follows. The reader is a struct and must go by ref, or the
    /// caller's copy would not advance.
    /// </summary>
    static SourceNode ReadValue(ref Utf8JsonReader reader)
    {
        int start = (int)reader.TokenStartIndex;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var members = new List<KeyValuePair<string, SourceNode>>();
                var node = new SourceNode { Kind = JsonValueKind.Object, Start = start, Members = members };
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string key = reader.GetString()!;
                    if (!seen.Add(key))
                        throw new SyntaxError((int)reader.TokenStartIndex, $"the key \"{key}\" is repeated in one object");
                    // Steps from the key to its value, where ReadValue expects to begin.
                    reader.Read();
                    members.Add(new(key, ReadValue(ref reader)));
                }
                // The reader now stands on the closing brace, which is one byte long, so adding 1
                // makes the end exclusive.
                node.End = (int)reader.TokenStartIndex + 1;
                return node;
            }
            case JsonTokenType.StartArray:
            {
                var items = new List<SourceNode>();
                var node = new SourceNode { Kind = JsonValueKind.Array, Start = start, Items = items };
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(ReadValue(ref reader));
                node.End = (int)reader.TokenStartIndex + 1;
                return node;
            }
            case JsonTokenType.String:
                return Scalar(ref reader, JsonValueKind.String, reader.GetString());
            case JsonTokenType.Number:
                // Keeps the number's digits as written instead of converting them, so no precision
                // is lost and the reader of the node picks the type.
                return Scalar(ref reader, JsonValueKind.Number, Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return Scalar(ref reader, JsonValueKind.True, null);
            case JsonTokenType.False:
                return Scalar(ref reader, JsonValueKind.False, null);
            case JsonTokenType.Null:
                return Scalar(ref reader, JsonValueKind.Null, null);
            default:
                throw new SyntaxError(start, "unexpected " + reader.TokenType);
        }
    }

    static SourceNode Scalar(ref Utf8JsonReader reader, JsonValueKind kind, string? text)
    {
        int start = (int)reader.TokenStartIndex;
        // A string token's span holds the text between the quotes; the value's bytes include them.
        int end = (int)reader.BytesConsumed;
        return new SourceNode { Kind = kind, Start = start, End = end, Text = text };
    }

    static string FirstSentence(string message)
    {
        // The library appends the position to its message. It is cut because the error already
        // carries line and column, and the final full stop goes with it.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
