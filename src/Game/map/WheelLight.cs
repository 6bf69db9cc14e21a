using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One of the lights on the wheel's rim: its sprite "wheel_light%d%s" by colour and state, and a glow while on.</summary>
public sealed class WheelLight : Component
{
    public int lightId = 1;
    public SpriteRenderer? lightSprite, highlight;
    public bool isOn;

    protected override void Awake() => SetState(true);

    public static string SpriteName(int lightId, bool on) =>
        "wheel_light" + lightId.ToString(CultureInfo.InvariantCulture) + (on ? "on" : "off");

    public void SetState(bool on)
    {
        isOn = on;
        lightSprite?.SetSprite(SpriteName(lightId, on));
        if (highlight is not null) highlight.Enabled = on;
    }

    public void setState(bool on) => SetState(on);
}
