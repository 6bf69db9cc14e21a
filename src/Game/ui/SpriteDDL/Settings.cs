namespace Gleamshoal.SpriteDDL;

/// <summary>Where a build tool reads the pictures and writes the assets, and the default sprite density.</summary>
public sealed class Settings
{
    public string InputPath = "";
    public string OutputPath = "";
    public float PixelsPerMeter = 100f;
}
