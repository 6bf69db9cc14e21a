using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The talking fish of a lesson turn: a lifeless copy of a piece looping one clip, a speech bubble
/// with the turn's sentence and, on turns that wait for it, a "Continue" button.
/// </summary>
public sealed class TutorialCreature : Component
{
    public GameObject? creatureCont;
    public SpriteRenderer? bgSprite;
    public GameObject? bubbleCont;
    public GameObject? normalTextCont, buttonTextCont;
    public TextRenderer? bubbleTextNormal, bubbleTextButton;
    public TextRenderer? continueText;
    /// <summary>The button's touch area; active only on turns with the button.</summary>
    public GameObject? colliderBg;
    public Action? callback;

    const float GLOW_TURN_TIME = 10f;
    const float FADE_IN_TIME = 0.2f;
    const float BUBBLE_IN_TIME = 0.3f;
    const float FADE_OUT_TIME = 0.2f;
    const float BUBBLE_OUT_PAUSE = 0.1f;
    const float DESTROY_DELAY = 0.3f;

    /// <summary>Set by <see cref="Remove"/>: a creature on its way out takes no more presses.</summary>
    bool removing;

    public void Init(TutorialCreatureData creature, string text, Action callback)
    {
        this.callback = callback;
        if (continueText is not null) continueText.Text = T._("Continue");
        normalTextCont?.SetActive(!creature.continueButton);
        buttonTextCont?.SetActive(creature.continueButton);
        colliderBg?.SetActive(creature.continueButton);
        if (bubbleTextButton is not null) bubbleTextButton.Text = text;
        if (bubbleTextNormal is not null) bubbleTextNormal.Text = text;

        var template = GameHost.Current.Resources.LoadTemplate(creature.name);
        if (template is not null)
        {
            var piece = template.Instantiate(creatureCont?.Transform ?? Transform);
            InterfaceRoot.SetLayer(piece, GameObject.Layer);
            piece.Transform.LocalPosition = Vector3.Zero;
            piece.Transform.LocalScale = new Vector3(creature.scale);
            // A picture of the piece, not a piece: no view script to drive it.
            if (piece.GetComponent<MainObjectScript>() is { } view) DestroyImmediate(view);
            var play = piece.AddComponent<zAnimatorPlay>();
            play.animator = piece.GetComponentInChildren<zAnimator>(true);
            play.repeat = true;
            play.animationName = creature.anim;
        }
        if (bgSprite is not null) bgSprite.Transform.LocalScale = new Vector3(creature.highlightScale);
    }

    public void Appear()
    {
        if (bgSprite is not null)
        {
            var glow = bgSprite.GameObject;
            var turn = zQueue.AddQueue(glow, true);
            turn.AddTween(glow, zTweenParams.BuildF(0f, 360f, GLOW_TURN_TIME, linear, "ztuLocalRotationZ"), GLOW_TURN_TIME);
        }
        animateAlpha(0f, 1f, FADE_IN_TIME, easeOutSine);
        if (bubbleCont is null) return;
        bubbleCont.Transform.LocalScale = Vector3.Zero;
        zQueue.AddQueue(GameObject, false)
            .AddTween(bubbleCont, zTweenParams.BuildF(0f, 1f, BUBBLE_IN_TIME, easeOutBounce, "ztuLocalScale"), 0f);
    }

    /// <summary>Fades and shrinks away, then destroys itself (about 0.4 s later).</summary>
    public void Remove()
    {
        removing = true;
        animateAlpha(1f, 0f, FADE_OUT_TIME, easeInSine);
        var q = zQueue.AddQueue(GameObject, false);
        if (bubbleCont is not null)
            q.AddTween(bubbleCont, zTweenParams.BuildF(1f, 0f, FADE_OUT_TIME, easeInSine, "ztuLocalScale"), BUBBLE_OUT_PAUSE);
        q.AddDelay(DESTROY_DELAY);
        q.AddFunction(() => Destroy(GameObject), 0f);
    }

    /// <summary>The "Continue" button.</summary>
    public void OnButton()
    {
        if (removing) return;
        callback?.Invoke();
    }

    /// <summary>A press on the button's area, through whichever camera shows it.</summary>
    protected override void Update()
    {
        if (removing || !colliderBg.IsAlive() || !colliderBg!.ActiveInHierarchy || !Input.GetMouseButtonDown(0)) return;
        var area = colliderBg.GetComponent<BoxTouchArea>();
        if (area is null) return;
        var cameras = GameHost.Current.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            // Only a camera that draws the button can be the one it was pressed through.
            if (!cameras[i].IsActiveAndEnabled || !cameras[i].SeesLayer(colliderBg.Layer)) continue;
            if (area.HitTest(cameras[i].ScreenToWorldPoint(Input.MousePosition)))
            {
                OnButton();
                return;
            }
        }
    }

    void animateAlpha(float from, float to, float time, zEasing.EaseType ease)
    {
        foreach (var s in GameObject.GetComponentsInChildren<SpriteRenderer>())
            zTween.AddTween(s.GameObject, zTweenParams.BuildF(from, to, time, ease, "ztuSpriteAlpha"));
        foreach (var t in GameObject.GetComponentsInChildren<TextRenderer>())
            zTween.AddTween(t.GameObject, zTweenParams.BuildF(from, to, time, ease, "ztuTextAlpha"));
        foreach (var a in GameObject.GetComponentsInChildren<zAnimator>())
            zTween.AddTween(a.GameObject, zTweenParams.BuildF(from, to, time, ease, "SetAlpha"));
    }
}
