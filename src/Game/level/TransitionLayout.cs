/*
 * Builds the curtain with y falling from zero at the screen's top edge, so lanes and bubbles sit
 * at negative fractions of the virtual height. Build keeps the root inactive while the parts are
 * made and wired into TransitionScript, and activates it last, because that script's Awake uses
 * the emitter, the fish and the root's z. Afterwards TransitionScript moves the root as a whole,
 * while each TransitionFish swims by the numbers set here.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The curtain's layout, in the interface root from the screen's top edge down: a deep-water
/// sheet a little taller than the screen, a wavy crest along its top that drifts, fish swimming
/// across in lanes and bubbles rising from below.
/// </summary>
/// <remarks>Behaviour in TransitionScript.cs.</remarks>
public static class TransitionLayout
{
    const int WAVES = 12;
    const float WAVE_WIDTH = 320f;
    const float MIN_SHOW_TIME = 1f;

    public static TransitionScript Build(GameObject root)
    {
        var gui = GUIManager.Instance;
        float vw = gui.VirtualWidth, vh = gui.VirtualHeight;
        var res = GameHost.Current.Resources;
        var go = new GameObject(TransitionScript.NAME);
        go.SetActive(false);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(0, 0, LevelScreenWindows.TRANSITION_Z);

        var sheet = SceneParts.Sprite(go, "Sheet", "curtain_bg", new Vector3(0, -vh * 0.6f, 10));
        var size = sheet.Sprite!.Size;
        // Dividing by the sprite's own size makes the sheet 1.05 screens wide and 1.25 high,
        // whatever the picture measures.
        sheet.Scale = new Vector2(vw * 1.05f / size.X, vh * 1.25f / size.Y);

        var top = new GameObject("Top", go.Transform).AddComponent<TransitionTopScript>();
        for (int i = 0; i < WAVES; i++)
            SceneParts.Sprite(top.GameObject, "Wave" + i, "curtain_wave", new Vector3(-vw / 2f + (i + 0.5f) * WAVE_WIDTH, 30, 0));

        var fish = new List<TransitionFish>();
        string[] pictures = { "Matchable2", "Matchable5", "Matchable1", "Matchable4", "Matchable3" };
        for (int i = 0; i < pictures.Length; i++)
        {
            float dir = i % 2 == 0 ? 1f : -1f;
            var f = SceneParts.Sprite(go, "Fish" + i, pictures[i], new Vector3(0, -vh * (0.2f + 0.15f * i), 0), 1.2f);
            // Fish swimming left face left.
            if (dir < 0) f.Scale = new Vector2(-1.2f, 1.2f);
            var swim = f.GameObject.AddComponent<TransitionFish>();
            swim.speed = dir * (90f + 25f * i);
            // Both lane ends lie 160 units beyond the screen's edges, so the jump back happens out
            // there: at width 1280, fish 0 runs from -800 to 800.
            swim.originalX = -dir * (vw / 2f + 160f);
            swim.targetX = dir * (vw / 2f + 160f);
            // Staggers the starts. The remainder keeps the offset below vw, short of the target,
            // which matters because a fish restarts only on reaching it: at width 1280, fish 4
            // starts 1040 along its lane.
            f.Transform.LocalPosition = new Vector3(swim.originalX + dir * (i * 260f % vw), f.Transform.LocalPosition.Y, -5);
            fish.Add(swim);
        }

        var bubbles = new GameObject("Bubbles", go.Transform);
        bubbles.Transform.LocalPosition = new Vector3(0, -vh * 1.05f, -8);
        var part = bubbles.AddComponent<ParticleEmitter>();
        part.Sprite = res.LoadSprite("Bubble");
        part.StartColor = new Color(0.85f, 0.95f, 1f, 0.7f);
        part.StartSize = 40f;
        part.StartSpeed = 330f;
        part.StartLifetime = 6.5f;
        part.SpreadDegrees = 32f;
        part.EmissionRate = 9f;
        part.Seed(7);

        var curtain = go.AddComponent<TransitionScript>();
        curtain.part = part;
        curtain.top = top;
        curtain.fish = fish.ToArray();
        curtain.minShowTime = MIN_SHOW_TIME;
        InterfaceRoot.SetLayer(go, InterfaceRoot.LAYER_GUI);
        go.SetActive(true);
        return curtain;
    }
}
