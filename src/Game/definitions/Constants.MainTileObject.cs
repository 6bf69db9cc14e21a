namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One kind of board object of a layer's catalogue (main, background, foreground, generator, teleporter).</summary>
    public class MainTileObject : DefinitionRecord<MainTileObject>, IDefinitionRecord<MainTileObject>
    {
        /// <summary>Board-object id, the table key.</summary>
        public int id;
        /// <summary>Points added when a main-layer creature of this kind is removed with scoring; 0 adds nothing.</summary>
        public int score;
        /// <summary>Not read by the game.</summary>
        public string? name;
        /// <summary><see cref="TILE_OBJECT_TYPE_SINGLE"/> or <see cref="TILE_OBJECT_TYPE_COMPOSITE"/>.</summary>
        public int objectType;
        /// <summary>The type the object's cells take (<see cref="TILE_TYPE_EMPTY"/> … <see cref="TILE_TYPE_PREVENT_REMOVE"/>).</summary>
        public int tileType;
        /// <summary>Objects of this kind never move.</summary>
        public bool isStatic;
        /// <summary>For a composite kind, the further cells it covers.</summary>
        public List<MainTileObjectTile>? otherTiles;

        public static RecordSchema<MainTileObject> Schema { get; } = new RecordSchema<MainTileObject>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("score", r => r.score, (r, v) => r.score = v)
            .Text("name", r => r.name, (r, v) => r.name = v)
            .Int("objectType", r => r.objectType, (r, v) => r.objectType = v)
            .Int("tileType", r => r.tileType, (r, v) => r.tileType = v)
            .Bool("isStatic", r => r.isStatic, (r, v) => r.isStatic = v)
            .RecordList("otherTiles", r => r.otherTiles, (r, v) => r.otherTiles = v, MainTileObjectTile.Schema);

        public MainTileObject() { }

        public MainTileObject(int id, int score, string? name, int objectType, int tileType, bool isStatic,
            List<MainTileObjectTile>? otherTiles)
        {
            this.id = id;
            this.score = score;
            this.name = name;
            this.objectType = objectType;
            this.tileType = tileType;
            this.isStatic = isStatic;
            this.otherTiles = otherTiles;
        }
    }
}
