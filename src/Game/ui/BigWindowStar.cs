using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The big star of the level windows: empty or earned, with an earning animation, a burst and a lasting glitter.</summary>
public sealed class BigWindowStar : Component
{
    /// <summary>The empty star.</summary>
    public SpriteRenderer? bgSprite;
    /// <summary>The earned star.</summary>
    public SpriteRenderer? fgSprite;
    /// <summary>The burst particle effect, copied under the star when it is earned.</summary>
    public Template? partSystem;
    public ParticleEmitter? partSystemGlitter;

    GameObject? burst;

    public void SetState(bool isEnabled)
    {
        if (fgSprite is not null) fgSprite.Enabled = isEnabled;
    }

    public void Deactivate()
    {
        SetState(false);
        if (partSystemGlitter is null) return;
        partSystemGlitter.Stop();
        partSystemGlitter.Clear();
    }

    /// <summary>Spins and grows the earned star in, then bursts and starts the glitter.</summary>
    public void Activate()
    {
        if (fgSprite is null) return;
        var star = fgSprite.GameObject;
        fgSprite.Enabled = true;
        star.Transform.LocalScale = Vector3.Zero;
        var q = zQueue.AddQueue(GameObject, false);
        q.AddTween(star, zTweenParams.BuildF(-50f, 0f, 1f, zEasing.EaseType.easeOutBack, "ztuLocalRotationZ"), 0f);
        q.AddTween(star, zTweenParams.BuildF(0f, 1f, 1f, zEasing.EaseType.easeOutBack, "ztuLocalScale"), 0.2f);
        q.AddFunction(StartBurst, 5f);
        q.AddFunction(EndBurst, 0f);
    }

    void StartBurst()
    {
        if (partSystem is not null)
        {
            burst = partSystem.Instantiate(Transform);
            InterfaceRoot.SetLayer(burst, GameObject.Layer);
            burst.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        }
        partSystemGlitter?.Play();
    }

    void EndBurst()
    {
        if (burst.IsAlive()) Destroy(burst!);
        burst = null;
    }
}
