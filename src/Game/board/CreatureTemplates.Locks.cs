using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

// Locks and keys: the cage with its bars and locks, the key, the padlock that springs open, and
// the chain with a link towards each neighbour.
public static partial class CreatureTemplates
{
    /// <summary>The cage's bars and locks stand in front of what it holds (z −100 or +100).</summary>
    const float CAGE_FRONT_Z = -200f;
    /// <summary>How far from the cell's centre a chain link's middle lies.</summary>
    const float LINK_REACH = 44f;

    static readonly string[] lockViews = { "Cage", "Key", "Padlock", "BoardChains" };

    static void RegisterLocks(Kit kit)
    {
        // additionalObjects: the three parts that fall apart (right bars, left bars, top ring);
        // additionalSprites: the two locks, left and right.
        kit.Animated("Cage", OneBody("CageBack").Standard(ownEnd: true), (go, view) =>
        {
            view.additionalObjects = new[]
            {
                Part(go, "Right", "CageRight", new Vector3(24, -4, CAGE_FRONT_Z)).GameObject,
                Part(go, "Left", "CageLeft", new Vector3(-24, -4, CAGE_FRONT_Z)).GameObject,
                Part(go, "Top", "CageTop", new Vector3(0, 44, CAGE_FRONT_Z - 5)).GameObject,
            };
            view.additionalSprites = new[]
            {
                Part(go, "Lock1", "CageLock", new Vector3(-26, -30, CAGE_FRONT_Z - 10)),
                Part(go, "Lock2", "CageLock", new Vector3(26, -30, CAGE_FRONT_Z - 10)),
            };
        });

        kit.Animated("Key", OneBody("Key").Standard(ownEnd: true));

        var padlock = OneBody("Padlock").Standard(ownEnd: true);
        padlock.Clip("Open", 0.4f, Once, c => c
            .Sprite(BODY, 0, "PadlockOpen")
            .Rotation(BODY, 0, 0f).Rotation(BODY, 4, -8f).Rotation(BODY, 9, 6f).Rotation(BODY, 14, 0f)
            .Position(BODY, 0, Vector3.Zero).Position(BODY, 6, new Vector3(0, 8, 0)).Position(BODY, 14, Vector3.Zero));
        kit.Animated("Padlock", padlock);

        // No animator. additionalObjects 0–5: a link towards each neighbour, in direction order;
        // 6: the ring in the middle. As made it runs from top to bottom.
        kit.Still("BoardChains", (go, view) =>
        {
            var links = new GameObject[HexTile.NUM_DIRECTIONS + 1];
            for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
            {
                var towards = HexTile.directionVectors[d];
                var link = Part(go, "Link" + d, "ChainLink", new Vector3(towards * LINK_REACH, -2 - d));
                link.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI);
                links[d] = link.GameObject;
                if (d != (int)HexTile.Direction.Top && d != (int)HexTile.Direction.Bot) link.GameObject.SetActive(false);
            }
            var ring = Part(go, "Ring", "ChainRing", new Vector3(0, 0, -10));
            links[MobChain.CENTRE_LINK] = ring.GameObject;
            view.tileSprite = ring;
            view.additionalObjects = links;
        });
    }
}
