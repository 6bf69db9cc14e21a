using Gleamshoal.Engine;

namespace Gleamshoal;

public partial class MobBase
{
    /// <summary>An object other than a piece held inside a creature's view.</summary>
    public class InnerObjectInfo
    {
        public MainTile? tile;
        public MainObjectScript? obj;
        public GameObject? go;
        public MainObject? mainObj;

        public InnerObjectInfo() { }

        public InnerObjectInfo(MainTile? tile, MainObjectScript? obj, GameObject? go)
        {
            this.tile = tile;
            this.obj = obj;
            this.go = go;
        }
    }
}
