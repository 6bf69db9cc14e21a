using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The trigger sprite that marks the cell where a new special piece will appear, or flies with
/// it (pooled views "EffectTrigger", "EffectTriggerSmall", "EffectTriggerSmallFinal").
/// </summary>
public sealed class EffectTriggerScript : Component
{
    public ParticleEmitter[] particleSystems = Array.Empty<ParticleEmitter>();
    /// <summary>Tinted by the template itself; code leaves them alone.</summary>
    public ParticleEmitter[] colorParticleSystems = Array.Empty<ParticleEmitter>();
    public SpriteRenderer? sprite;
    /// <summary>The chain length of the rule this trigger stands for, set by the board.</summary>
    public int index;

    const float SPIN_TIME = 7f;
    const float BREATHE_TIME = 0.75f;

    /// <summary>
    /// Seats the sprite on the piece under it and starts its spin and breathing. The colour is
    /// accepted but not applied: the art carries its own.
    /// </summary>
    public void SetColor(Color color, int objId, int objParam)
    {
        if (sprite is null) return;
        var sgo = sprite.GameObject;
        var p = sgo.Transform.LocalPosition;
        sgo.Transform.LocalPosition = new Vector3(p.X, GetOffsetY(objId, objParam), p.Z);
        zQueue.Stop(sgo);
        zTween.Stop(sgo);
        var spin = zQueue.AddQueue(sgo, true);
        spin.AddTween(sgo, zTweenParams.BuildF(0f, 360f, SPIN_TIME, zEasing.EaseType.linear, "ztuLocalRotationZ"), SPIN_TIME);
        var breathe = zQueue.AddQueue(sgo, true);
        breathe.AddTween(sgo, zTweenParams.BuildF(0.95f, 1.1f, BREATHE_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale"), BREATHE_TIME);
        breathe.AddTween(sgo, zTweenParams.BuildF(1.1f, 0.95f, BREATHE_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale"), BREATHE_TIME);
        sgo.Transform.LocalScale = new Vector3(0.95f);
    }

    /// <summary>How far the sprite sits from the cell's centre so it meets each piece colour's body.</summary>
    public static float GetOffsetY(int objId, int objParam)
    {
        if (objId != Constants.MAIN_TILE_OBJECT_MATCHABLE && objId != Constants.MAIN_TILE_OBJECT_MATCHABLE_INK) return 0f;
        return objParam switch
        {
            1 => -12f,
            2 => 0f,
            3 => 6f,
            4 => -2f,
            5 => -10f,
            6 => -7f,
            _ => 0f,
        };
    }

    /// <summary>Lets the particles die out; the object goes a second later.</summary>
    public void StopEmission()
    {
        foreach (var ps in particleSystems)
        {
            if (!ps.IsAlive()) continue;
            ps.EmissionRate = 0f;
            ps.Stop();
        }
        DelayedDestroyScript.AddDestroy(GameObject, 1f);
    }

    public void Hide() => ObjectPool.Instance.Reclaim(GameObject);

    /// <summary>The end of a new piece's trigger flight.</summary>
    void ztcSoundAndDestroy()
    {
        AudioMgr.Instance.PlaySound("flashy_drop", 1, 0f);
        ObjectPool.Instance.Reclaim(GameObject);
    }
}
