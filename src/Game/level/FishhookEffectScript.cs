/*
 * Plays a one-off animation that Init lays out as a single zQueue on this GameObject, ending in
 * the object's own destruction.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>A hook that fades in, swings upright, is pulled up and fades away, then goes.</summary>
public sealed class FishhookEffectScript : Component
{
    public GameObject? spriteCont;
    public SpriteRenderer? hookSprite;

    public void Init()
    {
        var q = zQueue.AddQueue(GameObject, false);
        if (hookSprite is not null)
        {
            var c = hookSprite.Color;
            // Alpha drops to 0 at once, so the hook does not flash before the fade-in starts; its
            // tint is kept.
            hookSprite.Color = new Color(c.r, c.g, c.b, 0f);
            q.AddTween(hookSprite.GameObject, zTweenParams.BuildF(0f, 1f, 0.2f, easeOutSine, "ztuSpriteAlpha"), 0f);
        }
        if (spriteCont is not null)
        {
            var t = spriteCont.Transform;
            // The swing starts from the tilt the container has when Init runs, so place and rotate
            // it first; a tilt of 30 goes to 0 in half a second.
            float angle = Mathx.ToEuler(t.LocalRotation).Z;
            q.AddTween(spriteCont, zTweenParams.BuildF(angle, 0f, 0.5f, easeOutSine, "ztuLocalRotationZ"), 0.4f);
            var p = t.LocalPosition;
            q.AddTween(spriteCont, zTweenParams.Build3(p, p + new Vector3(0f, 60f, 0f), 0.5f, linear, "ztuLocalPosition"), 0.3f);
        }
        // The sprite is checked a second time because the fade-out has to be queued after the
        // swing and the pull.
        if (hookSprite is not null)
            q.AddTween(hookSprite.GameObject, zTweenParams.BuildF(1f, 0f, 0.2f, easeOutSine, "ztuSpriteAlpha"), 0.3f);
        q.AddFunction(() => EngineObject.Destroy(GameObject), 0f);
    }
}
