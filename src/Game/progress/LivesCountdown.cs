namespace Gleamshoal;

/// <summary>
/// The lives countdown's texts ("mm:ss", and "+mm:ss" on the bar) for every second of one life's
/// wait, made once: the bar and the lives window change their text each second without making a
/// new string. Other values (a clock set back) are formatted as they come.
/// </summary>
public static class LivesCountdown
{
    static string[]? plain, plus;

    public static string Text(int remaining, bool withPlus)
    {
        if (remaining < 0 || remaining > Constants.LIVES_UPDATE_TIME) return format(remaining, withPlus);
        var table = withPlus ? plus ??= build(true) : plain ??= build(false);
        return table[remaining];
    }

    static string[] build(bool withPlus)
    {
        var t = new string[Constants.LIVES_UPDATE_TIME + 1];
        for (int i = 0; i < t.Length; i++) t[i] = format(i, withPlus);
        return t;
    }

    static string format(int remaining, bool withPlus)
    {
        int minutes = (int)Math.Floor(remaining / 60.0);
        return Printf.Format(withPlus ? "+%02d:%02d" : "%02d:%02d", minutes, remaining - minutes * 60);
    }
}
