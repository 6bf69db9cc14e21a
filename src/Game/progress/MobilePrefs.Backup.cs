using System.Globalization;
using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Keeping a stored player record that does not read. Start-up treats such a record as absent and
// the next save would replace it, so its text is copied aside first: a damaged or newer-format
// record can still be recovered by hand.
public sealed partial class MobilePrefs
{
    void keepUnreadableGameData()
    {
        bool clean;
        try
        {
            clean = GameData.Deserialize(Json.Deserialize(_gameData)).isValid;
        }
        catch (Exception)
        {
            clean = false;
        }
        if (clean) return;

        try
        {
            var path = writeBackup(GameHost.Current.DataDir, _gameData);
            Utils.DebugLog("MobilePrefs: the stored player record does not read; its text is kept in %s", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.DebugLog("MobilePrefs: the stored player record does not read and could not be kept: %s", e.Message);
        }
    }

    /// <summary>
    /// Writes the text to a new file "gameData.bad-&lt;unix time&gt;.json" (a "-1", "-2" … suffix
    /// when that exists) in the folder of the preference file, readable only by its owner.
    /// </summary>
    internal static string writeBackup(string dataDir, string text)
    {
        Directory.CreateDirectory(dataDir);
        var stamp = Utils.GetUnixTimestamp().ToString(CultureInfo.InvariantCulture);
        var bytes = new UTF8Encoding(false).GetBytes(text);
        for (int n = 0; ; n++)
        {
            var name = "gameData.bad-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".json";
            var path = Path.Combine(dataDir, name);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            try
            {
                using var f = new FileStream(path, options);
                f.Write(bytes);
                f.Flush(true);
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 1000)
            {
                // Taken by an earlier backup in the same second: try the next suffix.
            }
        }
    }
}
