namespace Gleamshoal;

// The A/B variant, the variant's values of a level and the star rating.
public static partial class GameUtils
{
    /// <summary>
    /// The player's variant, 0 (A) or 1 (B): the parity of the user id once registered, else
    /// <see cref="GetVariantDevice"/>. Computed at every call, so it may change at registration.
    /// </summary>
    public static int GetVariant()
    {
        if (MobilePrefs.Instance.IsUserRegistered) return (int)(GameManager.Instance.UserId & 1);
        return GetVariantDevice();
    }

    /// <summary>The parity of the sum of the device hash's first four characters; 0 when there are fewer.</summary>
    public static int GetVariantDevice()
    {
        try
        {
            var hash = MobilePrefs.Instance.DeviceHash;
            if (hash is null || hash.Length < 4) return 0;
            int sum = hash[0] + hash[1] + hash[2] + hash[3];
            return Math.Abs(sum) & 1;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    /// <summary>"A" or "B", as analytics reports it.</summary>
    public static string GetVariantText() => GetVariant() == 0 ? "A" : "B";

    public static int GetLevelMoves(Constants.Level level) => GetVariant() == 0 ? level.movesA : level.movesB;

    public static int GetLevelStar1Score(Constants.Level level) => GetVariant() == 0 ? level.star1ScoreA : level.star1ScoreB;

    public static int GetLevelStar2Score(Constants.Level level) => GetVariant() == 0 ? level.star2ScoreA : level.star2ScoreB;

    public static int GetLevelStar3Score(Constants.Level level) => GetVariant() == 0 ? level.star3ScoreA : level.star3ScoreB;

    public static int GetLevelDifficulty(Constants.Level level) => GetVariant() == 0 ? level.difficultyA : level.difficultyB;

    public static int GetLevelDifficultyParam(Constants.Level level) => GetVariant() == 0 ? level.difficultyParamA : level.difficultyParamB;

    /// <summary>
    /// The star rating 0–3 of a score against the variant's thresholds, rising linearly between
    /// them; a score at a threshold gives exactly 1, 2 or 3. Single-precision throughout.
    /// </summary>
    public static float GetLevelStars(Constants.Level level, int score)
    {
        int variant = GetVariant();
        float s1 = variant == 0 ? level.star1ScoreA : level.star1ScoreB;
        float s2 = variant == 0 ? level.star2ScoreA : level.star2ScoreB;
        float s3 = variant == 0 ? level.star3ScoreA : level.star3ScoreB;
        return GetLevelStars(s1, s2, s3, score);
    }

    /// <summary>
    /// The rating against thresholds s1, s2, s3. Each band is entered only above the previous
    /// threshold, so its width is positive and thresholds that fail to rise (possible in server
    /// re-tuning) still give a finite rating; a first threshold of 0 or less gives 0 below it.
    /// </summary>
    internal static float GetLevelStars(float s1, float s2, float s3, float score)
    {
        if (score <= s1) return s1 > 0f ? score / s1 : 0f;
        if (score <= s2) return 1f + (score - s1) / (s2 - s1);
        if (score <= s3) return 2f + (score - s2) / (s3 - s2);
        return 3f;
    }
}
