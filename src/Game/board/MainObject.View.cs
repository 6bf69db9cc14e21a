using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal;

// Building and rebuilding the container and view, and the resting depth.
public sealed partial class MainObject
{
    public const string BOARD_OBJECT_RESOURCE = "BoardObject";
    /// <summary>A single object without a view of its own shows the one-cell form of the fallback view.</summary>
    public const string COMPOSITE_RESOURCE = "Composite";

    /// <summary>Builds the container under par and puts innerObj (or a new view of this object's template) in it.</summary>
    public void Init(GameObject? par, GameObject? innerObj)
    {
        string? resource = type switch
        {
            ObjectType.Empty => null,
            ObjectType.Composite => GetObjectNameById(id, param),
            _ => GetObjectNameById(id, param) is var n && n == SIMPLE_RESOURCE ? COMPOSITE_RESOURCE : n,
        };

        boardObj = instantiate(BOARD_OBJECT_RESOURCE);
        if (boardObj is null) return;
        boardObj.Transform.SetParent(par?.Transform, false);
        boardObj.Transform.LocalPosition = new Vector3(0f, 0f, getObjectZ());
        boardObj.Transform.LocalScale = Vector3.One;

        obj = innerObj ?? (resource is null ? null : instantiate(resource, isPooled(id)));
        script = null;
        if (obj is not null)
        {
            obj.Transform.SetParent(boardObj.Transform, false);
            obj.Transform.LocalPosition = Vector3.Zero;
            script = obj.GetComponent<MainObjectScript>();
            if (script is not null)
            {
                script.mainObject = this;
                script.onInit();
            }
        }
        bindViewScripts();
    }

    /// <summary>Builds the view and stands the object still at (x, y).</summary>
    public void Init(GameObject? par, float x, float y, GameObject? existingObject)
    {
        Init(par, existingObject);
        SetCurrentPosition(x, y);
        isStable = true;
    }

    /// <summary>Binds a view that lives outside the board (the goal bar's icons): no container.</summary>
    public void InitNoBoard(GameObject innerObj)
    {
        obj = innerObj;
        bindViewScripts();
    }

    /// <summary>After an id or colour change: a fresh container and view in the same place.</summary>
    public void UpdateObject()
    {
        if (obj is null) return;
        var parent = boardObj?.Transform.Parent?.GameObject;
        if (boardObj is not null) EngineObject.Destroy(boardObj);
        boardObj = null;
        obj = null;
        effectObj = null;
        effectScript = null;
        bonusObj = null;
        bonusScript = null;
        Init(parent, null);
        SetCurrentPosition(currentX, currentY);
        isStable = true;
    }

    /// <summary>
    /// The container's depth at rest (smaller is in front): plain pieces and the seaweed, barnacle
    /// and honey layers 0, marmalade by its cell so neighbouring pieces overlap it in a fixed order,
    /// everything else −500.
    /// </summary>
    public float getObjectZ()
    {
        switch (id)
        {
            case MAIN_TILE_OBJECT_MATCHABLE:
            case BACKGROUND_TILE_OBJECT_SEAWEED:
            case BACKGROUND_TILE_OBJECT_BARNACLE:
            case BACKGROUND_TILE_OBJECT_HONEY:
                return 0f;
            case BACKGROUND_TILE_OBJECT_MARMELADE:
                return baseTile is null ? 0f : baseTile.x + baseTile.y * MAX_BOARD_WIDTH;
            default:
                return -500f;
        }
    }

    // Glow, oil and selection are reset so a view taken from the pool starts clean.
    void bindViewScripts()
    {
        matchableScriptObj = obj?.GetComponent<MatchableScript>();
        genericObjectScriptObj = obj?.GetComponent<GenericObjectScript>();
        if (id == MAIN_TILE_OBJECT_MATCHABLE_GLOW) AddGlow(false);
        else ClearGlow(false);
        if (id == MAIN_TILE_OBJECT_MATCHABLE_INK) AddOil();
        else Unfreeze();
        Deselect(false);
    }

    static bool isPooled(int id) => id is MAIN_TILE_OBJECT_MATCHABLE or MAIN_TILE_OBJECT_MATCHABLE_INK
        or MAIN_TILE_OBJECT_MATCHABLE_GLOW or MAIN_TILE_OBJECT_TURTLE or MAIN_TILE_OBJECT_ANEMONE
        or MAIN_TILE_OBJECT_SHEEP or MAIN_TILE_OBJECT_PIG or MAIN_TILE_OBJECT_JOKER_FISH;

    // A missing template is a data error: it is logged (by the engine and here) and the object
    // stays without that part instead of failing the whole build.
    static GameObject? instantiate(string resource, bool fromPool = false)
    {
        var template = GameHost.Current.Resources.LoadTemplate(resource);
        if (template is null)
        {
            Utils.DebugLog("MainObject: no template %s", resource);
            return null;
        }
        return fromPool ? ObjectPool.Instance.GetObject(template) : template.Instantiate();
    }
}
