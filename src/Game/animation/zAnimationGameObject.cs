namespace Gleamshoal;

/// <summary>The timelines of one animated object of a clip, found by its name under the animator.</summary>
public sealed class zAnimationGameObject
{
    /// <summary>The name reserved for the animator's own object.</summary>
    public const string ROOT = "<ROOT>";

    public string name = "";
    public zAnimationTimeline[] timelines = [];

    public void CopyFrom(zAnimationGameObject src)
    {
        ArgumentNullException.ThrowIfNull(src);
        name = src.name;
        timelines = new zAnimationTimeline[src.timelines.Length];
        for (int i = 0; i < timelines.Length; i++)
        {
            timelines[i] = new zAnimationTimeline();
            timelines[i].CopyFrom(src.timelines[i]);
        }
    }
}
