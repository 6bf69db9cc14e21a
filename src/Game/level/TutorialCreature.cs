using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The talking fish of a lesson turn: a lifeless copy of a piece looping one clip, a speech bubble
/// with the turn's sentence and, on turns that wait for it, a "Continue" button under it. The
/// bubble is at least <see cref="bubbleSize"/> and grows taller to hold its sentence (a longer
/// language's takes more lines), about the same middle.
/// </summary>
public sealed class TutorialCreature : Component
{
    public GameObject? creatureCont;
    public SpriteRenderer? bgSprite;
    public GameObject? bubbleCont;
    /// <summary>The bubble's picture and its smallest size; the sentence keeps <see cref="BUBBLE_PADDING"/> from its edges.</summary>
    public SpriteRenderer? bubbleBg;
    public Vector2 bubbleSize = new(500, 230);
    /// <summary>The button's picture, with its caption and its touch area (<see cref="colliderBg"/>) over it.</summary>
    public SpriteRenderer? buttonSprite;
    public GameObject? normalTextCont, buttonTextCont;
    public TextRenderer? bubbleTextNormal, bubbleTextButton;
    public TextRenderer? continueText;
    /// <summary>The button's touch area; active only on turns with the button.</summary>
    public GameObject? colliderBg;
    public Action? callback;
    /// <summary>Set by a board's lesson: while a dialog is open over the board the button takes no press.</summary>
    public bool yieldToWindows;

    const float GLOW_TURN_TIME = 10f;
    const float FADE_IN_TIME = 0.2f;
    const float BUBBLE_IN_TIME = 0.3f;
    const float FADE_OUT_TIME = 0.2f;
    const float BUBBLE_OUT_PAUSE = 0.1f;
    const float DESTROY_DELAY = 0.3f;
    public const float BUBBLE_PADDING = 18f;
    const float BUTTON_GAP = 10f;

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
        layoutBubble(creature.continueButton);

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

    /// <summary>
    /// Sizes the bubble to its sentence and places the sentence and the button in it: the sentence
    /// above the button, the two as one block in the bubble's middle.
    /// </summary>
    void layoutBubble(bool withButton)
    {
        var sentence = withButton ? bubbleTextButton : bubbleTextNormal;
        if (bubbleBg?.Sprite is not { } picture || sentence is null) return;
        float textHeight = sentence.LayoutHeight;
        float buttonHeight = withButton && buttonSprite?.Sprite is { } b ? b.Size.Y * buttonSprite.Scale.Y * buttonSprite.Transform.LocalScale.Y : 0f;
        float block = textHeight + (buttonHeight > 0 ? BUTTON_GAP + buttonHeight : 0f);
        float height = MathF.Max(bubbleSize.Y, block + 2 * BUBBLE_PADDING);
        bubbleBg.Scale = new Vector2(bubbleSize.X / picture.Size.X, height / picture.Size.Y);
        float top = block / 2f;
        sentence.Anchor = TextAnchorVertical.Middle;
        setY(sentence.GameObject, top - textHeight / 2f);
        if (buttonHeight <= 0 || buttonSprite is null) return;
        float buttonY = top - textHeight - BUTTON_GAP - buttonHeight / 2f;
        setY(buttonSprite.GameObject, buttonY);
        if (continueText is not null) setY(continueText.GameObject, buttonY + 2f);
        if (colliderBg is not null) setY(colliderBg, buttonY);
    }

    static void setY(GameObject go, float y)
    {
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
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
        if (yieldToWindows && GUIWindowHorizontal.WINDOWS_OPEN > 0) return;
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
