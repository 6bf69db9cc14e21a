using System.Globalization;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The combo text window ("MatchText"): on a "Show" for its name it pops the text picture of the
/// id (drawn in the player's language), sweeps a particle trail across it and speaks one of the
/// text's two voice lines in turn.
/// </summary>
public sealed class MatchTextScript : SafeEventListener
{
    public const string NAME = "MatchText";

    public SpriteRenderer? matchTextSprite;
    public GameObject? matchEffectCont;
    public Dictionary<int, int> voiceSeeds = new();

    const float SWEEP_TIME = 0.5f;

    // Start, not Awake: the template wires the fields after adding the component.
    protected override void Start()
    {
        if (matchTextSprite is not null) matchTextSprite.Enabled = false;
        for (int id = 1; id <= 6; id++) voiceSeeds[id] = Utils.GetRandomInt(0, 2);
        EventManager.Instance?.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent e && e.name == GameObject.Name && e.action == "Show") initEffect(e.param);
    }

    public void initEffect(int effectId)
    {
        string idText = effectId.ToString(CultureInfo.InvariantCulture);
        if (matchTextSprite is not null)
        {
            var text = matchTextSprite;
            var textObj = text.GameObject;
            text.Enabled = true;
            text.SetSprite(T.Picture("match_text" + idText));
            textObj.Transform.LocalScale = Vector3.Zero;
            float w = spriteWidth(text);

            var from = new Vector3(-w / 2f, 0f, 0f);
            var to = new Vector3(w / 2f, 0f, 0f);
            var trail = createTrail("MatchTextEffect" + idText, from);

            var sweep = zQueue.AddQueue(textObj, false);
            if (trail is not null)
            {
                sweep.AddTween(trail, zTweenParams.Build3(from, to, SWEEP_TIME, zEasing.EaseType.linear, "ztuLocalPosition"), SWEEP_TIME);
                sweep.AddFunction(() => stopEmission(trail), 0f);
            }

            var pop = zQueue.AddQueue(textObj, false);
            pop.AddTween(textObj, zTweenParams.BuildF(0f, 1f, 0.3f, zEasing.EaseType.easeOutSine, "ztuLocalScale"), 0.3f);
            pop.AddTween(textObj, zTweenParams.BuildF(1f, 1.1f, 0.7f, zEasing.EaseType.linear, "ztuLocalScale"), 0.7f);
            pop.AddTween(textObj, zTweenParams.BuildF(1.1f, 0f, 0.2f, zEasing.EaseType.easeInSine, "ztuLocalScale", "ztcSpriteHide"), 0f);
            if (trail is not null) pop.AddFunction(() => { if (trail.IsAlive()) Destroy(trail); }, 0f);
        }
        AudioMgr.Instance.PlaySound(nextVoice(effectId), 1, 0f);
    }

    /// <summary>The voice line for this showing of the text; each text alternates between its two lines.</summary>
    internal string nextVoice(int effectId)
    {
        voiceSeeds.TryGetValue(effectId, out int c);
        voiceSeeds[effectId] = c + 1;
        return Printf.Format("match%d_%d", effectId, c % 2 + 1);
    }

    /// <summary>The span of the sprite's vertex x positions (always including 0) times its own x scale.</summary>
    static float spriteWidth(SpriteRenderer text)
    {
        float min = 0f, max = 0f;
        if (text.Sprite is { } s)
            foreach (var v in s.Vertices)
            {
                min = MathF.Min(min, v.X);
                max = MathF.Max(max, v.X);
            }
        return (max - min) * text.Scale.X;
    }

    GameObject? createTrail(string name, Vector3 at)
    {
        var template = GameHost.Current.Resources.LoadTemplate(name);
        if (template is null)
        {
            Utils.DebugLog("MatchText: no template %s", name);
            return null;
        }
        var go = template.Instantiate();
        go.Transform.SetParent(matchEffectCont?.Transform ?? Transform, false);
        go.Transform.LocalPosition = at;
        go.GetComponentInChildren<ParticleEmitter>()?.Play();
        return go;
    }

    static void stopEmission(GameObject trail)
    {
        if (!trail.IsAlive()) return;
        var ps = trail.GetComponentInChildren<ParticleEmitter>();
        if (ps is null) return;
        ps.EmissionRate = 0f;
        ps.Stop();
    }
}
