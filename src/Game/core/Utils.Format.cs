using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>"%d" with a blank inserted before every group of three characters from the right (1234567: "1 234 567").</summary>
    public static string FormatNumber(int val)
    {
        var text = Printf.Format("%d", val);
        int n = text.Length - 3;
        if (n <= 0) return text;
        var sb = new StringBuilder(text);
        // Counts characters, so a minus sign is grouped too ("-123" gives "- 123").
        while (n > 0)
        {
            sb.Insert(n, ' ');
            n -= 3;
        }
        return sb.ToString();
    }

    /// <summary>val rounded to a multiple of 10^digits, a half going to the even multiple (1250, 2 gives 1200).</summary>
    public static int RoundToDigits(int val, int digits)
    {
        float p = MathF.Pow(10f, digits);
        return (int)(p * MathF.Round(val / p, MidpointRounding.ToEven));
    }

    /// <summary>Two lower-case hexadecimal digits per byte, high half first; a missing array gives the empty text.</summary>
    public static string BinToHex(byte[]? bin)
    {
        if (bin is null) return "";
        return string.Create(bin.Length * 2, bin, static (span, b) =>
        {
            for (int i = 0; i < b.Length; i++)
            {
                span[2 * i] = HalfByteToHex(b[i] >> 4);
                span[2 * i + 1] = HalfByteToHex(b[i] & 15);
            }
        });
    }

    /// <summary>'0'–'9' and 'a'–'f' for 0–15, '0' for anything else.</summary>
    public static char HalfByteToHex(int val) =>
        val >= 0 && val <= 9 ? (char)('0' + val) : val >= 10 && val <= 15 ? (char)('a' + val - 10) : '0';

    /// <summary>An opaque colour from "RRGGBB"; any other length gives white.</summary>
    public static Color HexColorToFloatSolidColor(string? hex)
    {
        if (hex is null || hex.Length != 6) return Color.White;
        return new Color(HexToInt(hex[..2]) / 255f, HexToInt(hex.Substring(2, 2)) / 255f, HexToInt(hex.Substring(4, 2)) / 255f, 1f);
    }

    /// <summary>The text in double quotes, with backslashes doubled and quotes escaped.</summary>
    public static string EscapeString(string? str) =>
        "\"" + (str ?? "").Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    /// <summary>"[x,y]" of a grid cell, for debug lines.</summary>
    public static string GetTile(HexTile tile) => Printf.Format("[%d,%d]", tile.X, tile.Y);

    /// <summary>"#count# " then "[x,y]," per cell, for debug lines.</summary>
    public static string GetMainTiles(List<MainTile> tiles)
    {
        var sb = new StringBuilder();
        Printf.Append(sb, "#%d# ", tiles.Count);
        foreach (var t in tiles) Printf.Append(sb, "[%d,%d],", t.X, t.Y);
        return sb.ToString();
    }
}
