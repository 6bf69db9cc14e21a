using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The creature layers of a cell: the barnacle crust with its four shells, and ice with the shards
// it breaks into.
public static partial class CreatureTemplates
{
    static readonly string[] layerViews = { "Barnacle", "Ice" };

    static void RegisterLayers(Kit kit)
    {
        // additionalSprites: the bottom shell (always there), the two of the middle layer, the top one;
        // round the cell's rim, where the piece over the crust leaves them in sight.
        kit.Still("Barnacle", (go, view) =>
        {
            view.tileSprite = Part(go, "Bed", "BarnacleBed", new Vector3(0, 0, 2));
            view.additionalSprites = new[]
            {
                Part(go, "Level1", "BarnacleShell1", new Vector3(0, -50, 1)),
                Part(go, "Level21", "BarnacleShell2", new Vector3(-60, 16, 0)),
                Part(go, "Level22", "BarnacleShell2", new Vector3(60, 16, 0)),
                Part(go, "Level3", "BarnacleShell3", new Vector3(0, 54, -1)),
            };
        });

        // The block fades when broken (additionalObjects); the shards, hidden until then, fly off.
        kit.Still("Ice", (go, view) =>
        {
            var block = Part(go, "Block", "Ice", new Vector3(0, 0, 0));
            view.tileSprite = block;
            view.additionalObjects = new[] { block.GameObject };
            view.additionalSprites = new[]
            {
                Part(go, "Shard1", "IceShard1", new Vector3(-34, 22, -1)),
                Part(go, "Shard2", "IceShard2", new Vector3(30, 26, -1)),
                Part(go, "Shard3", "IceShard3", new Vector3(-26, -24, -1)),
                Part(go, "Shard4", "IceShard1", new Vector3(34, -20, -1)),
                Part(go, "Shard5", "IceShard2", new Vector3(0, 4, -1)),
            };
        });
    }
}
