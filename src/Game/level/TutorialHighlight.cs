using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The dark overlay of a tutorial with its hole. A circle is a picture with a round hole in the
/// middle of dark sheets that reach past the screen, scaled as a whole; a rectangle is a
/// <see cref="SlicedSpriteEdge"/> frame whose outer band covers the screen, sized in design units,
/// with four touch-blocking areas around the hole. Its fades reach every part of the overlay.
/// </summary>
public sealed class TutorialHighlight : Component
{
    public const float MAX_ALPHA = 0.65f;
    const float APPEAR_TIME = 0.3f;
    const float REMOVE_TIME = 0.2f;

    /// <summary>Left, right, top and bottom edges of a rectangle's hole; none on a circle.</summary>
    public GameObject[] colliders = Array.Empty<GameObject>();
    /// <summary>A rectangle's frame; null on a circle.</summary>
    public SlicedSpriteEdge? frame;
    /// <summary>A circle's pictures, faded together.</summary>
    public SpriteRenderer[] parts = Array.Empty<SpriteRenderer>();

    public void Appear() =>
        zTween.AddTween(GameObject, zTweenParams.BuildF(0f, MAX_ALPHA, APPEAR_TIME, easeInSine, "ztuSpriteAlpha"));

    /// <summary>Fades out from full opacity, whatever the fade-in had reached, and goes.</summary>
    public void Remove()
    {
        zTween.Stop(GameObject);
        zTween.AddTween(GameObject, zTweenParams.BuildF(MAX_ALPHA, 0f, REMOVE_TIME, easeOutSine, "ztuSpriteAlpha", "ztcDestroy"));
    }

    /// <summary>Tween receiver: the overlay's opacity.</summary>
    public void ztuSpriteAlpha(float v)
    {
        if (frame is not null) frame.color = frame.color.WithAlpha(v);
        foreach (var p in parts) p.Alpha = v;
    }

    /// <summary>
    /// A circle takes (sx, sy) as its scale. A rectangle's frame becomes sx × sy, and the edges go
    /// to the middle of its border strips: hw = (sx − w × borderLeft) / 2 and hh = (sy − h ×
    /// borderTop) / 2, w and h the frame picture's own size.
    /// </summary>
    public void Scale(float sx, float sy)
    {
        if (frame is null)
        {
            Transform.LocalScale = new Vector3(sx, sy, 1f);
            return;
        }
        frame.dimensions = new Vector2(sx, sy);
        var def = frame.CurrentSprite;
        float w = def?.NativeWidth ?? 0f, h = def?.NativeHeight ?? 0f;
        float hw = (sx - w * frame.borderLeft) / 2f, hh = (sy - h * frame.borderTop) / 2f;
        var at = new[] { new Vector3(-hw, 0, 0), new Vector3(hw, 0, 0), new Vector3(0, hh, 0), new Vector3(0, -hh, 0) };
        for (int i = 0; i < colliders.Length && i < at.Length; i++)
            if (colliders[i].IsAlive()) colliders[i].Transform.LocalPosition = at[i];
    }
}
