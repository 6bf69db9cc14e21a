/*
 * Fills the host's template store by pairing names with lambdas that build small object trees in
 * code. Register is the entry: it prepares the shared clip data of the pieces, then registers the
 * templates, leaning on private helpers that create a root object, its sprite child and the view
 * script. Scripts find their parts through the fields set here, so a renamed field or child has to
 * be followed in the wiring. Depth is by local z, the smaller value lying in front. Several
 * effects start their tweens or particles while being built.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

/// <summary>
/// The board's object templates, built from the generated art: the six piece colours and the bee
/// with their clips, the plain and composite object views, layers, effect and bonus badges, the
/// cell backgrounds and the effect views the board places; the creatures' views are
/// <see cref="CreatureTemplates"/>. Objects without their own art show the plain object picture.
/// Registered once per engine host, before a level is built.
/// </summary>
public static class BoardTemplates
{
    /// <summary>
    /// Also the highest piece id, since the ids start at 1.
    /// </summary>
    public const int PIECE_KINDS = 7;
    /// <summary>
    /// Clip lengths are in seconds but keys are in frames, so the last key of a clip sits at length
    /// times 50: 2.4 s ends at frame 120, 0.3 s at frame 15. Change a length and its keys together.
    /// </summary>
    const int FPS = 50;
    /// <summary>Distance between neighbouring cell centres.</summary>
    const float LINK_LENGTH = 158f;

    // The creatures' own views are CreatureTemplates'; these objects show the plain picture.
    static readonly string[] objectViews =
    {
        "TeleportFrom", "TeleportTo", "SeaweedBg", "Honey", "Marmelade", MainObject.SIMPLE_RESOURCE, MainObject.COMPOSITE_RESOURCE,
    };

    /// <summary>
    /// Each name serves both as the template's name and as its picture's.
    /// </summary>
    static readonly string[] badges = { "EffectLineTop", "EffectLineLeft", "EffectTripleLineTop", "EffectTripleLineLeft", "EffectCross" };

    /// <summary>
    /// The lambdas capture the host's resource store and the clip data, so what they build depends
    /// on the host this was called with.
    /// </summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        var res = host.Resources;
        // The template registered next doubles as the mark that this host is done. A repeated call
        // stops here, before it makes a second set of clip collections.
        if (t.Has(MainObject.BOARD_OBJECT_RESOURCE)) return;

        t.Register(MainObject.BOARD_OBJECT_RESOURCE, () => new GameObject(MainObject.BOARD_OBJECT_RESOURCE));
        // The piece lambdas keep pointing at the collections created below, so these hang under
        // one object that is kept across scene loads.
        var collections = new GameObject("PieceClips");
        GameObject.DontDestroyOnLoad(collections);
        for (int n = 1; n <= PIECE_KINDS; n++)
        {
            // Declared inside the loop so that each lambda gets its own name; a captured n would
            // be 8 for all of them once the loop is over.
            string name = MainObject.GetObjectNameById(Constants.MAIN_TILE_OBJECT_MATCHABLE, n);
            var clips = PieceClips(name);
            var collection = new GameObject(name, collections.Transform).AddComponent<zAnimationCollection>();
            // The clip data is built once per kind and shared through the collection; a piece then
            // needs just its own child objects.
            collection.data = clips.Build();
            t.Register(name, () => Piece(name, clips, collection));
        }
        CreatureTemplates.Register(host);
        foreach (var name in objectViews)
        {
            // The picture is chosen now, at registration, while the template keeps its own name
            // either way; art added to the store later does not change the choice.
            string sprite = res.HasSprite(name) ? name : MainObject.SIMPLE_RESOURCE;
            t.Register(name, () => ObjectView(name, sprite));
        }
        foreach (var name in badges) t.Register(name, () => Badge(name));
        t.Register("Bonus", () => Bonus(res));
        t.Register(MainObject.SPAWN_HIGHLIGHT_RESOURCE, () => SpriteObject(MainObject.SPAWN_HIGHLIGHT_RESOURCE, "SpawnHighlight"));

        // The template name and the picture name differ here, so Wired, which uses one name for
        // both, would not fit.
        t.Register("HexTile", () => SpriteObject("HexTile", "hex_bg1"));
        t.Register("HexTileBg4", () =>
        {
            var go = SpriteObject("HexTileBg4", "HexTileBg4");
            go.Transform.LocalScale = new Vector3(0.76f); // the batch takes the template's own scale
            return go;
        });
        t.Register("EffectHighlight", () => Wired<EffectHighlightScript>("EffectHighlight", (v, s) => v.sprite = s));
        t.Register("EffectHighlightPop", () => Wired<EffectHighlightPopScript>("EffectHighlightPop", (v, s) => v.sprite = s));
        t.Register("Mist", () => Wired<MistScript>("Mist", (v, s) => v.sprite = s));
        t.Register("BottomArrow", () => Wired<BottomArrowScript>("BottomArrow", (v, s) => v.sprite = s));
        t.Register("HexSelection", () => Wired<HexSelectionScript>("HexSelection", (v, s) =>
        {
            v.sprite = s;
            // No rate is passed, so the emitter is set to 0 particles a second and any sparkle has
            // to be asked for by the script.
            v.part = Sparkles(v.GameObject, res, new Color(1f, 1f, 0.85f, 0.9f));
        }));
        // The link starts at its object (the previous cell's centre) and runs one cell along +x.
        t.Register("Connection", () =>
        {
            var go = new GameObject("Connection");
            go.AddComponent<ConnectionScript>();
            var strip = SceneParts.Sprite(go, "Strip", "Connection", new Vector3(0, 0, 0f));
            // The middle of the strip goes half a link out, at x = 79, and its width is scaled to
            // the full 158: a picture 100 wide gets a scale of 1.58. The picture must be loaded,
            // as its size is read here.
            strip.Transform.LocalPosition = new Vector3(LINK_LENGTH / 2f, 0f, 0f);
            strip.Scale = new Vector2(LINK_LENGTH / strip.Sprite!.Size.X, 1f);
            return go;
        });
        foreach (var name in new[] { "EffectTrigger", "EffectTriggerSmall", "EffectTriggerSmallFinal" })
            t.Register(name, () => Wired<EffectTriggerScript>(name, (v, s) =>
            {
                v.sprite = s;
                // Two separate emitters, one per list, so that recolouring those in
                // colorParticleSystems leaves the others white.
                v.particleSystems = new[] { Sparkles(v.GameObject, res, Color.White) };
                v.colorParticleSystems = new[] { Sparkles(v.GameObject, res, Color.White) };
            }));
        t.Register("HexTileGlitter", () =>
        {
            // The board lays it in the background layer; the sparkles lift out of it to lie over
            // the edge cells' pieces, behind the special-piece badges.
            var go = new GameObject("HexTileGlitter");
            // Ten a second with the 1 s lifetime set below keeps about ten sparkles alive at a
            // time.
            var glitter = Sparkles(go, res, new Color(1f, 0.97f, 0.75f, 0.95f), 10f);
            glitter.Transform.LocalPosition = new Vector3(0f, 0f, -4000f);
            glitter.StartSpeed = 70f;
            glitter.StartSize = 22f;
            glitter.StartLifetime = 1f;
            glitter.Play();
            return go;
        });
        t.Register("FinalSplashEffect", () =>
        {
            var go = new GameObject("FinalSplashEffect");
            var flash = SceneParts.Sprite(go, "Flash", "MatchEffect", new Vector3(0, 0, 0f));
            flash.Scale = new Vector2(4f, 4f);
            // A short burst once placed: particles start where the emitter stands when they are emitted.
            var burst = Sparkles(go, res, new Color(1f, 0.9f, 0.55f, 1f), 400f);
            burst.StartSpeed = 520f;
            burst.StartSize = 26f;
            burst.StartLifetime = 0.9f;
            burst.Play();
            // The queue stops the emitter after 0.2 s, which at 400 a second makes about 80
            // particles. The last of them live 0.9 s more and the flash fades in 1.2 s, so the
            // removal after 3 s comes when both are over; keep it the longest if you change these
            // times.
            var q = zQueue.AddQueue(go, false);
            q.AddDelay(0.2f);
            q.AddFunction(burst.Stop, 0f);
            // Added to the flash's own object, not the root, because the tween sends its value to
            // the components of the object it sits on.
            zTween.AddTween(flash.GameObject, zTweenParams.BuildF(1f, 0f, 1.2f, zEasing.EaseType.easeOutSine, "ztuSpriteAlpha"));
            DelayedDestroyScript.AddDestroy(go, 3f);
            return go;
        });
        t.Register("MatchEffect", () => Wired<MatchEffectScript>("MatchEffect", (v, s) =>
        {
            v.circle1 = s;
            // Two emitters with their own rates: 60 a second in white, and 30 a second in pale
            // blue for the circle.
            v.particleSystem = Sparkles(v.GameObject, res, Color.White, 60f);
            v.circleParticleSystem = Sparkles(v.GameObject, res, new Color(0.8f, 0.95f, 1f, 0.8f), 30f);
        }));
        t.Register("RemoveOilEffect", () =>
        {
            var go = new GameObject("RemoveOilEffect");
            // Shares the script and the picture of MatchEffect, tinted dark. It is wired by hand
            // because Wired would look for a picture named after the template;
            // circleParticleSystem is left unset.
            var v = go.AddComponent<MatchEffectScript>();
            v.circle1 = SceneParts.Sprite(go, "Sprite", "MatchEffect", new Vector3(0, 0, 0f));
            v.circle1.Color = new Color(0.35f, 0.3f, 0.45f, 0.9f);
            v.particleSystem = Sparkles(go, res, new Color(0.25f, 0.2f, 0.35f, 0.9f), 60f);
            return go;
        });
        t.Register("BombEffect", () =>
        {
            var go = new GameObject("BombEffect");
            var flash = SceneParts.Sprite(go, "Flash", "MatchEffect", new Vector3(0, 0, 0f));
            flash.Scale = new Vector2(2.4f, 2.4f);
            var burst = Sparkles(go, res, new Color(1f, 0.85f, 0.5f, 1f), 0f);
            burst.StartSpeed = 420f;
            burst.StartSize = 22f;
            // The rate is 0, so the burst is these 40 particles emitted together, while the flash
            // fades over 0.6 s.
            burst.Emit(40);
            zTween.AddTween(flash.GameObject, zTweenParams.BuildF(1f, 0f, 0.6f, zEasing.EaseType.easeOutSine, "ztuSpriteAlpha"));
            return go;
        });
        t.Register("FireballParticleSystem", () =>
        {
            var go = new GameObject("FireballParticleSystem");
            SceneParts.Sprite(go, "Ball", "EffectTriggerSmall", new Vector3(0, 0, -1f)).Scale = new Vector2(0.8f, 0.8f);
            // Short-lived, slow particles make a tight tail: 90 a second for 0.35 s is about 31
            // alive, each drifting some 10 units from where it was emitted.
            var trail = Sparkles(go, res, new Color(1f, 0.9f, 0.6f, 0.9f), 90f);
            trail.StartSpeed = 30f;
            trail.StartLifetime = 0.35f;
            return go;
        });
        t.Register("ScoreText", () => ScoreText(res));
        t.Register("CollectEffect", () =>
        {
            var go = new GameObject("CollectEffect");
            // Ahead of its trail, so the frame that starts the trail also runs it.
            var view = go.AddComponent<CollectEffectScript>();
            // With the 0.5 s lifetime from Sparkles, about 20 particles trail behind at once, each
            // drifting about 20 units.
            var trail = Sparkles(go, res, new Color(1f, 0.95f, 0.6f, 0.9f), 40f);
            trail.StartSpeed = 40f;
            trail.Play();
            view.trail = trail;
            return go;
        });
        for (int n = 1; n <= 6; n++)
        {
            // Copied out of n for the lambda: read after the loop, n itself would be 7 and every
            // template would ask for the same missing text.
            string name = "MatchTextEffect" + n, text = "match_text" + n;
            t.Register(name, () =>
            {
                var go = new GameObject(name);
                var view = go.AddComponent<MatchTextScript>();
                // Glow and text share this container, so the script can move or scale both through
                // one object while the root keeps its place.
                var cont = new GameObject("Cont", go.Transform);
                view.matchEffectCont = cont;
                SceneParts.Sprite(cont, "Glow", name, new Vector3(0, 0, 1f));
                // The text's picture name is looked up through T.Picture each time the lambda
                // runs, not at registration; the glow uses the template's own name.
                view.matchTextSprite = SceneParts.Sprite(cont, "Text", T.Picture(text), new Vector3(0, 0, 0f));
                return go;
            });
        }
    }

    /// <summary>
    /// The piece's clips: a slow breath at rest, stretch while falling, a squash on landing, a
    /// pulse while chained, a pop when matched, four idles. An inked piece moves the same way
    /// ("Oil" + the state); its glow sprites give it its look.
    /// </summary>
    public static zAnimationBuilder PieceClips(string sprite)
    {
        var one = Vector3.One;
        // Scales the x and y axes alone; z stays 1, so the body's depth is not affected.
        Vector3 s(float x, float y) => new(x, y, 1f);
        // Every key below addresses this object by the name Body, and Piece looks it up by the
        // same name.
        var b = new zAnimationBuilder(FPS).DoNotBatch().Object("Body", sprite, Vector3.Zero);
        // Registers the same keys twice, under the state's name and with Oil in front. The idles
        // and map clips further down bypass it and have no Oil twin.
        void state(string name, float length, zAnimationData.RepeatMode repeat, Action<zAnimationBuilder.ClipBuilder> keys)
        {
            b.Clip(name, length, repeat, keys);
            b.Clip("Oil" + name, length, repeat, keys);
        }
        // The first and last keys are equal, so the endless breath repeats without a jump.
        state("Default", 2.4f, Forever, c => c
            .Scale("Body", 0, one).Scale("Body", 60, s(1.03f, 0.97f)).Scale("Body", 120, one)
            .Position("Body", 0, Vector3.Zero).Position("Body", 60, new Vector3(0, 3, 0)).Position("Body", 120, Vector3.Zero));
        state("Fall", 0.4f, Forever, c => c.Scale("Body", 0, s(0.94f, 1.08f)).Scale("Body", 20, s(0.96f, 1.05f)));
        // Flat at first, slightly stretched at frame 8 (0.16 s), then back at normal size, which
        // is also where Default begins.
        state("Drop", 0.3f, Once, c => c.Scale("Body", 0, s(1.12f, 0.86f)).Scale("Body", 8, s(0.96f, 1.05f)).Scale("Body", 15, one));
        // Pulses between 1.12 and 1.18, never down to normal size, so a chained piece stays
        // visibly larger than its neighbours.
        state("Selected", 0.6f, Forever, c => c.Scale("Body", 0, s(1.12f, 1.12f)).Scale("Body", 15, s(1.18f, 1.18f)).Scale("Body", 30, s(1.12f, 1.12f)));
        // The same keys as Fall, under a state of its own.
        state("Captured", 0.4f, Forever, c => c.Scale("Body", 0, s(0.94f, 1.08f)).Scale("Body", 20, s(0.96f, 1.05f)));
        // Swells to 1.3 within 0.1 s, then shrinks to 0.01 by frame 15. It does not return to
        // normal size, unlike Drop.
        state("Matched", 0.3f, Once, c => c.Scale("Body", 0, one).Scale("Body", 5, s(1.3f, 1.3f)).Scale("Body", 15, s(0.01f, 0.01f)));
        // The four idles play once and finish in the rest pose, Idle4 by a full turn of 360
        // degrees, so the default state can follow without a visible step.
        return b
            .Clip("Idle1", 0.8f, Once, c => c.Rotation("Body", 0, 0f).Rotation("Body", 10, -12f).Rotation("Body", 25, 12f).Rotation("Body", 40, 0f))
            .Clip("Idle2", 0.6f, Once, c => c.Position("Body", 0, Vector3.Zero).Position("Body", 12, new Vector3(0, 16, 0)).Position("Body", 30, Vector3.Zero))
            .Clip("Idle3", 0.7f, Once, c => c.Scale("Body", 0, one).Scale("Body", 10, s(1.1f, 0.9f)).Scale("Body", 22, s(0.92f, 1.1f)).Scale("Body", 35, one))
            .Clip("Idle4", 1f, Once, c => c.Rotation("Body", 0, 0f).Rotation("Body", 50, 360f))
            // On the map, a creature waiting to be rescued waves for help; once thanked it bounces.
            .Clip("MapRescue", 1.6f, Forever, c => c
                .Rotation("Body", 0, 0f).Rotation("Body", 10, -10f).Rotation("Body", 20, 10f).Rotation("Body", 30, -10f).Rotation("Body", 40, 0f)
                .Position("Body", 0, Vector3.Zero).Position("Body", 50, Vector3.Zero).Position("Body", 62, new Vector3(0, 14, 0)).Position("Body", 80, Vector3.Zero))
            .Clip("MapRescueDone", 1.2f, Forever, c => c
                .Position("Body", 0, Vector3.Zero).Position("Body", 15, new Vector3(0, 22, 0)).Position("Body", 30, Vector3.Zero).Position("Body", 60, Vector3.Zero)
                .Scale("Body", 0, s(1.08f, 0.92f)).Scale("Body", 10, s(0.95f, 1.06f)).Scale("Body", 30, s(1.08f, 0.92f)).Scale("Body", 40, one).Scale("Body", 60, one));
    }

    /// <summary>A piece's view: its clips, the selection and glow sprites named after it.</summary>
    internal static GameObject Piece(string name, zAnimationBuilder clips, zAnimationCollection collection)
    {
        var go = new GameObject(name);
        // Has to come before the search for Body below, since it creates the children the clips
        // move.
        clips.CreateObjects(go.Transform);
        var animator = go.AddComponent<zAnimator>();
        animator.animationCollection = collection;
        var view = go.AddComponent<MatchableScript>();
        view.baseName = name;
        view.animator = animator;
        view.crossfadeIdle = 0.2f;
        view.tileSprite = go.Transform.Find("Body")?.GameObject.GetComponent<SpriteRenderer>();
        // The three sprites start without a picture, to be given one by name later. At z 1000 the
        // selection lies far behind the body, while the glows at 1 and -1 enclose it from behind
        // and in front.
        view.selectedSprite = SceneParts.Sprite(go, "Selected", null, new Vector3(0, 0, 1000f));
        view.glowSpriteBg = SceneParts.Sprite(go, "GlowBg", null, new Vector3(0, 0, 1f));
        view.glowSpriteFg = SceneParts.Sprite(go, "GlowFg", null, new Vector3(0, 0, -1f));
        return go;
    }

    /// <summary>
    /// Takes the picture apart from the name, so that an object without art can show the plain one
    /// and still be found under its own name.
    /// </summary>
    static GameObject ObjectView(string name, string sprite)
    {
        var go = new GameObject(name);
        go.AddComponent<GenericObjectScript>().tileSprite = SceneParts.Sprite(go, "Sprite", sprite, new Vector3(0, 0, 0f));
        return go;
    }

    static GameObject Badge(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MainEffectScript>().bgSprite = SceneParts.Sprite(go, "Bg", name, new Vector3(0, 0, 0f));
        return go;
    }

    static GameObject Bonus(ResourceStore res)
    {
        var go = new GameObject("Bonus");
        var b = go.AddComponent<MainBonusScript>();
        b.bonusSprite = SceneParts.Sprite(go, "Badge", "Bonus", new Vector3(0, 0, 0f));
        var font = res.LoadFont("DejaVuSans-Bold");
        // bonusText2 is the shadow: same font and size, shifted by 2 and one step behind the white
        // text. Both hang on the badge and move with it, and both need the same string for the
        // shadow to match.
        b.bonusText2 = SceneParts.Text(b.bonusSprite.GameObject, "Shadow", font, 30f, new Vector3(2, -2, -1), new Color(0f, 0.1f, 0.3f, 0.8f));
        b.bonusText = SceneParts.Text(b.bonusSprite.GameObject, "Text", font, 30f, new Vector3(0, 0, -2), Color.White);
        return go;
    }

    /// <summary>A removed piece's floating score: the text on the root, where the alpha receiver finds it.</summary>
    static GameObject ScoreText(ResourceStore res)
    {
        var go = new GameObject("ScoreText");
        var text = go.AddComponent<TextRenderer>();
        text.Font = res.LoadFont("DejaVuSans-Bold");
        text.Size = 40f;
        go.AddComponent<ScoreTextScript>().text = text;
        return go;
    }

    static GameObject SpriteObject(string name, string sprite)
    {
        var go = new GameObject(name);
        SceneParts.Sprite(go, "Sprite", sprite, new Vector3(0, 0, 0f));
        return go;
    }

    /// <summary>A view component wired to the sprite child its template draws.</summary>
    static GameObject Wired<T>(string name, Action<T, SpriteRenderer> wire) where T : Component, new()
    {
        var go = new GameObject(name);
        var sprite = SceneParts.Sprite(go, "Sprite", name, new Vector3(0, 0, 0f));
        // The wiring runs after the component is attached, so it may use v.GameObject to add
        // emitters; code that T runs while being added does not see these fields yet.
        wire(go.AddComponent<T>(), sprite);
        return go;
    }

    /// <summary>
    /// Adds a new Particles child on each call, 5 units in front of its parent. The defaults carry
    /// a spark about 80 units (160 a second for 0.5 s), half the distance between cells; callers
    /// override them on the returned emitter.
    /// </summary>
    static ParticleEmitter Sparkles(GameObject parent, ResourceStore res, Color color, float rate = 0f)
    {
        var go = new GameObject("Particles", parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -5);
        var p = go.AddComponent<ParticleEmitter>();
        p.Sprite = res.LoadSprite("Star");
        p.StartColor = color;
        p.StartSize = 14f;
        p.StartSpeed = 160f;
        p.StartLifetime = 0.5f;
        p.EmissionRate = rate;
        return p;
    }
}
