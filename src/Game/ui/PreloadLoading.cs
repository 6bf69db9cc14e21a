using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A loading spinner that turns in eight clockwise steps of 45°, one every <see cref="ROTATION_TIME"/> seconds.</summary>
public sealed class PreloadLoading : Component
{
    /// <summary>The sprite that turns.</summary>
    public SpriteRenderer? sprite;
    public float ROTATION_TIME = 0.2f;
    public float time;
    /// <summary>Steps taken.</summary>
    public int rotation;

    protected override void Update()
    {
        time += Time.DeltaTime;
        // A long frame takes every step it covers, so the spinner keeps pace with the clock.
        if (ROTATION_TIME > 0f && time > ROTATION_TIME)
        {
            do
            {
                time -= ROTATION_TIME;
                rotation++;
            } while (time > ROTATION_TIME);
        }
        if (sprite.IsAlive())
            sprite!.Transform.LocalEulerAngles = new Vector3(0f, 0f, (rotation % 8) * -45f);
    }
}
