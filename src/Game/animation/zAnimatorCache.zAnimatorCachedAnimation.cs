namespace Gleamshoal;

public sealed partial class zAnimatorCache
{
    /// <summary>The baked batches of one clip record by frame number; a slot is null until its frame is baked.</summary>
    public sealed class zAnimatorCachedAnimation
    {
        public readonly zAnimationData anim;
        public readonly List<zAnimationBatch?> batches;

        public zAnimatorCachedAnimation(zAnimationData anim)
        {
            this.anim = anim;
            batches = new List<zAnimationBatch?>(INITIAL_FRAMES);
            for (int i = 0; i < INITIAL_FRAMES; i++) batches.Add(null);
        }

        /// <summary>The batch of the frame, or null when it is not baked or beyond the list.</summary>
        public zAnimationBatch? GetBatchedFrame(int frame) =>
            frame >= 0 && frame < batches.Count ? batches[frame] : null;

        /// <summary>Stores the batch; a frame beyond the list doubles the list until it fits.</summary>
        public void SetBatchedFrame(int frame, zAnimationBatch batch)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(frame);
            while (frame >= batches.Count)
            {
                int grow = Math.Max(1, batches.Count);
                for (int i = 0; i < grow; i++) batches.Add(null);
            }
            batches[frame] = batch;
        }
    }
}
