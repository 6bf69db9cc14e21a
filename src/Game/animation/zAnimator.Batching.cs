using System.Numerics;
using Gleamshoal.Engine;
using TimelineType = Gleamshoal.zAnimationTimeline.TimelineType;

namespace Gleamshoal;

public sealed partial class zAnimator
{
    /// <summary>Children whose names end so stay visible and draw themselves.</summary>
    public const string KEEP_VISIBLE_SUFFIX = "XXX";

    /// <summary>Batches kept by this animator alone when <see cref="useCache"/> is off.</summary>
    Dictionary<zAnimationData, zAnimatorCache.zAnimatorCachedAnimation>? ownBatches;
    /// <summary>The mesh shown during a crossfade, rewritten in place every frame.</summary>
    zAnimationBatch? crossfadeBlend;
    readonly List<SpriteRenderer> spriteScratch = new();

    bool isDirect(string name) => animateAlways.TryGetValue(name, out var direct) && direct;

    void setUp(zAnimationCollectionDefinition def)
    {
        mapObjects();
        foreach (var name in def.animateAlways) animateAlways[name] = true;
        virtualHierarchy = buildVirtualNode(Transform, null);

        // The drawing order of the batch: the objects with an initial state, farthest (largest z) first.
        var drawn = new List<(string name, float z, int order)>();
        foreach (var init in def.initialState)
        {
            if (drawn.Exists(d => d.name == init.gameObjectName)) continue;
            var go = findBreadthFirst(init.gameObjectName);
            if (go is null) continue;
            drawn.Add((init.gameObjectName, go.Transform.Position.Z, drawn.Count));
        }
        drawn.Sort((a, b) => a.z != b.z ? b.z.CompareTo(a.z) : a.order.CompareTo(b.order));
        foreach (var d in drawn)
        {
            sortedObjects.Add(d.name);
            if (virtualObjectMapping.TryGetValue(d.name, out var node)) sortedVirtualObjects.Add(node);
            if (def.doNotBatch) animateAlways[d.name] = true;
        }

        // Every clip is bound to this animator's objects now, while the object is made: an idle
        // clip played for the first time minutes later must not allocate while the level waits.
        int crossfades = 0;
        foreach (var clip in def.anims)
        {
            resolveClip(clip);
            crossfades = Math.Max(crossfades, animationAlwaysAnimateTimelines[clip].Length + animationAlwaysAnimateInitialStates[clip].Length);
        }
        // The records of a crossfade and of a queued clip too, so the first ones cost nothing either.
        while (spareCrossfades.Count < crossfades) spareCrossfades.Push(new CrossfadeItem());
        crossfadeItems.Capacity = Math.Max(crossfadeItems.Capacity, crossfades);
        spareQueueItems.Push(new QueueItem());
        queue.Capacity = Math.Max(queue.Capacity, 4);
        if (!def.doNotBatch && def.anims.Length > 0) createBatchedMesh(def.anims[0]);
    }

    /// <summary>Every object under this one by name, breadth first; a later one of a name replaces an earlier.</summary>
    void mapObjects()
    {
        var open = new Queue<Transform>();
        foreach (var c in Transform.Children) open.Enqueue(c);
        while (open.Count > 0)
        {
            var t = open.Dequeue();
            objectMapping[t.GameObject.Name] = t.GameObject;
            foreach (var c in t.Children) open.Enqueue(c);
        }
    }

    GameObject? findBreadthFirst(string name)
    {
        var open = new Queue<Transform>();
        foreach (var c in Transform.Children) open.Enqueue(c);
        while (open.Count > 0)
        {
            var t = open.Dequeue();
            if (t.GameObject.Name == name) return t.GameObject;
            foreach (var c in t.Children) open.Enqueue(c);
        }
        return null;
    }

    /// <summary>A node for the real object, then depth first its children's; each registered by name (a later one replaces an earlier).</summary>
    zVirtualObject buildVirtualNode(Transform t, zVirtualObject? parent)
    {
        var node = new zVirtualObject
        {
            parent = parent,
            position = t.LocalPosition,
            rotation = t.LocalRotation,
            scale = t.LocalScale,
            name = t.GameObject.Name,
            gameObject = t.GameObject,
            sprite = t.GameObject.GetComponent<SpriteRenderer>(),
        };
        virtualObjectMapping[node.name] = node;
        var kids = new zVirtualObject[t.ChildCount];
        for (int i = 0; i < kids.Length; i++) kids[i] = buildVirtualNode(t.GetChild(i), node);
        node.children = kids;
        return node;
    }

    /// <summary>The mesh renderer that draws the batch, with the first sprite's material on its atlas page; then the child sprites go.</summary>
    void createBatchedMesh(zAnimationData first)
    {
        resolveClip(first);
        var batch = getCachedBatch(first, 0);
        var source = GameObject.GetComponentInChildren<SpriteRenderer>();
        meshFilter = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        if (source is not null)
        {
            var mat = source.SharedMaterial;
            // A plain sprite is drawn by its atlas page's own material, which follows the texture set.
            if (mat == Material.Default && source.Sprite?.Page is { } own) mat = own;
            else if (source.Sprite?.Texture is { } page && mat.MainTexture != page) mat = new Material(mat) { MainTexture = page };
            meshFilter.SharedMaterial = mat;
        }
        updateBatchedMesh(batch);

        var all = new List<SpriteRenderer>();
        foreach (Transform c in Transform.Children) c.GameObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var sr in all)
        {
            if (sr.GameObject.Name.EndsWith(KEEP_VISIBLE_SUFFIX, StringComparison.Ordinal)) continue;
            sr.Enabled = false;
            sr.GameObject.SetActive(false);
        }
    }

    zAnimatorCache.zAnimatorCachedAnimation getCachedAnimation(zAnimationData clip)
    {
        if (useCache) return zAnimatorCache.Instance.GetBatchedAnimation(animationCollection?.Name, clip);
        ownBatches ??= new(ReferenceEqualityComparer.Instance);
        if (!ownBatches.TryGetValue(clip, out var own)) ownBatches[clip] = own = new zAnimatorCache.zAnimatorCachedAnimation(clip);
        return own;
    }

    /// <summary>The batch of frame k of the clip, baked and stored first when nobody has baked it yet.</summary>
    zAnimationBatch getCachedBatch(zAnimationData clip, int k)
    {
        var cached = clip == anim && animBatched is not null ? animBatched : getCachedAnimation(clip);
        var batch = cached.GetBatchedFrame(k);
        if (batch is null)
        {
            batch = batchAnimation(clip, k);
            cached.SetBatchedFrame(k, batch);
        }
        return batch;
    }

    /// <summary>Poses the virtual nodes for frame k (initial states, then the clip's timelines) and builds the batch from them.</summary>
    zAnimationBatch batchAnimation(zAnimationData clip, int k)
    {
        resolveClip(clip);
        foreach (var init in animationInitialStates[clip])
            if (init.gameObjectVirtual is { } node) setNode(node, init.type, init.vec3, init.str);
        foreach (var tl in animationTimelines[clip])
            if (tl.gameObjectVirtual is { } node && tl.Frame(k) is { } f) setNode(node, tl.type, f.vec3, f.str);
        return buildBatch();
    }

    static void setNode(zVirtualObject node, TimelineType type, Vector3 vec3, string str)
    {
        switch (type)
        {
            case TimelineType.Position: node.position = vec3; break;
            case TimelineType.Scale: node.scale = vec3; break;
            case TimelineType.Rotation: node.rotation = Mathx.Euler(vec3); break;
            case TimelineType.SpriteName:
                if (node.sprite is { } sr && sr.Sprite?.Name != str) sr.SetSprite(str);
                break;
        }
    }

    /// <summary>The quads of every drawn node's present sprite in drawing order, in the animator's own space.</summary>
    zAnimationBatch buildBatch()
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var node in sortedVirtualObjects)
        {
            if (node.sprite?.Sprite is not { } s) continue;
            vertexCount += s.Vertices.Length;
            indexCount += s.Triangles.Count;
        }
        var batch = new zAnimationBatch { vertices = new Vector3[vertexCount], uvs = new Vector2[vertexCount], indices = new int[indexCount] };
        int v = 0, ix = 0;
        foreach (var node in sortedVirtualObjects)
        {
            if (node.sprite?.Sprite is not { } s) continue;
            var m = node.MatrixBelowRoot();
            var own = new Vector3(node.sprite.Scale, 1f);
            var tris = s.Triangles;
            for (int i = 0; i < tris.Count; i++) batch.indices[ix++] = tris[i] + v;
            for (int i = 0; i < s.Vertices.Length; i++)
            {
                batch.vertices[v] = Vector3.Transform(s.Vertices[i] * own, m);
                batch.uvs[v] = s.UVs[i];
                v++;
            }
        }
        return batch;
    }

    /// <summary>
    /// Shows a batch: its vertices, uvs and triangles go on the mesh; the vertex colours are kept
    /// when their count fits and the first is the mesh colour, else every vertex takes the mesh colour.
    /// </summary>
    void updateBatchedMesh(zAnimationBatch batch)
    {
        if (meshFilter is null) return;
        if (batchMesh is null)
        {
            batchMesh = new Mesh { Name = Name };
            meshFilter.Mesh = batchMesh;
        }
        var colors = batchMesh.Colors;
        int n = batch.vertices.Length;
        batchMesh.Vertices = batch.vertices;
        batchMesh.UV = batch.uvs;
        batchMesh.Triangles = batch.indices;
        Color32 tint = meshColor;
        if (!(n > 0 && colors.Length == n && colors[0] == tint))
        {
            if (colors.Length != n) colors = new Color32[n];
            Array.Fill(colors, tint);
        }
        batchMesh.Colors = colors;
        batchMesh.MarkChanged();
        if (meshFilter.Mesh != batchMesh) meshFilter.Mesh = batchMesh;
        lastBatch = batch;
    }

    /// <summary>The vertices and uvs of the mesh now on the object (empty when there is none), for a crossfade before any batch was shown.</summary>
    zAnimationBatch batchOfPresentMesh()
    {
        var mesh = GameObject.GetComponent<MeshRenderer>()?.Mesh;
        if (mesh is null) return new zAnimationBatch();
        return new zAnimationBatch { vertices = (Vector3[])mesh.Vertices.Clone(), uvs = (Vector2[])mesh.UV.Clone(), indices = (int[])mesh.Triangles.Clone() };
    }

    static zAnimationBatch copyOf(zAnimationBatch b) =>
        new() { vertices = (Vector3[])b.vertices.Clone(), uvs = b.uvs, indices = b.indices };

    /// <summary>
    /// The origin's vertices moved towards the target's by v (clamped to 0..1) when both have as
    /// many; otherwise the target's. Uvs and indices are the target's.
    /// </summary>
    zAnimationBatch blend(zAnimationBatch origin, zAnimationBatch target, float v)
    {
        if (origin.vertices.Length != target.vertices.Length) return target;
        v = Math.Clamp(v, 0f, 1f);
        crossfadeBlend ??= new zAnimationBatch();
        if (crossfadeBlend.vertices.Length != target.vertices.Length) crossfadeBlend.vertices = new Vector3[target.vertices.Length];
        var outV = crossfadeBlend.vertices;
        for (int i = 0; i < outV.Length; i++) outV[i] = Vector3.Lerp(origin.vertices[i], target.vertices[i], v);
        crossfadeBlend.uvs = target.uvs;
        crossfadeBlend.indices = target.indices;
        return crossfadeBlend;
    }

    /// <summary>
    /// Tints the animator: the colour of every active sprite on and under its object, and of the
    /// batched mesh (at once when a batch is shown, else with the first one).
    /// </summary>
    public void SetColor(Color color)
    {
        meshColor = color;
        spriteScratch.Clear();
        GameObject.GetComponentsInChildren(spriteScratch);
        foreach (var sr in spriteScratch) sr.Color = color;
        spriteScratch.Clear();
        if (lastBatch is not null) updateBatchedMesh(lastBatch);
    }

    /// <summary>White with that alpha.</summary>
    public void SetAlpha(float alpha) => SetColor(whiteColor.WithAlpha(alpha));
}
