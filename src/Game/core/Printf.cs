/*
 * Fills printf directives in one left-to-right pass over the format. Append copies literal runs,
 * parses each directive into a Directive, takes the next argument and hands both to the appender
 * of the conversion. Whole numbers go through TryGetWhole, which splits them into sign and
 * magnitude, then WriteDigits and AppendNumber; fixed-point values are laid out by AppendFixed,
 * and texts, booleans and characters end in AppendText. Format wraps Append with a builder kept
 * per thread, while the other shared state, the table of format strings, is only read after it is
 * built.
 */
using System.Globalization;
using System.Text;

namespace Gleamshoal;

/// <summary>
/// printf-style formatting for log lines and on-screen texts, always in the invariant culture.
/// A directive is <c>%[flags][width][.precision]conversion</c>: flags '-' (left-justify), '+'
/// (always a sign), ' ' (blank for a positive sign), '0' (pad numbers with zeros), '#' (0x / 0
/// prefix, kept point); conversions d and i (signed whole numbers), x, X and o (unsigned hex and
/// octal), f (fixed point, 6 decimals by default), s (text form), c (one character), b ("true" or
/// "false") and %% for a percent sign. Length letters (h, l, L …) are accepted and ignored.
/// Formatting never throws: a directive without an argument, an unknown conversion or a cut-off
/// directive is written as it stands, and arguments left over are ignored. Anything else,
/// "^" included, is ordinary text.
/// </summary>
public static class Printf
{
    // Widths and precisions beyond these are not meaningful for screen texts or log lines.
    const int MAX_WIDTH = 1000;
    const int MAX_PRECISION = 100;
    const int DEFAULT_FLOAT_PRECISION = 6;

    /// <summary>
    /// Holds "F0" to "F20", indexed by precision, so common precisions need no new string per call.
    /// </summary>
    static readonly string[] fixedFormats = BuildFixedFormats(20);

    /// <summary>
    /// Null on a thread's first call and while Format is using the builder. A nested Format on the
    /// same thread therefore gets a builder of its own and can't overwrite the outer text.
    /// </summary>
    [ThreadStatic] static StringBuilder? cachedBuilder;

    /// <summary>
    /// Passed by value, so an appender may change its copy freely. A default-made Directive has
    /// precision 0, which would cut a text to nothing; code that creates one must set precision to
    /// -1.
    /// </summary>
    struct Directive
    {
        public bool left, plus, space, zero, alt;
        public int width;
        public int precision; // -1: none given
    }

    /// <summary>The format with its directives filled from args.</summary>
    public static string Format(string? format, params object?[]? args)
    {
        if (string.IsNullOrEmpty(format)) return "";
        var sb = cachedBuilder ?? new StringBuilder(format.Length + 16);
        // Taken out of the cache before any formatting. If Append throws, the half-filled builder
        // is dropped and the next call makes a new one.
        cachedBuilder = null;
        sb.Clear();
        Append(sb, format, args);
        var result = sb.ToString();
        // A builder that grew beyond 4096 characters is let go, so that one huge text doesn't hold
        // its memory for the life of the thread.
        if (sb.Capacity <= 4096) cachedBuilder = sb;
        return result;
    }

    /// <summary>Appends the formatted text to sb.</summary>
    public static void Append(StringBuilder sb, string? format, params object?[]? args)
    {
        if (format is null) return;
        int n = format.Length;
        // A bare null passed as args counts as no arguments, so Format("%s", null) returns "%s".
        // An array that holds a null prints "null" instead.
        int argCount = args?.Length ?? 0;
        int next = 0;
        int i = 0;
        while (i < n)
        {
            char c = format[i];
            if (c != '%')
            {
                int run = i;
                while (i < n && format[i] != '%') i++;
                sb.Append(format, run, i - run);
                continue;
            }
            // Remembers where the '%' stands so that a directive that can't be filled can be
            // copied whole from there.
            int start = i++;
            // Only an immediate second '%' is the escape. In "%5%" the second '%' is read as an
            // unknown conversion, and the three characters are written as they stand.
            if (i < n && format[i] == '%')
            {
                sb.Append('%');
                i++;
                continue;
            }
            var dir = new Directive { precision = -1 };
            // Flags may come in any order and repeat. They are read before the width, so in "%05d"
            // the 0 is a flag and 5 the width, while in "%10d" the 0 belongs to the width.
            for (; i < n; i++)
            {
                char f = format[i];
                if (f == '-') dir.left = true;
                else if (f == '+') dir.plus = true;
                else if (f == ' ') dir.space = true;
                else if (f == '0') dir.zero = true;
                else if (f == '#') dir.alt = true;
                else break;
            }
            while (i < n && IsDigit(format[i]))
            {
                // Capped at each digit rather than at the end, so a long digit run can't overflow
                // the int: "99999" goes 9, 99, 999, 1000, 1000.
                dir.width = Math.Min(dir.width * 10 + (format[i] - '0'), MAX_WIDTH);
                i++;
            }
            if (i < n && format[i] == '.')
            {
                i++;
                // A point without digits means precision 0, as in C: "%.f" prints 2.7 as "3".
                dir.precision = 0;
                while (i < n && IsDigit(format[i]))
                {
                    dir.precision = Math.Min(dir.precision * 10 + (format[i] - '0'), MAX_PRECISION);
                    i++;
                }
            }
            while (i < n && IsLengthLetter(format[i])) i++;
            if (i >= n)
            {
                sb.Append(format, start, n - start);
                break;
            }
            char conv = format[i++];
            // Tested before an argument is taken, so an unknown conversion uses none up: "%y %d"
            // with 7 gives "%y 7".
            if (!IsConversion(conv) || next >= argCount)
            {
                sb.Append(format, start, i - start);
                continue;
            }
            object? arg = args![next++];
            switch (conv)
            {
                case 'd':
                case 'i':
                    AppendSigned(sb, arg, dir);
                    break;
                case 'x':
                case 'X':
                case 'o':
                    AppendUnsigned(sb, arg, dir, conv);
                    break;
                case 'f':
                    AppendFixed(sb, arg, dir);
                    break;
                case 's':
                    AppendText(sb, Utils.TextForm(arg, "null"), dir);
                    break;
                case 'b':
                    // Only null and a boolean false print "false"; other values, 0 and the empty
                    // string included, print "true".
                    AppendText(sb, arg is null ? "false" : arg is bool v && !v ? "false" : "true", dir);
                    break;
                case 'c':
                    AppendChar(sb, arg, dir);
                    break;
            }
        }
    }

    static bool IsDigit(char c) => c >= '0' && c <= '9';

    static bool IsLengthLetter(char c) => c is 'h' or 'l' or 'L' or 'q' or 'j' or 'z' or 't';

    static bool IsConversion(char c) => c is 'd' or 'i' or 'x' or 'X' or 'o' or 'f' or 's' or 'b' or 'c';

    /// <summary>A whole number from an argument: integral types and enums as they are, floats truncated toward zero.</summary>
    static bool TryGetWhole(object? arg, out bool negative, out ulong magnitude, out bool wide)
    {
        // Sign and magnitude are kept apart because no single integer type here spans
        // long.MinValue to ulong.MaxValue. The wide result marks a 64-bit value and matters only
        // to AppendUnsigned. False is returned for null and unlisted types, and callers then fall
        // back to text.
        negative = false;
        magnitude = 0;
        wide = false;
        long s;
        switch (arg)
        {
            case int v: s = v; break;
            case short v: s = v; break;
            case sbyte v: s = v; break;
            case byte v: s = v; break;
            case ushort v: s = v; break;
            case char v: s = v; break;
            case uint v: magnitude = v; return true;
            case long v: s = v; wide = true; break;
            case ulong v: magnitude = v; wide = true; return true;
            case nint v: s = v; wide = true; break;
            case nuint v: magnitude = v; wide = true; return true;
            case float v: return FromFloating(v, out negative, out magnitude, out wide);
            case double v: return FromFloating(v, out negative, out magnitude, out wide);
            case decimal v: return FromFloating((double)decimal.Truncate(v), out negative, out magnitude, out wide);
            case Half v: return FromFloating((double)v, out negative, out magnitude, out wide);
            case Enum e:
                // The underlying type decides the route: an enum value above long.MaxValue would
                // overflow in Convert.ToInt64.
                var code = Type.GetTypeCode(Enum.GetUnderlyingType(e.GetType()));
                if (code is TypeCode.UInt64 or TypeCode.UInt32)
                {
                    magnitude = Convert.ToUInt64(e, CultureInfo.InvariantCulture);
                    wide = code == TypeCode.UInt64;
                    return true;
                }
                s = Convert.ToInt64(e, CultureInfo.InvariantCulture);
                wide = code == TypeCode.Int64;
                break;
            default:
                return false;
        }
        negative = s < 0;
        // Adding 1 before negating keeps long.MinValue in range: -(s + 1) is 9223372036854775807,
        // and the final + 1 is done as ulong. For -5 it gives 4 + 1 = 5.
        magnitude = negative ? (ulong)(-(s + 1)) + 1 : (ulong)s;
        return true;
    }

    static bool FromFloating(double d, out bool negative, out ulong magnitude, out bool wide)
    {
        negative = false;
        magnitude = 0;
        wide = false;
        // NaN counts as a plain 0, so "%d" prints "0" for it.
        if (double.IsNaN(d)) return true;
        // Truncating before the sign test makes -0.5 a zero without a minus sign.
        d = Math.Truncate(d);
        negative = d < 0;
        double a = Math.Abs(d);
        // Out of range values stop at the largest magnitude a long can show.
        magnitude = a >= 9223372036854775808.0 ? (negative ? 9223372036854775808UL : long.MaxValue) : (ulong)a;
        // A float has no integer width, so its size decides. With "%x", -1.0 prints ffffffff, but
        // -3000000000.0 prints ffffffff4d2fa200.
        wide = magnitude > int.MaxValue;
        return true;
    }

    static void AppendSigned(StringBuilder sb, object? arg, Directive dir)
    {
        if (!TryGetWhole(arg, out bool negative, out ulong magnitude, out _))
        {
            // An argument that isn't a number keeps only width and '-'. Its precision is dropped
            // because AppendText would use it to cut the text.
            AppendText(sb, Utils.TextForm(arg, "null"), new Directive { left = dir.left, width = dir.width, precision = -1 });
            return;
        }
        Span<char> digits = stackalloc char[24];
        int len = WriteDigits(digits, magnitude, 10, false);
        // '+' wins over the blank when both flags are given; '\0' stands for no sign.
        char sign = negative ? '-' : dir.plus ? '+' : dir.space ? ' ' : '\0';
        AppendNumber(sb, sign == '\0' ? ReadOnlySpan<char>.Empty : new ReadOnlySpan<char>(in sign), digits[(digits.Length - len)..], magnitude == 0, dir);
    }

    static void AppendUnsigned(StringBuilder sb, object? arg, Directive dir, char conv)
    {
        if (!TryGetWhole(arg, out bool negative, out ulong magnitude, out bool wide))
        {
            AppendText(sb, Utils.TextForm(arg, "null"), new Directive { left = dir.left, width = dir.width, precision = -1 });
            return;
        }
        // Negative values show their two's complement, 32 bits wide unless the argument is 64-bit.
        ulong bits = negative ? unchecked(0UL - magnitude) : magnitude;
        // For an int -1 the negated magnitude has 64 one-bits; the mask leaves ffffffff. A long -1
        // keeps all 16 digits.
        if (!wide) bits &= 0xFFFFFFFFUL;
        // The longest case is a 64-bit value in octal, 22 digits, so 24 characters suffice.
        Span<char> digits = stackalloc char[24];
        int radix = conv == 'o' ? 8 : 16;
        int len = WriteDigits(digits, bits, radix, conv == 'X');
        ReadOnlySpan<char> prefix = ReadOnlySpan<char>.Empty;
        // Zero gets no prefix. Octal gets its leading 0 through the precision: 8 is "10", so
        // precision becomes 3 and "%#o" prints "010".
        if (dir.alt && bits != 0)
        {
            if (conv == 'x') prefix = "0x";
            else if (conv == 'X') prefix = "0X";
            else if (dir.precision <= len) dir.precision = len + 1; // octal: a leading 0
        }
        AppendNumber(sb, prefix, digits[(digits.Length - len)..], bits == 0, dir);
    }

    /// <summary>
    /// Fills the span from its end and returns the digit count, so callers slice off the last len
    /// characters. The do loop runs at least once, which gives "0" for zero.
    /// </summary>
    static int WriteDigits(Span<char> into, ulong value, int radix, bool upper)
    {
        int p = into.Length;
        do
        {
            int d = (int)(value % (ulong)radix);
            into[--p] = (char)(d < 10 ? '0' + d : (upper ? 'A' : 'a') + d - 10);
            value /= (ulong)radix;
        } while (value != 0);
        return into.Length - p;
    }

    /// <summary>Sign or prefix, precision zeros, digits, then padding by the flags (C rules: '0' is ignored with '-' or a precision).</summary>
    static void AppendNumber(StringBuilder sb, ReadOnlySpan<char> prefix, ReadOnlySpan<char> digits, bool isZero, Directive dir)
    {
        // As in C, an explicit precision of 0 prints no digit for zero; sign and padding remain.
        if (dir.precision == 0 && isZero) digits = ReadOnlySpan<char>.Empty;
        int zeros = Math.Max(0, dir.precision - digits.Length);
        int body = prefix.Length + zeros + digits.Length;
        int pad = Math.Max(0, dir.width - body);
        // Width padding becomes zeros after the sign: "%05d" of -42 has a body of 3 and a pad of
        // 2, giving "-0042". With a precision blanks stay: "%5.3d" of 7 gives "  007".
        if (dir.zero && !dir.left && dir.precision < 0)
        {
            zeros += pad;
            pad = 0;
        }
        if (!dir.left) sb.Append(' ', pad);
        sb.Append(prefix);
        sb.Append('0', zeros);
        sb.Append(digits);
        if (dir.left) sb.Append(' ', pad);
    }

    static void AppendFixed(StringBuilder sb, object? arg, Directive dir)
    {
        double d;
        switch (arg)
        {
            case double v: d = v; break;
            case float v: d = v; break;
            case decimal v: d = (double)v; break;
            case Half v: d = (double)v; break;
            default:
                if (TryGetWhole(arg, out bool neg, out ulong mag, out _))
                {
                    // Whole numbers beyond 2^53 may be rounded here, since a double can't hold
                    // them all exactly.
                    d = neg ? -(double)mag : mag;
                    break;
                }
                AppendText(sb, Utils.TextForm(arg, "null"), new Directive { left = dir.left, width = dir.width, precision = -1 });
                return;
        }
        // Reads the sign bit, so -0.0 and values that round to zero keep their minus: "%.0f" of
        // -0.4 prints "-0".
        bool negative = double.IsNegative(d);
        char sign = negative ? '-' : dir.plus ? '+' : dir.space ? ' ' : '\0';
        ReadOnlySpan<char> signSpan = sign == '\0' ? ReadOnlySpan<char>.Empty : new ReadOnlySpan<char>(in sign);
        // Infinity and NaN are padded with blanks even under the '0' flag, since zeros before a
        // word would make no number. NaN also loses its sign.
        if (!double.IsFinite(d))
        {
            var word = double.IsNaN(d) ? "nan" : "inf";
            if (double.IsNaN(d)) signSpan = ReadOnlySpan<char>.Empty;
            int pad = Math.Max(0, dir.width - signSpan.Length - word.Length);
            if (!dir.left) sb.Append(' ', pad);
            sb.Append(signSpan).Append(word);
            if (dir.left) sb.Append(' ', pad);
            return;
        }
        int precision = dir.precision < 0 ? DEFAULT_FLOAT_PRECISION : dir.precision;
        string fmt = precision < fixedFormats.Length ? fixedFormats[precision] : "F" + precision.ToString(CultureInfo.InvariantCulture);
        // .NET's fixed format rounds the exact binary value, ties to even, as C's printf does.
        Span<char> buffer = stackalloc char[512];
        scoped ReadOnlySpan<char> digits;
        // The longest result, double.MaxValue at precision 100, takes 309 + 1 + 100 = 410
        // characters and fits the buffer. A MAX_PRECISION above 202 could reach the allocating
        // branch.
        if (Math.Abs(d).TryFormat(buffer, out int written, fmt, CultureInfo.InvariantCulture))
            digits = buffer[..written];
        else
            digits = Math.Abs(d).ToString(fmt, CultureInfo.InvariantCulture);
        // The kept point must count in the body, or the field would come out one character too
        // wide.
        bool point = dir.alt && precision == 0;
        int body = signSpan.Length + digits.Length + (point ? 1 : 0);
        int padding = Math.Max(0, dir.width - body);
        int zeros = 0;
        // Unlike in AppendNumber, a precision doesn't cancel the '0' flag: "%08.2f" of -3.14159
        // has a body of 5 and gives "-0003.14".
        if (dir.zero && !dir.left)
        {
            zeros = padding;
            padding = 0;
        }
        if (!dir.left) sb.Append(' ', padding);
        sb.Append(signSpan);
        sb.Append('0', zeros);
        sb.Append(digits);
        if (point) sb.Append('.');
        if (dir.left) sb.Append(' ', padding);
    }

    static void AppendText(StringBuilder sb, string text, Directive dir)
    {
        int len = text.Length;
        // Precision is the most characters to take, and -1 takes the whole text: "%-6.3s" of
        // "hello" gives "hel" and three blanks. Both limits count UTF-16 units, so a surrogate
        // pair counts as two.
        if (dir.precision >= 0 && dir.precision < len)
        {
            len = dir.precision;
            // Never cut a surrogate pair in half.
            if (len > 0 && char.IsHighSurrogate(text[len - 1])) len--;
        }
        int pad = Math.Max(0, dir.width - len);
        if (!dir.left) sb.Append(' ', pad);
        sb.Append(text, 0, len);
        if (dir.left) sb.Append(' ', pad);
    }

    static void AppendChar(StringBuilder sb, object? arg, Directive dir)
    {
        string text;
        switch (arg)
        {
            case char ch:
                text = ch.ToString();
                break;
            case string s:
                // Takes the first character of the string, or its first two units when it opens
                // with a high surrogate.
                text = s.Length == 0 ? "" : char.IsHighSurrogate(s[0]) && s.Length > 1 ? s[..2] : s[..1];
                break;
            default:
                if (arg is not null && TryGetWhole(arg, out bool neg, out ulong code, out _))
                {
                    // char.ConvertFromUtf32 throws for surrogate codes and values above 0x10FFFF,
                    // so these and negative numbers print U+FFFD. A valid 65 prints "A".
                    bool valid = !neg && code <= 0x10FFFF && (code < 0xD800 || code > 0xDFFF);
                    text = valid ? char.ConvertFromUtf32((int)code) : "\uFFFD";
                }
                else
                {
                    var form = Utils.TextForm(arg, "");
                    text = form.Length == 0 ? "" : form[..1];
                }
                break;
        }
        // Precision is dropped, so "%.0c" still writes its character; an empty text leaves only
        // the padding.
        AppendText(sb, text, new Directive { left = dir.left, width = dir.width, precision = -1 });
    }

    static string[] BuildFixedFormats(int count)
    {
        // One entry more than count, because precision 0 has its own.
        var formats = new string[count + 1];
        for (int p = 0; p <= count; p++) formats[p] = "F" + p.ToString(CultureInfo.InvariantCulture);
        return formats;
    }
}
