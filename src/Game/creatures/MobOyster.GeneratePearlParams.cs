using System.Numerics;

namespace Gleamshoal;

public sealed partial class MobOyster
{
    /// <summary>What a timed step of a spit or a jump needs to know.</summary>
    internal sealed class GeneratePearlParams
    {
        public float endDelay;
        public float initialDelay;
        public float scaleTime;
        public float time;
        /// <summary>Board-local start of a pearl's flight.</summary>
        public Vector2 pos;
        /// <summary>The spat pearl's cell.</summary>
        public MainTile? tile;
    }
}
