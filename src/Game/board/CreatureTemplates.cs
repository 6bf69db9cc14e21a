using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

/// <summary>
/// The views of the board creatures, built from the generated art: each a creature view
/// (<see cref="GenericObjectScript"/>) whose animator plays the clips the creature names (a
/// prefix and a state or custom name), with the extra parts the creature reaches by index
/// (<see cref="MainObjectScript.additionalSprites"/>, <see cref="MainObjectScript.additionalObjects"/>)
/// and the effect templates the creatures place. One family per file; a new kind registers its view
/// in its family's list. Registered once per engine host, with the board's other templates.
/// </summary>
public static partial class CreatureTemplates
{
    const int FPS = 50;
    /// <summary>The animated object of every creature view; the view's main sprite.</summary>
    public const string BODY = "Body";

    /// <summary>The registry, the resources and the holder of the shared clip sets of one host.</summary>
    sealed class Kit
    {
        public readonly TemplateRegistry templates;
        public readonly ResourceStore res;
        /// <summary>The holder of the shared clip sets.</summary>
        public readonly GameObject clips;

        public Kit(GameHost host)
        {
            templates = host.Templates;
            res = host.Resources;
            clips = new GameObject("CreatureClips");
            GameObject.DontDestroyOnLoad(clips);
        }

        /// <summary>
        /// A creature view: the clip set's objects under the root, an animator playing them and the
        /// view on the root; parts adds the view's extra parts. Clip objects are driven one by one
        /// (no batch), so a view may mix sprites of any atlas page.
        /// </summary>
        public void Animated(string name, zAnimationBuilder set, Action<GameObject, GenericObjectScript>? parts = null)
        {
            var collection = new GameObject(name, clips.Transform).AddComponent<zAnimationCollection>();
            collection.data = set.DoNotBatch().Build();
            templates.Register(name, () =>
            {
                var go = new GameObject(name);
                set.CreateObjects(go.Transform);
                var animator = go.AddComponent<zAnimator>();
                animator.animationCollection = collection;
                var view = go.AddComponent<GenericObjectScript>();
                view.animator = animator;
                view.tileSprite = Body(go);
                parts?.Invoke(go, view);
                return go;
            });
        }

        /// <summary>A view of still sprites only (the layers): parts draws them.</summary>
        public void Still(string name, Action<GameObject, GenericObjectScript> parts) =>
            templates.Register(name, () =>
            {
                var go = new GameObject(name);
                parts(go, go.AddComponent<GenericObjectScript>());
                return go;
            });

        public void Effect(string name, Func<GameObject> build) => templates.Register(name, build);
    }

    /// <summary>Every view registered here, family by family; the board's plain object views leave these out.</summary>
    public static IReadOnlyCollection<string> Names =>
        new HashSet<string>(layerViews.Concat(obstacleViews).Concat(walkerViews).Concat(capturedViews).Concat(barrelViews)
            .Concat(bossViews).Concat(lockViews).Concat(jumperViews).Concat(sharkViews), StringComparer.Ordinal);

    public static void Register(GameHost host)
    {
        if (host.Templates.Has("Coral")) return;
        var kit = new Kit(host);
        RegisterLayers(kit);
        RegisterObstacles(kit);
        RegisterWalkers(kit);
        RegisterCaptured(kit);
        RegisterBarrels(kit);
        RegisterBosses(kit);
        RegisterLocks(kit);
        RegisterJumpers(kit);
        RegisterShark(kit);
    }

    static SpriteRenderer? Body(GameObject view) => view.Transform.Find(BODY)?.GameObject.GetComponent<SpriteRenderer>();

    /// <summary>A clip set drawing one body sprite, at the given scale, resting at the given point of the view.</summary>
    static zAnimationBuilder OneBody(string sprite, float scale = 1f, Vector3 at = default) =>
        new zAnimationBuilder(FPS).Object(BODY, sprite, at, new Vector3(scale, scale, 1f));

    /// <summary>
    /// The clips every creature body plays, under a prefix: a slow breath at rest, two idles, a
    /// flinch when hit (left out for a creature with a hit clip of its own), a waddle while it
    /// glides, a drop when it lands, a pop when it is removed (a creature that ends with an
    /// animation of its own only swells, keeping its body for it). With a sprite, each clip shows it
    /// (the prefix's own picture). at is where the body rests in the view.
    /// </summary>
    static zAnimationBuilder Standard(this zAnimationBuilder b, string prefix = "", string? sprite = null, float scale = 1f,
        bool ownEnd = false, bool hit = true, Vector3 at = default)
    {
        Vector3 s(float x, float y) => new(x * scale, y * scale, 1f);
        Vector3 p(float x, float y) => at + new Vector3(x, y, 0f);
        var one = s(1f, 1f);
        zAnimationBuilder.ClipBuilder show(zAnimationBuilder.ClipBuilder c) => sprite is null ? c : c.Sprite(BODY, 0, sprite);
        b.Clip(prefix + "Default", 2.4f, Forever, c => show(c)
                .Scale(BODY, 0, one).Scale(BODY, 60, s(1.03f, 0.97f)).Scale(BODY, 120, one)
                .Position(BODY, 0, p(0, 0)).Position(BODY, 60, p(0, 2)).Position(BODY, 120, p(0, 0)))
            .Clip(prefix + "Idle1", 0.8f, Once, c => show(c)
                .Rotation(BODY, 0, 0f).Rotation(BODY, 10, -8f).Rotation(BODY, 25, 8f).Rotation(BODY, 40, 0f))
            .Clip(prefix + "Idle2", 0.6f, Once, c => show(c)
                .Scale(BODY, 0, one).Scale(BODY, 10, s(1.08f, 0.92f)).Scale(BODY, 20, s(0.95f, 1.06f)).Scale(BODY, 30, one));
        if (hit)
            b.Clip(prefix + "Hit", 0.4f, Once, c => show(c)
                .Scale(BODY, 0, one).Scale(BODY, 5, s(1.18f, 0.84f)).Scale(BODY, 12, s(0.92f, 1.1f)).Scale(BODY, 20, one)
                .Rotation(BODY, 0, 0f).Rotation(BODY, 5, 6f).Rotation(BODY, 12, -6f).Rotation(BODY, 20, 0f));
        return b
            .Clip(prefix + "Move", 0.5f, Forever, c => show(c)
                .Rotation(BODY, 0, -6f).Rotation(BODY, 12, 6f).Rotation(BODY, 25, -6f)
                .Position(BODY, 0, p(0, 0)).Position(BODY, 6, p(0, 6)).Position(BODY, 12, p(0, 0))
                .Position(BODY, 18, p(0, 6)).Position(BODY, 25, p(0, 0)))
            .Clip(prefix + "Drop", 0.3f, Once, c => show(c)
                .Scale(BODY, 0, s(1.12f, 0.86f)).Scale(BODY, 8, s(0.96f, 1.05f)).Scale(BODY, 15, one))
            .Clip(prefix + "Matched", 0.3f, Once, c => show(c)
                .Scale(BODY, 0, one).Scale(BODY, 5, s(1.25f, 1.25f)).Scale(BODY, 15, ownEnd ? one : s(0.01f, 0.01f)));
    }

    /// <summary>A sprite part of the view, kept off the animator (the creature moves it itself).</summary>
    static SpriteRenderer Part(GameObject parent, string name, string sprite, Vector3 at, float scale = 1f) =>
        SceneParts.Sprite(parent, name, sprite, at, scale);

    /// <summary>The object a part hangs on so it follows the body's clips.</summary>
    static GameObject BodyObject(GameObject view) => view.Transform.Find(BODY)!.GameObject;
}
