/*
 * Collects the keys of one clip through chained calls and bakes them into one value per frame for
 * playback. Position, Scale, Rotation and Sprite all pass through Key, which checks each key
 * against the owner's declared objects and the clip's frame range, then files it by object and
 * property. The owning builder creates the instance, hands it to the caller's callback and later
 * calls Bake when the whole set is built. Bake sorts each key list, samples it at every frame
 * through BakeFrame and groups the resulting timelines by object.
 */
using System.Numerics;
using TimelineType = Gleamshoal.zAnimationTimeline.TimelineType;

namespace Gleamshoal;

public sealed partial class zAnimationBuilder
{
    /// <summary>The keys of one clip, by object and property; frames count at the set's fps, from 0 to the clip's last frame.</summary>
    public sealed class ClipBuilder
    {
        readonly zAnimationBuilder owner;
        internal readonly string name;
        readonly float length;
        /// <summary>
        /// The last valid frame number, so the clip bakes one more frame than this: 1 second at 50
        /// fps gives 50 here and 51 baked frames, 0 to 50.
        /// </summary>
        readonly int lengthFrames;
        readonly zAnimationData.RepeatMode repeatMode;
        readonly bool crossfadeDisabled;
        /// <summary>Keys per (object, property), in the order the pairs were first keyed.</summary>
        readonly List<(string obj, TimelineType type, List<zAnimationKeyframe> keys)> timelines = new();

        internal ClipBuilder(zAnimationBuilder owner, string name, float length, int lengthFrames, zAnimationData.RepeatMode repeatMode, bool crossfadeDisabled)
        {
            this.owner = owner;
            this.name = name;
            this.length = length;
            this.lengthFrames = lengthFrames;
            this.repeatMode = repeatMode;
            this.crossfadeDisabled = crossfadeDisabled;
        }

        public ClipBuilder Position(string obj, int frame, Vector3 value, zEasing.EaseType easing = zEasing.EaseType.easeInOutSine) =>
            Key(obj, TimelineType.Position, frame, new zAnimationKeyframe { vec3 = value, time = frame, easing = easing });

        public ClipBuilder Scale(string obj, int frame, Vector3 value, zEasing.EaseType easing = zEasing.EaseType.easeInOutSine) =>
            Key(obj, TimelineType.Scale, frame, new zAnimationKeyframe { vec3 = value, time = frame, easing = easing });

        /// <summary>A rotation key in degrees about the view axis; angles beyond 360 turn further.</summary>
        public ClipBuilder Rotation(string obj, int frame, float degrees, zEasing.EaseType easing = zEasing.EaseType.easeInOutSine) =>
            Key(obj, TimelineType.Rotation, frame, new zAnimationKeyframe { vec3 = new Vector3(0, 0, degrees), time = frame, easing = easing });

        /// <summary>The object shows this sprite from the frame on.</summary>
        public ClipBuilder Sprite(string obj, int frame, string sprite)
        {
            if (string.IsNullOrEmpty(sprite)) throw new ArgumentException($"Clip \"{name}\": an empty sprite name for \"{obj}\" at frame {frame}");
            return Key(obj, TimelineType.SpriteName, frame, new zAnimationKeyframe { str = sprite, time = frame });
        }

        /// <summary>
        /// The lookup runs as the key is given, so an object must be declared on the owner before
        /// the clip that keys it.
        /// </summary>
        ClipBuilder Key(string obj, TimelineType type, int frame, zAnimationKeyframe key)
        {
            if (owner.FindObject(obj) is null) throw new ArgumentException($"Clip \"{name}\": object \"{obj}\" is not declared");
            if (frame < 0 || frame > lengthFrames) throw new ArgumentException($"Clip \"{name}\": frame {frame} of \"{obj}\" is outside 0..{lengthFrames}");
            // With no match Find returns the default tuple, whose list is null; that marks a pair
            // keyed for the first time.
            var keys = timelines.Find(t => t.obj == obj && t.type == type).keys;
            if (keys is null)
            {
                keys = new List<zAnimationKeyframe>();
                timelines.Add((obj, type, keys));
            }
            // Two keys at one frame would leave their order undecided and could make the frame
            // span that BakeFrame divides by zero.
            if (keys.Exists(k => k.time == frame)) throw new ArgumentException($"Clip \"{name}\": \"{obj}\" has two {type} keys at frame {frame}");
            keys.Add(key);
            return this;
        }

        /// <summary>
        /// Arrays and timelines are new on each call, but the keyframe records are the ones held
        /// here, so successive results share them.
        /// </summary>
        internal zAnimationData Bake()
        {
            var byObject = new List<zAnimationGameObject>();
            foreach (var (obj, type, keys) in timelines)
            {
                // Keys may be given in any order, while BakeFrame scans them by rising time.
                var sorted = keys.OrderBy(k => k.time).ToArray();
                var tl = new zAnimationTimeline { type = type, keyframes = sorted, bakedFrames = new zAnimationBakedFrame[lengthFrames + 1] };
                for (int f = 0; f <= lengthFrames; f++) tl.bakedFrames[f] = BakeFrame(sorted, type, f);
                var go = byObject.Find(g => g.name == obj);
                if (go is null) byObject.Add(go = new zAnimationGameObject { name = obj });
                go.timelines = [.. go.timelines, tl];
            }
            return new zAnimationData
            {
                name = name,
                length = length,
                lengthFrames = lengthFrames,
                repeatMode = repeatMode,
                crossfadeDisabled = crossfadeDisabled,
                gameObjects = byObject.ToArray(),
            };
        }

        /// <summary>
        /// Needs at least one key, which holds because Key adds one to every list it creates.
        /// </summary>
        static zAnimationBakedFrame BakeFrame(zAnimationKeyframe[] keys, TimelineType type, int frame)
        {
            // Ends as the index of the first key after the frame; a key exactly on the frame
            // counts as passed. With keys at 0 and 50, frame 25 gives 1 and frame 50 gives 2.
            int next = 0;
            while (next < keys.Length && keys[next].time <= frame) next++;
            var from = keys[Math.Max(0, next - 1)];
            // Sprite names can't be blended, so the last passed key counts; frames before the
            // first key take that key's sprite.
            if (type == TimelineType.SpriteName) return new zAnimationBakedFrame { str = from.str };
            if (next == 0 || next == keys.Length) return new zAnimationBakedFrame { vec3 = from.vec3 };
            var to = keys[next];
            // The cast prevents integer division, which would give 0 for every frame between two
            // keys. Frame 25 between keys at 0 and 50 gives 0.5.
            float t = (frame - from.time) / (float)(to.time - from.time);
            var ease = zEasing.GetEasingMethod(from.easing);
            return new zAnimationBakedFrame
            {
                vec3 = new Vector3(
                    ease.GetValue(from.vec3.X, to.vec3.X, t),
                    ease.GetValue(from.vec3.Y, to.vec3.Y, t),
                    ease.GetValue(from.vec3.Z, to.vec3.Z, t)),
            };
        }
    }
}
