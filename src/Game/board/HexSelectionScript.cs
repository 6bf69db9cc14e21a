using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The hexagonal cursor while a powerup is placed on the board; its sprite is a child of the cursor.</summary>
public sealed class HexSelectionScript : Component
{
    public SpriteRenderer? sprite;
    public ParticleEmitter? part;
    public int x, y;
    public float anim = 0.3f;

    public void SetPosition(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public void Show(bool doAnim)
    {
        if (doAnim && sprite is not null)
            zTween.AddTween(sprite.GameObject, zTweenParams.BuildF(0f, 1f, anim, zEasing.EaseType.easeOutCubic, "ztuLocalScale"));
        if (part.IsAlive()) part!.Play();
    }

    /// <summary>Hides the picture only; the cursor stays for the next cell.</summary>
    public void HideSprite(bool doAnim)
    {
        if (sprite is null) return;
        var sgo = sprite.GameObject;
        if (doAnim)
            zTween.AddTween(sgo, zTweenParams.BuildF(sgo.Transform.LocalScale.X, 0f, anim, zEasing.EaseType.easeOutCubic, "ztuLocalScale"));
        else sgo.Transform.LocalScale = Vector3.Zero;
    }

    public void Hide(bool doAnim)
    {
        if (!doAnim || sprite is null || sprite.GameObject == GameObject)
        {
            // Without a separate sprite child there is nothing to shrink: the cursor goes at once.
            Destroy(GameObject);
            return;
        }
        if (part.IsAlive()) part!.EmissionRate = 0f;
        var sgo = sprite.GameObject;
        zTween.AddTween(sgo, zTweenParams.BuildF(sgo.Transform.LocalScale.X, 0f, anim, zEasing.EaseType.easeOutCubic, "ztuLocalScale", "ztcDestroyParent"));
    }
}
