namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>
    /// Seconds left as days, days and hours, hours and minutes (each unit in its own singular or
    /// plural, translated), or "mm:ss".
    /// </summary>
    public static string FormatTimeLeft(int left)
    {
        if (left > 864000) return days(FloorDiv(left, 86400));
        if (left > 86400)
        {
            int d = FloorDiv(left, 86400);
            return pair(days(d), hours(FloorDiv(left - d * 86400, 3600)));
        }
        if (left > 3600)
        {
            int h = FloorDiv(left, 3600);
            return pair(hours(h), minutes(FloorDiv(left - h * 3600, 60)));
        }
        int m = FloorDiv(left, 60);
        return Printf.Format("%02d:%02d", m, left - m * 60);
    }

    /// <summary>Seconds left in one unit: days, hours, "mm:ss" or seconds; empty at 0 or less.</summary>
    public static string FormatTimeLeftSimple(int left)
    {
        if (left > 86400) return days(FloorDiv(left, 86400));
        if (left > 3600) return hours(FloorDiv(left, 3600));
        if (left > 60)
        {
            int m = FloorDiv(left, 60);
            return Printf.Format("%02d:%02d", m, left - m * 60);
        }
        if (left > 0) return Printf.Format(left == 1 ? T._("%d second") : T._("%d seconds"), left);
        return "";
    }

    // One unit with its count: the singular for exactly 1, the plural otherwise (0 hours, 2 days).
    static string days(int n) => Printf.Format(n == 1 ? T._("%d day") : T._("%d days"), n);
    static string hours(int n) => Printf.Format(n == 1 ? T._("%d hour") : T._("%d hours"), n);
    static string minutes(int n) => Printf.Format(n == 1 ? T._("%d minute") : T._("%d minutes"), n);

    // Two units read side by side, the larger first, in every language the table holds.
    static string pair(string larger, string smaller) => larger + " " + smaller;

    /// <summary>"hh:mm:ss"; the hours are not capped at 24.</summary>
    public static string FormatTimeLeftHMS(int left) =>
        Printf.Format("%02d:%02d:%02d", left / 3600, left % 3600 / 60, left % 60);

    /// <summary>"mm:ss" within the current hour (whole hours are dropped).</summary>
    public static string FormatTimeLeftMS(int left) =>
        Printf.Format("%02d:%02d", left % 3600 / 60, left % 60);

    // Division in floating point, floored (also for negative times).
    static int FloorDiv(int value, int divisor) => (int)Math.Floor(value / (double)divisor);
}
