namespace Gleamshoal.Engine;

/// <summary>Draws a frame of the host's cameras and drawables.</summary>
public interface IRenderBackend
{
    void Draw(GameHost host);

    /// <summary>Renders one camera now, into its target texture or onto the screen (<see cref="Camera.Render"/>).</summary>
    void RenderCamera(GameHost host, Camera camera) { }

    /// <summary>A picture that is about to be drawn: the backend may decode it ahead, off the frame's thread.</summary>
    void Prefetch(Texture texture) { }

    /// <summary>
    /// Readies a picture from encoded bytes (a download) to be drawn without decoding it on the
    /// frame's thread: the first call starts its decoding on a worker, later ones say whether it
    /// is still decoding; once decoded, the call that finds it so puts it on the device. Called
    /// each frame until it no longer answers <see cref="PictureState.Decoding"/>. A backend that
    /// decodes nothing answers <see cref="PictureState.Ready"/>.
    /// </summary>
    PictureState PreparePicture(Texture texture) => PictureState.Ready;
}

/// <summary>
/// The drawables, cameras and touch areas that exist, with the draw-order sort and the
/// visibility notices. Sorting reuses its buffer, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderRegistry
{
    internal readonly List<Renderer> renderers = new();
    // Those enabled on an active object, the only ones a frame's draw lists and visibility visit:
    // a pool's parked objects and switched-off bands cost a frame nothing.
    readonly List<Renderer> takingPart = new();
    // Those that stopped taking part while seen: told at the next visibility pass that they are not.
    readonly List<Renderer> leftSeen = new();
    internal readonly List<Camera> cameras = new();
    internal readonly List<BoxTouchArea> touchAreas = new();
    int nextOrder;
    DrawItem[] sortBuffer = new DrawItem[256];
    static readonly Comparison<DrawItem> compare = new DrawItemComparer().Compare;

    public ITextMeasurer TextMeasurer { get; set; } = new ApproxTextMeasurer();
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<BoxTouchArea> TouchAreas => touchAreas;

    internal void Add(Renderer r)
    {
        r.registrationOrder = nextOrder++;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    /// <summary>
    /// Takes a drawable out in constant time: the last one moves into its place. The list's order
    /// means nothing (draw order comes from depth and creation order), and a map or a board that
    /// drops hundreds of drawables at once among tens of thousands must not search for each.
    /// </summary>
    internal void Remove(Renderer r)
    {
        SetTakingPart(r, false);
        int i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        int last = renderers.Count - 1;
        if (i != last)
        {
            var moved = renderers[last];
            renderers[i] = moved;
            moved.registryIndex = i;
        }
        renderers.RemoveAt(last);
        r.registryIndex = -1;
    }

    /// <summary>The drawable starts or stops taking part (enabled on an active object), as its enable notices say.</summary>
    internal void SetTakingPart(Renderer r, bool on)
    {
        if (on)
        {
            if (r.takingPartIndex >= 0) return;
            r.takingPartIndex = takingPart.Count;
            takingPart.Add(r);
            return;
        }
        int i = r.takingPartIndex;
        if (i < 0) return;
        int last = takingPart.Count - 1;
        if (i != last)
        {
            var moved = takingPart[last];
            takingPart[i] = moved;
            moved.takingPartIndex = i;
        }
        takingPart.RemoveAt(last);
        r.takingPartIndex = -1;
        if (r.IsVisible) leftSeen.Add(r);
    }

    readonly struct DrawItem
    {
        public readonly float Z;
        public readonly int Order;
        public readonly Renderer R;
        public DrawItem(float z, int order, Renderer r) { Z = z; Order = order; R = r; }
    }

    sealed class DrawItemComparer : IComparer<DrawItem>
    {
        // Far (large z) first, so smaller z is drawn later, in front; equal z in creation order.
        public int Compare(DrawItem a, DrawItem b)
        {
            int c = b.Z.CompareTo(a.Z);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        }
    }

    /// <summary>
    /// Fills the list with what the camera draws, back to front: enabled drawables on active
    /// objects of the camera's layers whose bounds reach into what it draws in, its
    /// <see cref="Camera.DrawRect"/> (what lies wholly outside
    /// would only be clipped away after costing its quads). The list is cleared first.
    /// The list and the sort's buffer have room for every drawable taking part: they grow when
    /// drawables are made or switched on, never on a still frame whose view happens to hold more
    /// of them than any frame before.
    /// </summary>
    public void CollectDrawList(Camera camera, List<Renderer> into)
    {
        into.Clear();
        into.EnsureCapacity(takingPart.Count);
        int n = 0;
        if (sortBuffer.Length < takingPart.Count) sortBuffer = new DrawItem[takingPart.Count * 2];
        var view = camera.DrawRect;
        for (int i = 0; i < takingPart.Count; i++)
        {
            var r = takingPart[i];
            if (!r.IsActiveAndEnabled || !camera.SeesLayer(r.GameObject.Layer) || !view.Overlaps(r.GetCullBounds())) continue;
            sortBuffer[n++] = new DrawItem(r.SortZ, r.registrationOrder, r);
        }
        // A cached Comparison: Array.Sort with an IComparer makes a delegate on every call.
        sortBuffer.AsSpan(0, n).Sort(compare);
        for (int i = 0; i < n; i++) into.Add(sortBuffer[i].R);
        Array.Clear(sortBuffer, 0, n);
    }

    /// <summary>Cameras in drawing order: by depth, then creation order.</summary>
    public void CollectCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in cameras) into.Add(c);
        // Insertion sort: stable and allocation-free for the few cameras a scene has.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>Updates each drawable's seen-by-a-camera state and sends the change notices.</summary>
    internal void UpdateVisibility(GameHost host)
    {
        for (int i = 0; i < leftSeen.Count; i++)
        {
            var r = leftSeen[i];
            // One taking part again is seen to below, with the others.
            if (r.IsDestroyed || r.takingPartIndex >= 0 || !r.IsVisible) continue;
            r.IsVisible = false;
            notify(r, false);
        }
        leftSeen.Clear();
        for (int i = 0; i < takingPart.Count; i++)
        {
            var r = takingPart[i];
            if (r.IsDestroyed) continue;
            bool seen = false;
            if (r.IsActiveAndEnabled)
            {
                var bounds = r.GetWorldBounds();
                for (int k = 0; k < cameras.Count && !seen; k++)
                {
                    var cam = cameras[k];
                    if ((cam.IsActiveAndEnabled || cam.RenderRequested) && cam.SeesLayer(r.GameObject.Layer) && cam.DrawRect.Overlaps(bounds))
                        seen = true;
                }
            }
            if (seen == r.IsVisible) continue;
            r.IsVisible = seen;
            notify(r, seen);
        }
    }

    static void notify(Renderer r, bool seen)
    {
        var comps = r.GameObject.components;
        for (int k = 0; k < comps.Count; k++)
        {
            var c = comps[k];
            if (c.IsDestroyed || !c.awoken) continue;
            try
            {
                if (seen) c.OnBecameVisible(); else c.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.{(seen ? "OnBecameVisible" : "OnBecameInvisible")}", e);
            }
        }
    }
}
