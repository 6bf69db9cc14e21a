using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One property of one object over a clip: the authored keyframes and the baked value of every
/// frame (frame 0 first). The object and its virtual node are filled in at run time, on the
/// animator's own copies.
/// </summary>
public sealed partial class zAnimationTimeline
{
    /// <summary>The four property types.</summary>
    public static readonly TimelineType[] TIMELINE_TYPES = [TimelineType.Position, TimelineType.Scale, TimelineType.Rotation, TimelineType.SpriteName];

    public TimelineType type;
    public GameObject? gameObjectObj;
    public zVirtualObject? gameObjectVirtual;
    public zAnimationKeyframe[] keyframes = [];
    public zAnimationBakedFrame[] bakedFrames = [];

    /// <summary>The baked frame at index, clamped to the frames there are; null when none are baked.</summary>
    public zAnimationBakedFrame? Frame(int index)
    {
        if (bakedFrames.Length == 0) return null;
        return bakedFrames[Math.Clamp(index, 0, bakedFrames.Length - 1)];
    }

    public void CopyFrom(zAnimationTimeline src)
    {
        ArgumentNullException.ThrowIfNull(src);
        type = src.type;
        gameObjectObj = src.gameObjectObj;
        gameObjectVirtual = src.gameObjectVirtual;
        keyframes = new zAnimationKeyframe[src.keyframes.Length];
        for (int i = 0; i < keyframes.Length; i++)
        {
            keyframes[i] = new zAnimationKeyframe();
            keyframes[i].CopyFrom(src.keyframes[i]);
        }
        bakedFrames = new zAnimationBakedFrame[src.bakedFrames.Length];
        for (int i = 0; i < bakedFrames.Length; i++)
        {
            bakedFrames[i] = new zAnimationBakedFrame();
            bakedFrames[i].CopyFrom(src.bakedFrames[i]);
        }
    }
}
