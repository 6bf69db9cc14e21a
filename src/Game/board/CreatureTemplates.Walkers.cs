using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The creatures that act at the end of a move: anemone, fishbowl, glowfish, piranha, pig, sheep.
public static partial class CreatureTemplates
{
    /// <summary>Where the fishbowl's three fish swim, and how big a fish of scale 1 is in the bowl.</summary>
    static readonly Vector3[] fishHolders = { new(-4, -14, -1), new(-26, 10, -2), new(24, 14, -3) };
    const float FISH_IN_BOWL = 0.42f;

    static readonly string[] walkerViews = { "Anemone", "Fishbowl", "Glowfish", "Piranha", "Pig", "Sheep" };

    static void RegisterWalkers(Kit kit)
    {
        kit.Animated("Anemone", OneBody("Anemone").Standard());

        // additionalObjects: the fish holders, between the bowl's water and its glass.
        kit.Animated("Fishbowl", OneBody("FishbowlBack").Standard(), (go, view) =>
        {
            var body = BodyObject(go);
            var holders = new GameObject[fishHolders.Length];
            for (int i = 0; i < holders.Length; i++)
            {
                holders[i] = new GameObject("Fish" + (i + 1), body.Transform);
                holders[i].Transform.LocalPosition = fishHolders[i];
                holders[i].Transform.LocalScale = new Vector3(FISH_IN_BOWL, FISH_IN_BOWL, 1f);
            }
            view.additionalObjects = holders;
            Part(body, "Glass", "FishbowlGlass", new Vector3(0, 0, -10));
        });

        kit.Animated("Glowfish", OneBody("Glowfish").Standard());
        kit.Animated("Piranha", OneBody("Piranha").Standard());
        kit.Animated("Pig", OneBody("Pig").Standard());
        kit.Animated("Sheep", OneBody("Sheep").Standard());
    }
}
