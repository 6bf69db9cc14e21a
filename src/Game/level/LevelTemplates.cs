/*
 * Fills the host's template table with factories that build the level screen's small objects in
 * code rather than load them. Register is the way in, and the private builders at the end run from
 * inside its factories. A factory does its work when its template is asked for, making a new
 * object tree each time, and takes its font and particle pictures from the resource store captured
 * at registration. Child depths matter throughout: nearer is more negative, so backgrounds get
 * positive values and effects negative ones.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Templates of the level screen: the powerup holder and the big powerup pictures, the goal
/// pictures the level bar shows (any-colour pieces, glowing pieces), creature badges, and the
/// small effects of the bar (star burst, arrival bubble).
/// </summary>
public static class LevelTemplates
{
    /// <summary>
    /// Each id needs a picture named "PowerupBig" plus the id, so 22 stands for "PowerupBig22"; a
    /// new id here needs its picture too.
    /// </summary>
    static readonly int[] bigPowerups = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 22 };
    const float HEX_BAR_WIDTH = 84f, HEX_BAR_HEIGHT = 12f;

    /// <summary>
    /// May be called again for the same host: "PowerupCont" is the first name registered below, and
    /// finding it ends a later call. A registration placed above that check would run on every
    /// call, as the one for the tutorial templates does.
    /// </summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        var res = host.Resources;
        TutorialTemplates.Register(host);
        if (t.Has("PowerupCont")) return;

        t.Register("PowerupCont", () => powerupCont(res));
        foreach (int id in bigPowerups)
        {
            string name = "PowerupBig" + id;
            t.Register(name, () => sprite(res, name, name));
        }

        // Any colour: three small pieces together.
        string anyName = MainObject.GetGoalObjectNameById(Constants.MAIN_TILE_OBJECT_MATCHABLE, 0);
        t.Register(anyName, () =>
        {
            var go = new GameObject(anyName);
            var view = go.AddComponent<GenericObjectScript>();
            // Depths 2, 1 and 0 stack the pieces from back to front. The last one, at (0, 18), is
            // therefore in front, and it alone becomes the view's tileSprite, so code working
            // through the view reaches that piece and not the other two.
            var offsets = new[] { new Vector3(-22, -14, 2), new Vector3(22, -14, 1), new Vector3(0, 18, 0) };
            for (int i = 0; i < 3; i++)
            {
                var s = SceneParts.Sprite(go, "Piece" + (i + 1), "Matchable" + (i + 1), offsets[i]);
                s.Scale = new Vector2(0.62f, 0.62f);
                if (i == 2) view.tileSprite = s;
            }
            return go;
        });
        for (int c = 1; c <= 6; c++)
        {
            // Both strings are declared inside the loop so that each factory keeps its own pair. A
            // factory that read c itself would find 7, the value left after the loop, for every
            // colour.
            string name = MainObject.GetGoalObjectNameById(Constants.MAIN_TILE_OBJECT_MATCHABLE_GLOW, c), piece = "Matchable" + c;
            t.Register(name, () =>
            {
                var go = new GameObject(name);
                SceneParts.Sprite(go, "Glow", piece + "_glow_bg", new Vector3(0, 0, 1));
                go.AddComponent<GenericObjectScript>().tileSprite = SceneParts.Sprite(go, "Sprite", piece, Vector3.Zero);
                return go;
            });
        }

        t.Register("Number", () =>
        {
            var go = new GameObject("Number");
            var n = go.AddComponent<NumberScript>();
            n.mainSprite = SceneParts.Sprite(go, "Bg", "Number", new Vector3(0, 0, 1));
            var font = res.LoadFont("DejaVuSans-Bold");
            n.textMesh = SceneParts.Text(go, "Text", font, 34, new Vector3(0, 0, -1));
            return go;
        });
        t.Register("HexProgressBar", () =>
        {
            var go = new GameObject("HexProgressBar");
            SceneParts.Sprite(go, "Bg", "HexProgressBar", new Vector3(0, 0, 1));
            var fill = new GameObject("Fill", go.Transform);
            var bar = fill.AddComponent<ProgressBarScript>();
            // Clipped from its left edge to the fraction done; as wide as the badge's inner band.
            bar.progressBar = SceneParts.Sprite(fill, "Sprite", "White", Vector3.Zero);
            // Scale is wanted size over picture size, which makes the full bar 84 by 12 units
            // whatever the picture measures: a 4 by 4 picture would get scale 21 by 3. The picture
            // must be loaded by now, since its size is read here.
            bar.progressBar.Scale = new Vector2(HEX_BAR_WIDTH / bar.progressBar.Sprite!.Size.X, HEX_BAR_HEIGHT / bar.progressBar.Sprite.Size.Y);
            bar.progressBar.Color = new Color(0.55f, 0.95f, 0.45f);
            return go;
        });
        t.Register(NormalBoardUI.STAR_EFFECT_RESOURCE, () =>
        {
            var go = new GameObject(NormalBoardUI.STAR_EFFECT_RESOURCE);
            var p = go.AddComponent<ParticleEmitter>();
            p.Sprite = res.LoadSprite("Star");
            p.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
            p.StartSize = 18f;
            p.StartSpeed = 220f;
            p.StartLifetime = 0.6f;
            // With no steady rate, the 16 particles emitted at once are the whole effect. They
            // live 0.6, so the destruction scheduled at 1 comes after the last has gone; a longer
            // lifetime needs a later destruction.
            p.EmissionRate = 0f;
            p.Emit(16);
            ScheduleDestroyScript.ScheduleDestroy(go, 1f);
            return go;
        });
        t.Register("PowerupHighlightEffectBig", () => powerupHighlightBig(res));
        t.Register(NormalBoardUIConditionCollect.BUBBLE_EFFECT_RESOURCE, () => sprite(res, NormalBoardUIConditionCollect.BUBBLE_EFFECT_RESOURCE, "Bubble"));
    }

    /// <summary>A pulsing glow behind the powerup buttons with sparkles over it.</summary>
    static GameObject powerupHighlightBig(ResourceStore res)
    {
        var go = new GameObject("PowerupHighlightEffectBig");
        var glow = SceneParts.Sprite(go, "Glow", "powerup_highlight_big", new Vector3(0, PowerupBarsLayout.BUTTON_Y, 0));
        var pulse = zQueue.AddQueue(glow.GameObject, true);
        // The two tweens mirror each other, 0.35 to 1 and back to 0.35, so the pulse ends at the
        // alpha it began with and can start over without a jump.
        pulse.AddTween(glow.GameObject, zTweenParams.BuildF(0.35f, 1f, 0.6f, zEasing.EaseType.easeInOutSine, "ztuSpriteAlpha"), 0.6f);
        pulse.AddTween(glow.GameObject, zTweenParams.BuildF(1f, 0.35f, 0.6f, zEasing.EaseType.easeInOutSine, "ztuSpriteAlpha"), 0.6f);
        var sparkles = particles(res, go, "Sparkles", new Color(1f, 0.95f, 0.6f, 0.9f), 90f);
        // Replaces the position, spread and zero rate the shared helper leaves, then starts the
        // emitter.
        sparkles.Transform.LocalPosition = new Vector3(0, PowerupBarsLayout.BUTTON_Y, -5);
        sparkles.SpreadDegrees = 180f;
        sparkles.EmissionRate = 30f;
        sparkles.Play();
        return go;
    }

    static GameObject powerupCont(ResourceStore res)
    {
        var go = new GameObject("PowerupCont");
        var view = go.AddComponent<PowerupContScript>();
        view.bgSprite = SceneParts.Sprite(go, "Glow", "PowerupCont", new Vector3(0, 0, 10));
        view.cont = new GameObject("Cont", go.Transform);
        // Both emitters come with rate 0 and so give off nothing by themselves; whoever uses the
        // view has to set them going.
        view.particleSystem = particles(res, go, "Impact", new Color(1f, 1f, 0.8f, 0.9f), 260f);
        view.particleSystemTrail = particles(res, go, "Trail", new Color(0.8f, 0.95f, 1f, 0.7f), 40f);
        return go;
    }

    /// <summary>
    /// The zero rate is deliberate for callers: an emitter stays quiet until its user raises the
    /// rate or emits a burst.
    /// </summary>
    static ParticleEmitter particles(ResourceStore res, GameObject parent, string name, Color color, float speed)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -5);
        var p = go.AddComponent<ParticleEmitter>();
        p.Sprite = res.LoadSprite("Star");
        p.StartColor = color;
        p.StartSize = 16f;
        p.StartSpeed = speed;
        p.StartLifetime = 0.6f;
        p.EmissionRate = 0f;
        return p;
    }

    static GameObject sprite(ResourceStore res, string name, string sprite)
    {
        var go = new GameObject(name);
        SceneParts.Sprite(go, "Sprite", sprite, Vector3.Zero);
        return go;
    }

}
