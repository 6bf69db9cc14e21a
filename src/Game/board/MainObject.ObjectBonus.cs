namespace Gleamshoal;

public sealed partial class MainObject
{
    /// <summary>The bonus badge kinds.</summary>
    public enum ObjectBonus
    {
        None = 0,
        Plus = 1,
    }
}
