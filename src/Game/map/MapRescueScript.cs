using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The rescue creature on the map's next rescue level (template "MapRescue"): for now its bubble
/// and its button; the creature's own look and its thanks or call for help come with the rescue.
/// </summary>
public sealed class MapRescueScript : Component
{
    /// <summary>The creature's button; the node points it at itself.</summary>
    public UIItem? uiItem;
    public int matchableId;
    public bool isDone;

    public void Init(int matchableId) => this.matchableId = matchableId;

    public void PlayAnim(bool isDone) => this.isDone = isDone;
}
