using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A level node of the map, named "Level" and the level id. It keeps the state the map screen
/// hands it and shows it only while its section is in view: then it creates its visual from
/// "MapLevel" (and the rescue creature on the next rescue level); out of view only the state is kept.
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
            var go = GameHost.Current.Resources.LoadTemplate(MapTemplates.LEVEL)?.Instantiate(Transform);
            if (go is null) return;
            go.Transform.LocalPosition = Vector3.Zero;
            turtleObject = go.GetComponent<MapLevelScript>();
            turtleObject?.Init(levelId, isUnlocked, isActive, stars, rotation, target, clickMethod);
        }
        mapRescue(isMapRescue, isUnlocked, target, clickMethod);
        turtleObject?.Change(isUnlocked, isActive, stars, animate);
    }

    public void UpdateSectionState(bool val)
    {
        bool was = isSectionEnabled;
        isSectionEnabled = val;
        if (was && !val && turtleObject is not null)
        {
            EngineObject.Destroy(turtleObject.GameObject);
            if (mapRescueItem is not null) EngineObject.Destroy(mapRescueItem.GameObject);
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
            var go = GameHost.Current.Resources.LoadTemplate(MapTemplates.RESCUE)?.Instantiate(Transform);
            if (go is not null)
            {
                go.Transform.LocalPosition = new Vector3(0, 0, -500);
                mapRescueItem = go.GetComponent<MapRescueScript>();
                mapRescueItem?.Init(GameUtils.GetMapRescueMatchableByLevel(levelId));
                if (mapRescueItem?.uiItem is { } button)
                {
                    button.sendMessageTarget = GameObject;
                    button.SendMessageOnClickMethodName = clickMethod;
                }
            }
        }
        else if (!mapRescue && mapRescueItem is not null)
        {
            EngineObject.Destroy(mapRescueItem.GameObject);
            mapRescueItem = null;
            turtleObject?.GameObject.SetActive(true);
        }
        if (mapRescueItem is not null)
        {
            var level = GameUtils.GetLevel(levelId);
            mapRescueItem.PlayAnim(level is not null && GameManager.Instance.IsLevelCompleted(level.previousLevelId));
        }
        this.isUnlocked = isUnlocked;
    }
}
