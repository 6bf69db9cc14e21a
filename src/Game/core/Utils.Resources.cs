using Gleamshoal.Engine;

namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>The text resource of that name; the empty text when there is none.</summary>
    public static string GetTextAsset(string name) => GameHost.Current.Resources.LoadText(name) ?? "";

    /// <summary>The raw bytes of the resource of that name (the definition tables); empty when there is none.</summary>
    public static byte[] GetBinaryAsset(string name) => GameHost.Current.Resources.LoadBytes(name) ?? Array.Empty<byte>();
}
