namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>Seconds left as days, days and hours, hours and minutes (translated), or "mm:ss".</summary>
    public static string FormatTimeLeft(int left)
    {
        if (left > 864000) return Printf.Format(T._("%d days"), FloorDiv(left, 86400));
        if (left > 86400)
        {
            int d = FloorDiv(left, 86400);
            return Printf.Format(T._("%d days %d hours"), d, FloorDiv(left - d * 86400, 3600));
        }
        if (left > 3600)
        {
            int h = FloorDiv(left, 3600);
            return Printf.Format(T._("%d hours %d minutes"), h, FloorDiv(left - h * 3600, 60));
        }
        int m = FloorDiv(left, 60);
        return Printf.Format("%02d:%02d", m, left - m * 60);
    }

    /// <summary>Seconds left in one unit: days ("1 day" in English below two days), hours, "mm:ss" or seconds; empty at 0 or less.</summary>
    public static string FormatTimeLeftSimple(int left)
    {
        if (left > 86400)
        {
            if (left < 172800 && T.CurrentLanguage == Constants.LANGUAGE_ENGLISH) return "1 day";
            return Printf.Format(T._("%d days"), FloorDiv(left, 86400));
        }
        if (left > 3600) return Printf.Format(T._("%d hours"), FloorDiv(left, 3600));
        if (left > 60)
        {
            int m = FloorDiv(left, 60);
            return Printf.Format("%02d:%02d", m, left - m * 60);
        }
        if (left > 0) return Printf.Format(T._("%d seconds"), left);
        return "";
    }

    /// <summary>"hh:mm:ss"; the hours are not capped at 24.</summary>
    public static string FormatTimeLeftHMS(int left) =>
        Printf.Format("%02d:%02d:%02d", left / 3600, left % 3600 / 60, left % 60);

    /// <summary>"mm:ss" within the current hour (whole hours are dropped).</summary>
    public static string FormatTimeLeftMS(int left) =>
        Printf.Format("%02d:%02d", left % 3600 / 60, left % 60);

    // Division in floating point, floored (also for negative times).
    static int FloorDiv(int value, int divisor) => (int)Math.Floor(value / (double)divisor);
}
