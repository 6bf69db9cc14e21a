using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The rescue creature on a level node (the template "MapRescue"): the creature's picture with a
/// breathing speech bubble, "Help!" until the level before it is completed, "Thanks!" after.
/// </summary>
public sealed class MapRescueScript : Component
{
    public const string TEMPLATE = "MapRescue";
    public const float PICTURE_SCALE = 1.25f;

    public UIItem? uiItem;
    public GameObject? speechBubbleCont;
    public TextRenderer? speechBubbleText;
    public zAnimatorPlay? anim;
    /// <summary>The creature shown, 0 before <see cref="Init"/>.</summary>
    public int matchableId;
    /// <summary>The state last handed over: the level before the rescue level is completed.</summary>
    public bool isDone;

    /// <summary>Puts the creature's picture on the node and starts the bubble's breathing.</summary>
    public void Init(int matchableId)
    {
        this.matchableId = matchableId;
        var picture = MapPictures.Creature(GameObject, matchableId, Vector3.Zero, PICTURE_SCALE, "MapRescue");
        anim = picture?.GetComponent<zAnimatorPlay>();
        if (speechBubbleCont is null) return;
        MapPictures.Stop(speechBubbleCont);
        var q = zQueue.AddQueue(speechBubbleCont, true);
        q.AddTween(speechBubbleCont, zTweenParams.BuildF(0.95f, 1f, 1f, easeInOutSine, "ztuLocalScale"), 1f);
        q.AddTween(speechBubbleCont, zTweenParams.BuildF(1f, 0.95f, 1f, easeInOutSine, "ztuLocalScale"), 1f);
    }

    /// <summary>The node's state: done once the level before the rescue level is completed.</summary>
    public void PlayAnim(bool isDone)
    {
        this.isDone = isDone;
        anim?.Play(isDone ? "MapRescueDone" : "MapRescue", false, true);
        MapPictures.Set(speechBubbleText, isDone ? T._("Thanks!") : T._("Help!"));
    }
}
