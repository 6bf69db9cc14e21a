using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

// The creatures that jump: the joker fish, the two oysters with their own hit, jump and spit, and
// the pearls, which are pieces and move like them.
public static partial class CreatureTemplates
{
    static readonly string[] jumperViews = { "JokerFish", "OysterSmall", "OysterBig", "PearlSmall", "PearlBig" };

    static void RegisterJumpers(Kit kit)
    {
        kit.Animated("JokerFish", OneBody("JokerFish").Standard());
        foreach (var oyster in new[] { "OysterSmall", "OysterBig" }) kit.Animated(oyster, OysterClips(oyster));
        foreach (var pearl in new[] { "PearlSmall", "PearlBig" })
        {
            var clips = BoardTemplates.PieceClips(pearl);
            var collection = new GameObject(pearl, kit.clips.Transform).AddComponent<zAnimationCollection>();
            collection.data = clips.Build();
            kit.templates.Register(pearl, () => BoardTemplates.Piece(pearl, clips, collection));
        }
    }

    /// <summary>
    /// An oyster: it opens when hit and closes again; it crouches and leaps (JumpStart), lands
    /// (JumpEnd) and gapes to spit (Spit), the open shell drawn in its own picture.
    /// </summary>
    static zAnimationBuilder OysterClips(string name)
    {
        string open = name + "Open";
        var one = Vector3.One;
        Vector3 s(float x, float y) => new(x, y, 1f);
        return OneBody(name).Standard(hit: false)
            .Clip("Hit", 0.9f, Once, c => c
                .Sprite(BODY, 0, open).Sprite(BODY, 38, name)
                .Scale(BODY, 0, one).Scale(BODY, 6, s(1.12f, 1.1f)).Scale(BODY, 14, one).Scale(BODY, 40, s(1.05f, 0.95f)).Scale(BODY, 45, one))
            .Clip("Spit", 0.5f, Once, c => c
                .Sprite(BODY, 0, open).Sprite(BODY, 22, name)
                .Scale(BODY, 0, one).Scale(BODY, 8, s(1.15f, 1.15f)).Scale(BODY, 16, s(0.95f, 1f)).Scale(BODY, 25, one))
            .Clip("JumpStart", 0.5f, Once, c => c
                .Sprite(BODY, 0, name)
                .Scale(BODY, 0, one).Scale(BODY, 18, s(1.15f, 0.8f)).Scale(BODY, 25, s(0.9f, 1.15f))
                .Position(BODY, 0, Vector3.Zero).Position(BODY, 18, new Vector3(0, -8, 0)).Position(BODY, 25, new Vector3(0, 30, 0)))
            .Clip("JumpEnd", 0.6f, Once, c => c
                .Sprite(BODY, 0, name)
                .Position(BODY, 0, new Vector3(0, 30, 0)).Position(BODY, 6, Vector3.Zero)
                .Scale(BODY, 0, s(0.9f, 1.15f)).Scale(BODY, 6, s(1.2f, 0.82f)).Scale(BODY, 16, s(0.96f, 1.05f)).Scale(BODY, 26, one));
    }
}
