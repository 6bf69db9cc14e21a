using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class MobFishbowl
{
    /// <summary>One spat object's flight: where it lands, the fish it leaves from and whether that fish shrinks.</summary>
    public sealed class MatchableMoveInfo
    {
        public MainTile? tile;
        public GameObject? origin;
        public bool shouldRemove;
        public float targetScale;
        /// <summary>Seconds until the flight starts.</summary>
        public float time;
        public Vector3 currentPos;
        public Vector3 targetPos;
    }
}
