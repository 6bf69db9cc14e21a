using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A parallax layer of the map. Its rate is kept reduced by one (r = movementRate - 1): the layer
/// sits at local y r × p, and since the camera moves by -p it moves on screen at movementRate
/// times the scroll speed (1: with the map, 0.5: at half speed, 0: fixed on screen).
/// </summary>
public class MapParallax : Component
{
    public float movementRate = 1f;
    bool reduced;

    protected override void Awake() => Reduce();

    /// <summary>Takes the one off the rate, once (the layer may be set up before or after it wakes).</summary>
    public void Reduce()
    {
        if (reduced) return;
        reduced = true;
        movementRate -= 1f;
    }

    public void Position(float pos)
    {
        var at = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(at.X, movementRate * pos, at.Z);
    }
}
