using System.Numerics;
using Gleamshoal.Engine;
using TimelineType = Gleamshoal.zAnimationTimeline.TimelineType;

namespace Gleamshoal;

public sealed partial class zAnimator
{
    /// <summary>Largest random start, as a fraction of the clip.</summary>
    public const float RANDOM_START_MAX = 0.95f;

    /// <summary>The per-frame work: the queue, then a step of the clip while it is on screen.</summary>
    void updateAnimator(float deltaTime)
    {
        var def = Definition;
        if (!initialized || def is null) return;
        if (!isVisible && !def.doNotBatch) return;

        while (anim is null && queue.Count > 0)
        {
            var item = queue[0];
            queue.RemoveAt(0);
            var (callback, name, crossfade, random) = (item.callback, item.name, item.crossfade, item.randomPosition);
            recycle(item);
            if (callback is not null)
            {
                callback();
                continue;
            }
            var clip = def.Find(name);
            if (clip is null) continue;
            startAnimation(clip, crossfade, random);
            break;
        }

        if (anim is not null && !animPaused && (def.doNotBatch || meshFilter is { IsVisible: true }))
            processStep(deltaTime);
    }

    void startAnimation(zAnimationData clip, float crossfade, bool random)
    {
        var def = Definition!;
        anim = clip;
        resolveClip(clip);
        // A set that is not batched never shows a baked frame: no slots of the shared cache for it.
        animBatched = def.doNotBatch ? null : getCachedAnimation(clip);
        animAlwaysAnimateTimelines = animationAlwaysAnimateTimelines[clip];

        animTime = random ? Utils.GetRandomFloat(0f, RANDOM_START_MAX * clip.length) : 0f;
        float c = random || clip.crossfadeDisabled || !(crossfade > 0f) ? 0f : crossfade;
        c = Math.Min(c, clip.length / 2f);
        if (!(c > 0f)) c = 0f;
        animCrossfadeTime = animCrossfadeLeft = c;
        animCrossfadeEnded = false;
        animRepeat = 0;
        animIsForward = true;
        animLastFrameIndex = -1;
        animPaused = false;
        foreach (var spent in crossfadeItems) spareCrossfades.Push(spent);
        crossfadeItems.Clear();
        crossfadeOrigin = null;

        // Such a start prepares no crossfade, so the clip shows plainly from the next update.
        if (namesMissingObject(clip))
        {
            animCrossfadeLeft = 0f;
            return;
        }

        if (c > 0f)
        {
            // Only a batched mesh blends from a batch; an animator that drives its objects needs none.
            if (!def.doNotBatch)
            {
                var origin = lastBatch ?? batchOfPresentMesh();
                // The blend buffer is rewritten every frame: a crossfade out of a crossfade starts from a copy.
                if (origin == crossfadeBlend) origin = copyOf(origin);
                crossfadeOrigin = origin;
            }
            int f = Mathx.RoundToInt(c * def.fps);
            foreach (var tl in animAlwaysAnimateTimelines)
            {
                var to = tl.Frame(f);
                if (tl.gameObjectObj is null || to is null) continue;
                var item = rentCrossfade(tl.gameObjectObj, tl.type);
                item.frameTo = to;
                crossfadeItems.Add(item);
            }
            foreach (var init in animationAlwaysAnimateInitialStates[clip])
            {
                if (init.gameObjectObj is null) continue;
                var item = rentCrossfade(init.gameObjectObj, init.type);
                item.ownFrameTo.vec3 = init.vec3;
                item.ownFrameTo.str = init.str;
                item.frameTo = item.ownFrameTo;
                crossfadeItems.Add(item);
            }
        }
        processStep(0f);
    }

    bool namesMissingObject(zAnimationData clip)
    {
        foreach (var go in clip.gameObjects)
            if (!objectMapping.ContainsKey(go.name)) return true;
        return false;
    }

    /// <summary>Advances the clip by d seconds, handles its end by its repeat mode, and applies the pose.</summary>
    void processStep(float d)
    {
        var clip = anim;
        if (clip is null) return;
        float length = clip.length;
        if (animIsForward)
        {
            animTime += d;
            if (animCrossfadeLeft > 0f)
            {
                animCrossfadeLeft -= d;
                if (animCrossfadeLeft <= 0f) animCrossfadeEnded = true;
            }
            if (animTime <= length)
            {
                applyPose();
                return;
            }
            switch (clip.repeatMode)
            {
                case zAnimationData.RepeatMode.Forever:
                    wrap(length);
                    applyPose();
                    break;
                case zAnimationData.RepeatMode.PingPong:
                    wrap(length);
                    animTime = length - animTime;
                    applyPose();
                    animIsForward = false;
                    break;
                case zAnimationData.RepeatMode.Twice when animRepeat == 0:
                    animRepeat = 1;
                    wrap(length);
                    applyPose();
                    break;
                default: // Once, and the second end of Twice
                    animTime = length;
                    applyPose();
                    anim = null;
                    break;
            }
        }
        else
        {
            animTime -= d;
            if (animTime >= 0f)
            {
                applyPose();
                return;
            }
            animTime = 0f;
            animIsForward = true;
            applyPose();
            anim = null;
        }
    }

    // A clip without length would never get back within it.
    void wrap(float length)
    {
        if (length <= 0f) { animTime = 0f; return; }
        while (animTime > length) animTime -= length;
    }

    void applyPose()
    {
        var def = Definition!;
        var clip = anim!;
        if (animCrossfadeLeft > 0f && animCrossfadeTime > 0f)
        {
            float v = (animCrossfadeTime - animCrossfadeLeft) / animCrossfadeTime;
            if (!def.doNotBatch && crossfadeOrigin is not null)
            {
                var target = getCachedBatch(clip, Mathx.RoundToInt(animCrossfadeTime * def.fps));
                updateBatchedMesh(blend(crossfadeOrigin, target, v));
            }
            foreach (var item in crossfadeItems) applyCrossfadeItem(item, v);
            return;
        }

        if (animCrossfadeEnded)
        {
            foreach (var init in animationAlwaysAnimateInitialStates[clip])
                if (init.gameObjectObj is not null) applyValue(init.gameObjectObj, init.type, init.vec3, init.str);
            animCrossfadeEnded = false;
        }

        int n = Mathx.RoundToInt(animTime * def.fps);
        if (n == animLastFrameIndex) return;
        animLastFrameIndex = n;
        // A set that is not batched has no mesh to show, so its frames are not baked either.
        if (!def.doNotBatch) updateBatchedMesh(getCachedBatch(clip, n));
        foreach (var tl in animAlwaysAnimateTimelines)
        {
            var f = tl.Frame(n);
            if (tl.gameObjectObj is not null && f is not null) applyValue(tl.gameObjectObj, tl.type, f.vec3, f.str);
        }
    }

    static void applyCrossfadeItem(CrossfadeItem item, float v)
    {
        var go = item.gameObject;
        if (!go.IsAlive()) return;
        v = Math.Clamp(v, 0f, 1f);
        var t = go!.Transform;
        switch (item.type)
        {
            case TimelineType.Position: t.LocalPosition = Vector3.Lerp(item.frameFrom.vec3, item.frameTo.vec3, v); break;
            case TimelineType.Scale: t.LocalScale = Vector3.Lerp(item.frameFrom.vec3, item.frameTo.vec3, v); break;
            case TimelineType.Rotation:
                t.LocalRotation = Quaternion.Slerp(Mathx.Euler(item.frameFrom.vec3), Mathx.Euler(item.frameTo.vec3), v);
                break;
            case TimelineType.SpriteName: setSpriteName(go, item.frameTo.str); break;
        }
    }

    /// <summary>Sets one property of a real object: local position, scale, Euler angles, or its sprite by name.</summary>
    static void applyValue(GameObject go, TimelineType type, Vector3 vec3, string str)
    {
        if (!go.IsAlive()) return;
        var t = go.Transform;
        switch (type)
        {
            case TimelineType.Position: t.LocalPosition = vec3; break;
            case TimelineType.Scale: t.LocalScale = vec3; break;
            case TimelineType.Rotation: t.LocalEulerAngles = vec3; break;
            case TimelineType.SpriteName: setSpriteName(go, str); break;
        }
    }

    static void setSpriteName(GameObject go, string name)
    {
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr is not null && sr.Sprite?.Name != name) sr.SetSprite(name);
    }

    // Crossfades and queue entries are kept for reuse: an idle clip starting is routine, not a reason to allocate.
    CrossfadeItem rentCrossfade(GameObject go, TimelineType type)
    {
        var item = spareCrossfades.Count > 0 ? spareCrossfades.Pop() : new CrossfadeItem();
        item.gameObject = go;
        item.type = type;
        presentValue(item.frameFrom, go, type);
        return item;
    }

    QueueItem rentQueueItem() => spareQueueItems.Count > 0 ? spareQueueItems.Pop() : new QueueItem();

    void recycle(QueueItem item)
    {
        item.callback = null;
        item.name = null;
        spareQueueItems.Push(item);
    }

    /// <summary>The value on screen now, written into frame.</summary>
    static void presentValue(zAnimationBakedFrame frame, GameObject go, TimelineType type)
    {
        var t = go.Transform;
        switch (type)
        {
            case TimelineType.Position: frame.vec3 = t.LocalPosition; frame.str = ""; break;
            case TimelineType.Scale: frame.vec3 = t.LocalScale; frame.str = ""; break;
            case TimelineType.Rotation: frame.vec3 = t.LocalEulerAngles; frame.str = ""; break;
            default: frame.vec3 = default; frame.str = go.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? ""; break;
        }
    }

    /// <summary>
    /// The clip's lists bound to this animator's objects, made on first use and kept: its
    /// timelines, the set's initial states for the (object, type) pairs it does not animate, and
    /// of both the part for directly driven objects. Timelines of objects that are not there are left out.
    /// </summary>
    void resolveClip(zAnimationData clip)
    {
        if (animationTimelines.ContainsKey(clip)) return;
        var def = Definition!;
        var timelines = new List<zAnimationTimeline>();
        var always = new List<zAnimationTimeline>();
        foreach (var go in clip.gameObjects)
        {
            if (!objectMapping.TryGetValue(go.name, out var obj)) continue;
            virtualObjectMapping.TryGetValue(go.name, out var node);
            bool direct = isDirect(go.name);
            foreach (var tl in go.timelines)
            {
                var bound = new zAnimationTimeline { type = tl.type, keyframes = tl.keyframes, bakedFrames = tl.bakedFrames, gameObjectObj = obj, gameObjectVirtual = node };
                timelines.Add(bound);
                if (direct) always.Add(bound);
            }
        }

        var inits = new List<zAnimationInitialFrame>();
        var alwaysInits = new List<zAnimationInitialFrame>();
        foreach (var init in def.initialState)
        {
            if (clipAnimates(clip, init.gameObjectName, init.type)) continue;
            if (!objectMapping.TryGetValue(init.gameObjectName, out var obj)) continue;
            var copy = init.Duplicate();
            copy.gameObjectObj = obj;
            virtualObjectMapping.TryGetValue(init.gameObjectName, out copy.gameObjectVirtual);
            inits.Add(copy);
            if (isDirect(init.gameObjectName)) alwaysInits.Add(copy);
        }

        animationTimelines[clip] = timelines.ToArray();
        animationAlwaysAnimateTimelines[clip] = always.ToArray();
        animationInitialStates[clip] = inits.ToArray();
        animationAlwaysAnimateInitialStates[clip] = alwaysInits.ToArray();
    }

    static bool clipAnimates(zAnimationData clip, string name, TimelineType type)
    {
        foreach (var go in clip.gameObjects)
        {
            if (go.name != name) continue;
            foreach (var tl in go.timelines)
                if (tl.type == type) return true;
        }
        return false;
    }
}
