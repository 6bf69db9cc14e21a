namespace Gleamshoal;

/// <summary>
/// Notice that a saved value of the player changed. Listeners compare <see cref="type"/> with the
/// kinds they show and with <see cref="ALL"/> by equality: the kinds look like bits but are never
/// tested as a mask.
/// </summary>
public sealed class ValueUpdateEvent : IEvent
{
    public const int ALL = 0xFFFF;
    public const int LIVES = 1;
    public const int COINS = 2;
    public const int MAP = 4;
    public const int POWERUPS = 8;
    public const int FRIENDS = 16;
    public const int MESSAGES = 32;
    public const int SETTINGS = 64;
    public const int FACEBOOK = 128;
    public const int GPS = 256;
    public const int EMAIL = 512;
    public const int CHALLENGE = 1024;
    /// <summary>Display kind: the coin display shows <see cref="param"/> instead of the saved count.</summary>
    public const int VIRTUAL_COINS = 0x10000;
    /// <summary>Display kind: the level window's booster display shows <see cref="param"/> (powerup id) and <see cref="param2"/> (amount).</summary>
    public const int VIRTUAL_POWERUPS = 0x10001;

    /// <summary>Which value changed: one of the kinds above.</summary>
    public int type;
    /// <summary>Whether displays animate to the new value.</summary>
    public bool animate;
    public int param;
    public int param2;
    public string sparam = "";

    /// <summary>Everything changed: every display refreshes.</summary>
    public ValueUpdateEvent() => type = ALL;

    public ValueUpdateEvent(int type, bool animate, int param, int param2)
    {
        this.type = type;
        this.animate = animate;
        this.param = param;
        this.param2 = param2;
    }

    public ValueUpdateEvent(int type, string sparam)
    {
        this.type = type;
        this.sparam = sparam;
    }

    public string GetName() => "ValueUpdateEvent";

    public override string ToString() => $"ValueUpdateEvent({type})";
}
