/*
 * Builds the object trees of the end-of-level banners and hands their parts to the behaviour
 * scripts. Each public builder makes a root under the given parent at depth z, deactivates it,
 * adds the script, fills its fields and activates it last, then returns the script. That order
 * matters: nothing that activation starts should meet a field not yet set. The private helpers
 * make the screen-wide shadow and the star particles.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The end-of-level banners of the level scene, at the screen's centre: the final splash
/// (lettering, glow, rays, an impact) and the win banner "LevelCompleted". The scene holds the
/// animated win banner with section 1's décor, every other section borrowing it; the plain text
/// banner is built here too, on a window that slides it in from above.
/// </summary>
/// <remarks>Behaviour in FinalSplashScript.cs, LevelCompletedScript.cs, YouWinScript.cs.</remarks>
public static class BannersLayout
{
    public static FinalSplashScript FinalSplash(GameObject parent, float z)
    {
        var go = new GameObject(FinalSplashScript.NAME, parent.Transform);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var s = go.AddComponent<FinalSplashScript>();
        // Local z sets the layers relative to the root: shadow 20, rays 8, glow 6, lettering 0 and
        // impact -4. A new part needs a z that fits between its neighbours.
        s.bgShadow = shadow(go);
        s.rays = SceneParts.Sprite(go, "Rays", "banner_rays", new Vector3(0, 0, 8), 2.2f).GameObject;
        s.bgSprite = SceneParts.Sprite(go, "Glow", "banner_glow", new Vector3(0, 0, 6), 1.6f).GameObject;
        s.fgSprite = SceneParts.Sprite(go, "Lettering", T.Picture("final_splash_text"), new Vector3(0, 0, 0)).GameObject;
        s.impactParticleSystem = burst(go, new Color(1f, 0.95f, 0.6f, 0.95f));
        go.SetActive(true);
        return s;
    }

    public static YouWinScript YouWin(GameObject parent, float z)
    {
        var go = new GameObject(YouWinScript.NAME, parent.Transform);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var s = go.AddComponent<YouWinScript>();
        s.bgShadow = shadow(go);
        // Shares the lettering's centre at y 120, so moving one means moving the other to keep the
        // rays around the text.
        s.highlight = SceneParts.Sprite(go, "Glow", "banner_rays", new Vector3(0, 120, 8), 2.4f);
        s.winText = SceneParts.Sprite(go, "Lettering", T.Picture("you_win_text"), new Vector3(0, 120, 0));
        var creatures = new List<GameObject>();
        // The creatures array keeps this listing order, not the number in the piece name: index 1
        // is Matchable3 and index 3 is Matchable2.
        foreach (var (piece, x, y) in new[] { ("Matchable1", -420f, 420f), ("Matchable3", 420f, 440f), ("Matchable5", -470f, -160f), ("Matchable2", 460f, -140f), ("Matchable4", 0f, -300f) })
            creatures.Add(SceneParts.Sprite(go, "Fish" + piece, piece, new Vector3(x, y, -2), 1.4f).GameObject);
        s.creatures = creatures.ToArray();
        var bubbles = new GameObject("Bubbles", go.Transform);
        float vh = GUIManager.Instance.VirtualHeight;
        // The root sits at the screen's centre, so minus half the height is the bottom edge: with
        // a height of 1920 the emitter stands at y -960.
        bubbles.Transform.LocalPosition = new Vector3(0, -vh / 2f, 4);
        var ps = s.bubblePs = bubbles.AddComponent<ParticleEmitter>();
        ps.Sprite = GameHost.Current.Resources.LoadSprite("Bubble");
        ps.StartColor = new Color(0.85f, 0.95f, 1f, 0.7f);
        ps.StartSize = 34f;
        ps.StartSpeed = 420f;
        ps.StartLifetime = 4f;
        ps.SpreadDegrees = 30f;
        // Rate times lifetime bounds the bubbles alive at once: 14 × 4 is about 56. Raising either
        // value raises the drawing load.
        ps.EmissionRate = 14f;

        // Section 1's décor along the bottom; the other sections show it too.
        var section1 = new GameObject("Section1", go.Transform);
        // With the origin on the bottom edge, the y values below are heights above it, whatever
        // the virtual height is.
        section1.Transform.LocalPosition = new Vector3(0, -vh / 2f, 2);
        // The sprite name also names the object, so names repeat under Section1 and a search by
        // name cannot tell the two corals apart.
        foreach (var (sprite, x, y, scale) in new[]
                 {
                     ("decor_seaweed", -520f, 170f, 1.3f), ("decor_coral", -300f, 110f, 1f), ("decor_shell", -90f, 60f, 0.9f),
                     ("decor_seaweed", 140f, 150f, 1f), ("decor_coral", 360f, 120f, 1.2f), ("decor_shell", 540f, 70f, 1f),
                 })
            SceneParts.Sprite(section1, sprite, sprite, new Vector3(x, y, 0), scale);
        s.sections = new[] { section1 };
        var mappings = new List<YouWinScript.SectionMapping>();
        // Section 1 is skipped because it has the décor itself. Ids 1, 2 and 3 give the pairs (2,
        // 1) and (3, 1), and a section added to the constants is mapped without a change here.
        foreach (var id in Constants.getSECTIONS().Keys)
            if (id != 1) mappings.Add(new YouWinScript.SectionMapping(id, 1));
        s.sectionMappings = mappings.ToArray();
        go.SetActive(true);
        return s;
    }

    /// <summary>The plain win banner: its text, shown and hidden by a window that slides from above.</summary>
    public static LevelCompletedScript LevelCompleted(GameObject parent, float z)
    {
        var go = new GameObject(LevelCompletedScript.NAME, parent.Transform);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var w = go.AddComponent<GUIWindowVertical>();
        w.showBackground = false;
        w.animationTime = 0.5f;
        var s = go.AddComponent<LevelCompletedScript>();
        // No wording is passed here; the script receives the renderer through this field.
        s.levelCompletedText = SceneParts.Text(go, "Text", WindowParts.TextFont, 110, Vector3.Zero, new Color(1f, 0.88f, 0.3f));
        go.SetActive(true);
        return s;
    }

    static SpriteRenderer shadow(GameObject parent)
    {
        var gui = GUIManager.Instance;
        var s = SceneParts.Sprite(parent, "Shadow", "Shadow", new Vector3(0, 0, 20));
        var size = s.Sprite!.Size;
        // Stretches the sprite to 110% of the screen on each axis, 5% past every edge when
        // centred. A 64 wide sprite on a 1280 wide screen gets 1280 × 1.1 / 64 = 22.
        s.Scale = new Vector2(gui.VirtualWidth * 1.1f / size.X, gui.VirtualHeight * 1.1f / size.Y);
        // Starts fully transparent, so the shadow darkens nothing until its alpha is raised.
        s.Color = Color.White.WithAlpha(0f);
        return s;
    }

    static ParticleEmitter burst(GameObject parent, Color color)
    {
        var go = new GameObject("Impact", parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -4);
        var p = go.AddComponent<ParticleEmitter>();
        p.Sprite = GameHost.Current.Resources.LoadSprite("Star");
        p.StartColor = color;
        p.StartSize = 30f;
        p.StartSpeed = 520f;
        p.StartLifetime = 0.9f;
        p.EmissionRate = 40f;
        return p;
    }
}
