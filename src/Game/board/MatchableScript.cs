using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The view of a coloured piece: plays its clips by state, random idle clips while at rest, the
/// selection sprite and the pulsing glow, in one of four modes (normal, frozen under ice, captured
/// in a creature, covered in ink). States: MatchableScript.AnimState.cs; modes and glow:
/// MatchableScript.Modes.cs.
/// </summary>
public sealed partial class MatchableScript : MainObjectScript, IPoolPrepared
{
    public const float GLOW_TIME = 0.7f;
    public const float GLOW_MAX = 1f;
    public const float GLOW_MIN = 0.75f;
    const float STATE_CROSSFADE = 0.1f;

    /// <summary>Stem of the piece's sprite names; set in the template.</summary>
    public string baseName = "";
    public zAnimator? animator;
    public SpriteRenderer? selectedSprite;
    /// <summary>Glow in front of and behind the piece; a template without them has no glow and no oil look.</summary>
    public SpriteRenderer? glowSpriteFg, glowSpriteBg;
    public Mode mode = Mode.Normal;
    public AnimState state = AnimState.Default;
    public float timeToNextIdle;
    public float IDLE_TIME_FROM = 3f;
    public float IDLE_TIME_TO = 10f;
    public int NUM_IDLE = 4;
    public float crossfadeNormal;
    /// <summary>Crossfade back into "Default" after an idle clip; from the template.</summary>
    public float crossfadeIdle;
    public List<SpriteRenderer>? glowSprites;
    public bool isInitialized;

    string[] idleNames = [];
    bool prepared;

    protected override void Start() => setUp();

    public override void onInit()
    {
        setUp();
        animator?.Init();
    }

    // Runs once, at the first of Start and onInit (the template sets the fields after creation).
    void setUp()
    {
        if (isInitialized) return;
        PrepareInPool();
        isInitialized = true;
        updateSelectedSprite(false);
        ClearGlow(false);
        if (mode == Mode.Normal && state == AnimState.Default)
        {
            state = AnimState.Default;
            animator?.Play(stateNames[(int)AnimState.Default], 0f, true);
            initTimeToNextIdle();
        }
    }

    /// <summary>
    /// The sprites named after the piece, the idle clips' names and the clips bound to the
    /// piece's objects: made once, by the pool ahead of need or else at the set-up.
    /// </summary>
    public void PrepareInPool()
    {
        if (prepared) return;
        prepared = true;
        var res = GameHost.Current.Resources;
        if (selectedSprite is not null) selectedSprite.Sprite = res.LoadSprite(baseName + "_selected");
        if (glowSpriteBg is not null)
        {
            glowSpriteBg.Sprite = res.LoadSprite(baseName + "_glow_bg");
            if (glowSpriteFg is not null) glowSpriteFg.Sprite = res.LoadSprite(baseName + "_glow_fg");
        }
        if (selectedSprite is not null)
        {
            var p = selectedSprite.Transform.LocalPosition;
            selectedSprite.Transform.LocalPosition = new Vector3(p.X, p.Y, 1000f);
        }
        if (glowSpriteBg is not null && glowSpriteFg is not null)
            glowSprites = new List<SpriteRenderer> { glowSpriteBg, glowSpriteFg };
        if (NUM_IDLE > 0) idleName(1); // the idle clips' names, made with the piece rather than at its first idle
        animator?.Init();
    }

    protected override void Update()
    {
        if (mode == Mode.Normal && state == AnimState.Default)
        {
            timeToNextIdle -= Time.DeltaTime;
            if (timeToNextIdle < 0f)
            {
                // A template may turn idles off with NUM_IDLE 0: no clip number to draw then.
                if (NUM_IDLE > 0) animator?.Play(idleName(Utils.GetRandomInt(1, NUM_IDLE + 1)));
                initTimeToNextIdle();
                animator?.PlayQueued(stateNames[(int)AnimState.Default], crossfadeIdle);
            }
        }
        onUpdate();
    }

    public void initTimeToNextIdle() => timeToNextIdle = Utils.GetRandomFloat(IDLE_TIME_FROM, IDLE_TIME_TO);

    public void updateSelectedSprite(bool isSelected)
    {
        if (selectedSprite.IsAlive()) Utils.ObjectActive(selectedSprite!.GameObject, isSelected);
    }

    public void Select() => updateSelectedSprite(true);

    public void Deselect() => updateSelectedSprite(false);

    public void SetAlpha(float val) => animator?.SetAlpha(val);

    // Names are built once per count so idles allocate nothing in steady state.
    string idleName(int n)
    {
        if (idleNames.Length != NUM_IDLE + 1)
        {
            idleNames = new string[NUM_IDLE + 1];
            for (int i = 1; i <= NUM_IDLE; i++) idleNames[i] = "Idle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return idleNames[n];
    }
}
