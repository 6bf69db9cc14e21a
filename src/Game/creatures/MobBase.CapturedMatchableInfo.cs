using Gleamshoal.Engine;

namespace Gleamshoal;

public partial class MobBase
{
    /// <summary>A piece held captured inside a creature, with its badge when it has one.</summary>
    public class CapturedMatchableInfo
    {
        public MainTile? tile;
        public MainObject? mainObj;
        public MainObjectScript? obj;
        public GameObject? go;
        public NumberScript? number;
    }
}
