using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The holder that shows one powerup or booster in big before the board applies it: it zooms in
/// with a turning glow and an impact, then flies to its target (or sends hooks to several) and
/// calls the board back with the powerup id.
/// </summary>
public sealed class PowerupContScript : Component
{
    const float GLOW_TURN_TIME = 10f;

    // Set in the template.
    public SpriteRenderer? bgSprite;
    public GameObject? cont;
    public ParticleEmitter? particleSystem;
    public ParticleEmitter? particleSystemTrail;

    // Set by Init.
    public int powerupId;
    public Action<int>? callback;
    public GameObject? shakeCont;
    public GameObject? powerupObj;

    public void Init(int powerupId, Action<int>? callback, GameObject? shakeCont)
    {
        var template = GameHost.Current.Resources.LoadTemplate(GameUtils.GetBigPowerup(powerupId));
        if (template is not null && cont is not null)
        {
            powerupObj = template.Instantiate();
            powerupObj.Transform.SetParent(cont.Transform, false);
            powerupObj.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        }
        this.shakeCont = shakeCont;
        this.powerupId = powerupId;
        this.callback = callback;
        particleSystem?.Stop();
    }

    /// <summary>The entrance: picture zooms in, the glow grows, the impact shakes the board, then the callback.</summary>
    public void Show()
    {
        if (bgSprite is not null)
        {
            var bg = bgSprite.GameObject;
            zQueue.AddQueue(bg, true).AddTween(bg, zTweenParams.BuildF(0f, 360f, GLOW_TURN_TIME, linear, "ztuLocalRotationZ"), GLOW_TURN_TIME);
            bg.Transform.LocalScale = Vector3.Zero;
        }
        var q = zQueue.AddQueue(GameObject, false);
        if (cont is not null) q.AddTween(cont, zTweenParams.BuildF(5f, 1f, 0.4f, easeOutSine, "ztuLocalScale"), 0f);
        if (bgSprite is not null) q.AddTween(bgSprite.GameObject, zTweenParams.BuildF(0f, 1f, 0.4f, easeOutSine, "ztuLocalScale"), 0.2f);
        else q.AddDelay(0.2f);
        q.AddFunction(impact, 1f);
        q.AddFunction(() => callback?.Invoke(powerupId), 0f);
    }

    void impact()
    {
        particleSystem?.Play();
        ObjectShake.AddShake(GameObject, 0.025f, 0.75f);
        if (shakeCont.IsAlive()) ObjectShake.AddShake(shakeCont!, 0.01f, 0.75f);
        AudioMgr.Instance.PlaySound("impact", 1, 0f);
    }

    /// <summary>Leaves without acting (the powerup found nothing to act on).</summary>
    public void Hide()
    {
        if (bgSprite is not null)
            zTween.AddTween(bgSprite.GameObject, zTweenParams.BuildF(1f, 0f, 0.5f, easeOutSine, "ztuLocalScale"));
        zTween.AddTween(GameObject, zTweenParams.BuildF(1f, 0f, 0.5f, easeOutSine, "ztuLocalScale", "ztcDestroy"));
    }

    /// <summary>Flies along the path to the target, shrinking to targetScale, then calls back and goes.</summary>
    public void Hide(float duration, float targetScale, List<Vector3> path, Action<int>? callback)
    {
        if (particleSystemTrail is not null)
        {
            particleSystemTrail.EmissionRate = Math.Max(particleSystemTrail.EmissionRate, 30f);
            particleSystemTrail.Play();
        }
        if (bgSprite is not null)
            zTween.AddTween(bgSprite.GameObject, zTweenParams.BuildF(1f, 0f, 0.5f, easeOutSine, "ztuLocalScale"));
        zTween.AddTween(GameObject, zTweenParams.Build(path, 50, duration, easeInOutSine, "ztuPosition"));
        zTween.AddTween(GameObject, zTweenParams.BuildF(1f, targetScale, duration, easeOutSine, "ztuLocalScale", "onHide"));
        this.callback = callback;
    }

    void onHide()
    {
        callback?.Invoke(powerupId);
        EngineObject.Destroy(GameObject);
    }

    /// <summary>One hook per target, each along its own curve; the callback comes while they land.</summary>
    public void HideFishhooks(Vector3 currentPos, Vector3 midPos, List<Vector3> targetPos, Action<int>? callback)
    {
        var hooks = new List<GameObject>();
        if (powerupObj is not null && targetPos.Count > 0) hooks.Add(powerupObj);
        var template = GameHost.Current.Resources.LoadTemplate(GameUtils.GetBigPowerup(powerupId));
        for (int i = 1; i < targetPos.Count && template is not null && cont is not null; i++)
        {
            var copy = template.Instantiate();
            copy.Transform.SetParent(cont.Transform, false);
            copy.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
            hooks.Add(copy);
        }
        if (bgSprite is not null)
            zTween.AddTween(bgSprite.GameObject, zTweenParams.BuildF(1f, 0f, 0.5f, easeOutSine, "ztuLocalScale"));
        for (int i = 0; i < hooks.Count; i++)
        {
            var hook = hooks[i];
            var t = targetPos[i];
            var path = new List<Vector3> { currentPos, midPos, t + new Vector3(0f, -60f, 0f), t + new Vector3(0f, 60f, 0f) };
            var q = zQueue.AddQueue(hook, false);
            q.AddTween(hook, zTweenParams.Build(path, 10, 1.5f, easeInOutSine, "ztuPosition"), 0f);
            q.AddTween(hook, zTweenParams.BuildF(1f, 0.4f, 1.5f, easeOutSine, "ztuLocalScale"), 1.3f);
            var sprite = hook.GetComponentInChildren<SpriteRenderer>();
            if (sprite is not null)
                q.AddTween(sprite.GameObject, zTweenParams.BuildF(1f, 0f, 0.2f, easeOutSine, "ztuSpriteAlpha"), 0f);
        }
        this.callback = callback;
        var own = zQueue.AddQueue(GameObject, false);
        own.AddDelay(1.2f);
        own.AddFunction(() => this.callback?.Invoke(powerupId), 0.4f);
        own.AddFunction(() => EngineObject.Destroy(GameObject), 0f);
    }
}
