namespace Gleamshoal;

/// <summary>The third platform's bridge; nothing in the game uses it.</summary>
public static class iOSUtils
{
}
