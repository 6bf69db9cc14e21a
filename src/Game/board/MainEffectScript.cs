using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The badge of a special piece: grows in, makes the piece under it breathe and turns its
/// background slowly until removed.
/// </summary>
public sealed class MainEffectScript : Component
{
    public const float DESTROY_ANIM_TIME = 0.2f;
    public const float APPEAR_ANIM_TIME = 0.5f;
    const float PULSE_TIME = 1.5f;
    const float TURN_TIME = 10f;

    /// <summary>The piece's view, which the badge makes pulse.</summary>
    public GameObject? effectCont;
    public SpriteRenderer? bgSprite;
    public MainObject.ObjectEffect type;

    public MainObject.ObjectEffect Type { get => type; set => type = value; }

    public void Init(MainObject.ObjectEffect type) => this.type = type;

    /// <summary>The badge's template; every kind without a badge of its own shows the cross.</summary>
    public static string GetEffectName(MainObject.ObjectEffect type) => type switch
    {
        MainObject.ObjectEffect.LineTop => "EffectLineTop",
        MainObject.ObjectEffect.LineLeft => "EffectLineLeft",
        MainObject.ObjectEffect.TripleLineTop => "EffectTripleLineTop",
        MainObject.ObjectEffect.TripleLineLeft => "EffectTripleLineLeft",
        _ => "EffectCross",
    };

    public void Appear()
    {
        zTween.AddTween(GameObject, zTweenParams.BuildF(0f, 1f, APPEAR_ANIM_TIME, zEasing.EaseType.easeOutSine, "ztuLocalScale"));
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        if (effectCont.IsAlive())
        {
            var cont = effectCont!;
            var q = zQueue.AddQueue(GameObject, true);
            q.AddTween(cont, zTweenParams.BuildF(0.9f, 1.1f, PULSE_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale"), PULSE_TIME);
            q.AddTween(cont, zTweenParams.BuildF(1.1f, 0.9f, PULSE_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale"), PULSE_TIME);
        }
        if (bgSprite.IsAlive())
        {
            var bg = bgSprite!.GameObject;
            var turn = zQueue.AddQueue(bg, true);
            turn.AddTween(bg, zTweenParams.BuildF(0f, 360f, TURN_TIME, zEasing.EaseType.linear, "ztuLocalRotationZ"), TURN_TIME);
        }
    }

    /// <summary>Shrinks the badge away; the piece keeps the scale the pulse left it at.</summary>
    public void Remove()
    {
        zTween.AddTween(GameObject, zTweenParams.BuildF(Transform.LocalScale.X, 0f, DESTROY_ANIM_TIME,
            zEasing.EaseType.easeOutCubic, "ztuLocalScale", "ztcDestroy"));
        zQueue.Stop(GameObject);
        if (effectCont.IsAlive()) zTween.Stop(effectCont);
    }
}
