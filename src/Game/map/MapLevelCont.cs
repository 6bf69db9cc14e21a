using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A level node of the map, named "Level" and the level id. It keeps the state the map screen
/// hands it and shows it only while its section is in view: then it has its visual, a "MapLevel"
/// taken from the map's parked ones (and the rescue creature on the next rescue level); out of
/// view only the state is kept and the visual goes back to be parked.
/// </summary>
public sealed partial class MapLevelCont : Component
{
    /// <summary>The designers' placeholder picture, gone when the node is created.</summary>
    public GameObject? tmpSprite;
    public MapLevelScript? turtleObject;
    public MapRescueScript? mapRescueItem;
    int levelId;
    /// <summary>The node's rotation about z as placed.</summary>
    public float rotation;
    public GameObject? targetObj;
    public string targetMethod = "";
    public bool isUnlocked;
    public bool isSectionEnabled;
    public InitInfo? initInfo;
    /// <summary>The map's parked visuals: taken on entering the view and handed back on leaving it (without them, made and destroyed).</summary>
    public MapNodeVisuals? visuals;

    public int LevelId => levelId;

    protected override void Awake()
    {
        levelId = Utils.ParseInt(GameObject.Name.Length > 5 ? GameObject.Name[5..] : "");
        rotation = Transform.LocalEulerAngles.Z;
        Transform.LocalRotation = Quaternion.Identity;
        if (tmpSprite is not null)
        {
            EngineObject.Destroy(tmpSprite);
            tmpSprite = null;
        }
        if (Application.IsEditor) isSectionEnabled = true;
    }

    public void Init(int stars, bool isUnlocked, bool isActive, GameObject? target, string clickMethod, bool animate, bool isMapRescue)
    {
        initInfo = new InitInfo(stars, isUnlocked, isActive, target, clickMethod, isMapRescue);
        if (!isSectionEnabled) return;
        targetObj = target;
        targetMethod = clickMethod;
        if (turtleObject is null)
        {
            turtleObject = visuals is not null ? visuals.Take(Transform) : makeVisual();
            if (turtleObject is null) return;
            turtleObject.Init(levelId, isUnlocked, isActive, stars, rotation, target, clickMethod);
        }
        mapRescue(isMapRescue, isUnlocked, target, clickMethod);
        turtleObject?.Change(isUnlocked, isActive, stars, animate);
    }

    MapLevelScript? makeVisual()
    {
        var go = GameHost.Current.Resources.LoadTemplate(MapTemplates.LEVEL)?.Instantiate(Transform);
        if (go is null) return null;
        go.Transform.LocalPosition = Vector3.Zero;
        return go.GetComponent<MapLevelScript>();
    }

    public void UpdateSectionState(bool val)
    {
        bool was = isSectionEnabled;
        isSectionEnabled = val;
        if (was && !val && turtleObject is not null)
        {
            if (visuals is not null) visuals.Give(turtleObject);
            else EngineObject.Destroy(turtleObject.GameObject);
            if (mapRescueItem is not null)
            {
                // Kept inactive for the node's return (the map shows one rescue creature at most).
                mapRescueItem.GameObject.SetActive(false);
                parkedRescue = mapRescueItem;
            }
            turtleObject = null;
            mapRescueItem = null;
        }
        else if (!was && val && initInfo is { } i)
            Init(i.stars, i.isUnlocked, i.isActive, i.target, i.clickMethod, false, i.isMapRescue);
    }

    /// <summary>Resumes the turtle's animation.</summary>
    public void Show() => turtleObject?.Show();

    /// <summary>Pauses the turtle's animation.</summary>
    public void Hide() => turtleObject?.Hide();

    /// <summary>The rescue creature's tap: on an unlocked node it goes on as a turtle tap, on a locked one it opens the rescue info.</summary>
    public void levelSelected(UIItem item)
    {
        if (targetObj is null || string.IsNullOrEmpty(targetMethod)) return;
        if (isUnlocked)
        {
            if (turtleObject?.uiItem is { } turtleItem && Messages.HasReceiver(targetObj, targetMethod))
                targetObj.SendMessage(targetMethod, turtleItem);
            return;
        }
        AudioMgr.Instance.PlaySound("gui_button", 1, 0f);
        EventManager.Instance.QueueEvent(new WindowEvent(MapRescueInfoWindow.NAME, "Show", GameUtils.GetMapRescueMatchableByLevel(levelId), levelId));
    }

    public void mapRescue(bool mapRescue, bool isUnlocked, GameObject? target, string clickMethod)
    {
        if (mapRescue && mapRescueItem is null)
        {
            turtleObject?.GameObject.SetActive(false);
            if (parkedRescue.IsAlive())
            {
                mapRescueItem = parkedRescue;
                if (mapRescueItem!.uiItem is { } button) button.SendMessageOnClickMethodName = clickMethod;
                mapRescueItem.GameObject.SetActive(true);
            }
            else mapRescueItem = makeRescue(clickMethod);
            parkedRescue = null;
        }
        else if (!mapRescue && mapRescueItem is not null)
        {
            EngineObject.Destroy(mapRescueItem.GameObject);
            mapRescueItem = null;
            turtleObject?.GameObject.SetActive(true);
        }
        if (!mapRescue && parkedRescue.IsAlive())
        {
            EngineObject.Destroy(parkedRescue!.GameObject);
            parkedRescue = null;
        }
        if (mapRescueItem is not null)
        {
            var level = GameUtils.GetLevel(levelId);
            mapRescueItem.PlayAnim(level is not null && GameManager.Instance.IsLevelCompleted(level.previousLevelId));
        }
        this.isUnlocked = isUnlocked;
    }

    /// <summary>The rescue creature made ahead for the node's next view, or kept from its last one: inactive until it shows.</summary>
    MapRescueScript? parkedRescue;

    /// <summary>The node is the rescue level and has no creature made for it yet.</summary>
    public bool RescueToPrepare => initInfo is { isMapRescue: true } && mapRescueItem is null && !parkedRescue.IsAlive();

    /// <summary>Makes the rescue creature ahead, inactive, for a node that will show one.</summary>
    public void PrepareRescue()
    {
        if (!RescueToPrepare) return;
        parkedRescue = makeRescue(initInfo!.clickMethod);
        parkedRescue?.GameObject.SetActive(false);
    }

    MapRescueScript? makeRescue(string clickMethod)
    {
        var go = GameHost.Current.Resources.LoadTemplate(MapTemplates.RESCUE)?.Instantiate(Transform);
        if (go is null) return null;
        go.Transform.LocalPosition = new Vector3(0, 0, -500);
        var item = go.GetComponent<MapRescueScript>();
        item?.Init(GameUtils.GetMapRescueMatchableByLevel(levelId));
        if (item?.uiItem is { } button)
        {
            button.sendMessageTarget = GameObject;
            button.SendMessageOnClickMethodName = clickMethod;
        }
        return item;
    }
}
