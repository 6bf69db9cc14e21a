using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The dark overlay of a lesson turn with its circular or rectangular hole. Its sprite stands on
/// the highlight's own object; a rectangle also has a frame sized in design units and four
/// touch-blocking edges around the hole.
/// </summary>
public sealed class TutorialHighlight : Component
{
    public const float MAX_ALPHA = 0.65f;
    const float APPEAR_TIME = 0.3f;
    const float REMOVE_TIME = 0.2f;

    /// <summary>Left, right, top and bottom edges of a rectangle's hole; none on a circle.</summary>
    public GameObject[] colliders = Array.Empty<GameObject>();
    /// <summary>A rectangle's frame; null on a circle.</summary>
    public SpriteRenderer? frame;

    public void Appear() =>
        zTween.AddTween(GameObject, zTweenParams.BuildF(0f, MAX_ALPHA, APPEAR_TIME, easeInSine, "ztuSpriteAlpha"));

    /// <summary>Fades out from full opacity, whatever the fade-in had reached, and goes.</summary>
    public void Remove()
    {
        zTween.Stop(GameObject);
        zTween.AddTween(GameObject, zTweenParams.BuildF(MAX_ALPHA, 0f, REMOVE_TIME, easeOutSine, "ztuSpriteAlpha", "ztcDestroy"));
    }

    /// <summary>A circle takes (sx, sy) as its scale; a rectangle's frame becomes sx × sy with its edges around it.</summary>
    public void Scale(float sx, float sy)
    {
        if (frame is null)
        {
            Transform.LocalScale = new Vector3(sx, sy, 1f);
            return;
        }
        var size = frame.Sprite?.Size ?? Vector2.One;
        frame.Scale = new Vector2(size.X > 0 ? sx / size.X : 1f, size.Y > 0 ? sy / size.Y : 1f);
        float hw = sx / 2f, hh = sy / 2f;
        var at = new[] { new Vector3(-hw, 0, 0), new Vector3(hw, 0, 0), new Vector3(0, hh, 0), new Vector3(0, -hh, 0) };
        for (int i = 0; i < colliders.Length && i < at.Length; i++)
            if (colliders[i].IsAlive()) colliders[i].Transform.LocalPosition = at[i];
    }
}
