using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The own sprites drawn over the sprite's native size: the opaque centre and the edge ring. They
/// share the bounds of the whole native sprite and the resize hook over the native size.
/// </summary>
public abstract class NativeSizeSprite : BorderedSprite
{
    /// <summary>The native size in texels, as the anchor reads it.</summary>
    protected static Vector2 NativeTexels(SpriteDefinition def) => new(def.NativeWidth / def.TexelSize.X, def.NativeHeight / def.TexelSize.Y);

    public override void ReshapeBounds(Vector3 dMin, Vector3 dMax)
    {
        var def = CurrentSprite;
        if (def is null) return;
        Utils.DebugLog("texel %f", def.TexelSize.X);
        var unscaled = new Vector2(def.NativeWidth * def.TexelSize.X, def.NativeHeight * def.TexelSize.Y);
        Reshape(dMin, dMax, unscaled, def.TexelSize);
    }
}
