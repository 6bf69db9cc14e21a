using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One thing on the board (a piece, a creature, an obstacle, a layer piece, a teleport mark): its
/// catalogue id and parameters, its creature, its container and view, its current and target
/// point with the per-frame glide between them, its effect and bonus badges and the cells it
/// covers. Plain object, main thread only. Views: MainObject.View.cs; badges: MainObject.Badges.cs;
/// motion and destruction: MainObject.Motion.cs; catalogue tables: MainObject.Names.cs.
/// </summary>
public sealed partial class MainObject
{
    /// <summary>Distance in board units under which a glide counts as arrived.</summary>
    public const float MIN_DIFF = 0.1f;
    /// <summary>Share of the top speed given to the horizontal motion.</summary>
    public static readonly float coefX = 0.8660254f;
    /// <summary>Share of the top speed given to the vertical motion.</summary>
    public static readonly float coefY = 0.5f;
    /// <summary>The order in which the removal planner picks a further line effect.</summary>
    public static readonly IReadOnlyList<ObjectEffect> LineEffectHierarchy = new[] { ObjectEffect.LineLeft, ObjectEffect.LineTop };

    internal MobBase? mob;
    internal ObjectType type;
    internal int id;
    internal int param;
    internal int param2;
    internal int param3;
    internal bool isStatic;
    internal bool isSitDown;
    internal List<Constants.TileObjectParam> parameters = new();
    internal GameObject? boardObj;
    internal GameObject? obj;
    internal SelectedEffectScript? selectedEffect;
    internal MainObjectScript? script;
    internal float currentX, currentY;
    internal float targetX, targetY;
    internal bool isStable;
    internal bool isAnimating;
    internal bool isGeneratedItem;
    internal float speed;
    internal ObjectEffect effectType;
    internal GameObject? effectObj;
    internal MainEffectScript? effectScript;
    internal GenericObjectScript? genericObjectScriptObj;
    internal MatchableScript? matchableScriptObj;
    internal bool wasOnSeaweed;
    internal ObjectBonus bonusType;
    internal int bonusParam;
    internal GameObject? bonusObj;
    internal MainBonusScript? bonusScript;
    internal List<MainTile> occupiedTiles = new();
    internal MainTile? baseTile;
    internal Vector2 mainTileOffset;
    internal float sitScale = 0.93f;
    internal float minScale = 1f;
    internal float maxScale = 1.05f;

    public MainObject(ObjectType type, int id, int param, int param2, bool isGeneratedItem)
    {
        this.type = type;
        this.id = id;
        this.param = param;
        this.param2 = param2;
        this.isGeneratedItem = isGeneratedItem;
    }

    public void InitSingle(MainTile tile)
    {
        baseTile = tile;
        occupiedTiles = new List<MainTile> { tile };
    }

    /// <summary>occupiedTiles starts with the anchor cell; the offset shifts only the view.</summary>
    public void InitComposite(List<MainTile> occupiedTiles, MainTile baseTile, Vector2 mainTileOffset)
    {
        this.occupiedTiles = occupiedTiles;
        this.baseTile = baseTile;
        this.mainTileOffset = mainTileOffset;
    }

    public bool ContainsTile(int x, int y)
    {
        for (int i = 0; i < occupiedTiles.Count; i++)
            if (occupiedTiles[i].x == x && occupiedTiles[i].y == y) return true;
        return false;
    }

    public MobBase? Mob { get => mob; set => mob = value; }
    public ObjectType Type { get => type; set => type = value; }
    public int Id { get => id; set => id = value; }
    public int Param { get => param; set => param = value; }
    public int Param2 { get => param2; set => param2 = value; }
    public int Param3 { get => param3; set => param3 = value; }
    public bool IsStatic { get => isStatic; set => isStatic = value; }
    public List<Constants.TileObjectParam> Parameters { get => parameters; set => parameters = value; }
    public GameObject? BoardObj { get => boardObj; set => boardObj = value; }
    public GameObject? SpriteObj { get => obj; set => obj = value; }
    public MainObjectScript? Script { get => script; set => script = value; }
    public float SceneX { get => currentX; set => currentX = value; }
    public float SceneY { get => currentY; set => currentY = value; }
    public float TargetX { get => targetX; set => targetX = value; }
    public float TargetY { get => targetY; set => targetY = value; }
    public bool IsStable { get => isStable; set => isStable = value; }
    public bool IsAnimating { get => isAnimating; set => isAnimating = value; }
    public bool IsGeneratedItem { get => isGeneratedItem; set => isGeneratedItem = value; }
    /// <summary>Writing changes no badge (<see cref="InitEffect"/> does).</summary>
    public ObjectEffect EffectType { get => effectType; set => effectType = value; }
    public MatchableScript? MatchableScriptObj { get => matchableScriptObj; set => matchableScriptObj = value; }
    public GenericObjectScript? GenericScriptObj { get => genericObjectScriptObj; set => genericObjectScriptObj = value; }
    public bool WasOnSeaweed { get => wasOnSeaweed; set => wasOnSeaweed = value; }
    public ObjectBonus BonusType { get => bonusType; set => bonusType = value; }
    public int BonusParam { get => bonusParam; set => bonusParam = value; }
    public List<MainTile> OccupiedTiles { get => occupiedTiles; set => occupiedTiles = value; }
    public MainTile? BaseTile { get => baseTile; set => baseTile = value; }
    public Vector2 MainTileOffset { get => mainTileOffset; set => mainTileOffset = value; }
}
