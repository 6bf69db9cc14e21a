using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The support window's spinner: eight positions, clockwise, five steps a second, while enabled.</summary>
public sealed class SupportLoadingScript : Component
{
    public const float ROTATION_TIME = 0.2f;

    public SpriteRenderer? sprite;
    public float time;
    public int rotation;
    bool isEnabled;

    /// <summary>Shows (and turns) or hides the spinner.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            if (sprite is not null) sprite.Enabled = value;
        }
    }

    protected override void Update()
    {
        if (!isEnabled) return;
        time += Time.DeltaTime;
        while (time > ROTATION_TIME)
        {
            time -= ROTATION_TIME;
            rotation++;
        }
        if (sprite is not null) sprite.Transform.LocalEulerAngles = new Vector3(0, 0, rotation % 8 * -45f);
    }
}
