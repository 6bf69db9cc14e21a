namespace Gleamshoal;

public partial class MobBase
{
    /// <summary>A plain piece a creature made on one of its cells.</summary>
    public class RegularMatchableInfo
    {
        public MainTile? tile;
        public MainObjectScript? obj;
        public MatchableScript? script;

        public RegularMatchableInfo() { }

        public RegularMatchableInfo(MainTile? tile, MainObjectScript? obj, MatchableScript? script)
        {
            this.tile = tile;
            this.obj = obj;
            this.script = script;
        }
    }
}
