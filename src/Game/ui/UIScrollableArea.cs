using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's scrolled list: a window <see cref="VisibleLength"/> long and
/// <see cref="crossLength"/> across onto a <see cref="content"/> of <see cref="ContentLength"/>.
/// Vertical, the window runs from the object down (rows at negative y); horizontal, from it to the
/// right (rows at positive x). <see cref="Value"/> is the scroll position from 0 (the start) to 1
/// (the end). What lies outside the window is neither drawn nor touchable. A drag that starts on
/// the area or on any item inside it scrolls it (the item's press is taken back once the drag is
/// clearly a scroll), flicks coast to a stop, and the mouse wheel scrolls the list under the pointer.
/// </summary>
public sealed class UIScrollableArea : Component
{
    /// <summary>How far a drag goes before it is a scroll and no longer a tap on the item under it.</summary>
    public const float DRAG_THRESHOLD = 20f;
    /// <summary>World units one notch of the mouse wheel scrolls.</summary>
    public const float WHEEL_STEP = 80f;
    const float Friction = 4f, StopSpeed = 5f;

    public bool vertical = true;
    public float crossLength = 600f;
    public Transform? content;
    public event Action<UIScrollableArea>? OnScroll;

    float visibleLength = 800f, contentLength, value;
    BoxTouchArea? box;
    UIItem? item;
    readonly List<Renderer> renderers = new();
    readonly List<BoxTouchArea> areas = new();

    // The drag: the item it started on, the pointer's first and last point along the axis, the offset then.
    UIItem? dragItem;
    float dragStart, dragLast, dragOffset, velocity;
    bool dragging;

    public float VisibleLength { get => visibleLength; set { visibleLength = MathF.Max(0, value); FitTouchBox(); Place(); } }
    public float ContentLength { get => contentLength; set { contentLength = MathF.Max(0, value); Place(); } }

    /// <summary>How far the content can move: content longer than the window, else 0.</summary>
    public float Range => MathF.Max(0, contentLength - visibleLength);

    /// <summary>Scroll position 0–1; setting it scrolls there and raises <see cref="OnScroll"/>.</summary>
    public float Value
    {
        get => value;
        set => ScrollTo(value, true);
    }

    /// <summary>Content offset along the scroll direction, in world units (0 … <see cref="Range"/>).</summary>
    public float Offset => value * Range;

    protected override void Awake()
    {
        if (content is null)
        {
            content = Transform.Find("Content") ?? new GameObject("Content", Transform).Transform;
        }
        box = GetComponent<BoxTouchArea>() ?? AddComponent<BoxTouchArea>();
        item = GetComponent<UIItem>() ?? AddComponent<UIItem>();
        FitTouchBox();
        Place();
    }

    /// <summary>Scrolls to a position 0–1 (clamped); events false scrolls silently.</summary>
    public void ScrollTo(float v, bool events)
    {
        velocity = 0;
        SetValue(v, events);
    }

    void SetValue(float v, bool events)
    {
        float before = value;
        value = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
        Place();
        if (events && value != before) OnScroll?.Invoke(this);
    }

    /// <summary>Scrolls so that the content moves to this offset (world units, clamped to the range).</summary>
    public void ScrollToOffset(float offset, bool events) => ScrollTo(Range > 0 ? offset / Range : 0, events);

    /// <summary>A press began on an item inside the area (or on the area): a drag may follow.</summary>
    public void BeginDrag(UIItem pressed, Vector3 world)
    {
        dragItem = pressed;
        dragStart = dragLast = Along(world);
        dragOffset = Offset;
        velocity = 0;
        dragging = false;
    }

    /// <summary>The pointer, still pressed, is at this world point.</summary>
    public void DragTo(Vector3 world)
    {
        if (dragItem is null) return;
        float at = Along(world);
        if (!dragging && MathF.Abs(at - dragStart) >= DRAG_THRESHOLD)
        {
            dragging = true;
            // A scroll, not a tap: the item under the finger lets go without a click.
            if (dragItem.IsAlive() && dragItem != item) dragItem.Cancel();
        }
        if (!dragging) return;
        float dt = Time.UnscaledDeltaTime;
        float step = Forward(at - dragLast);
        if (dt > 0) velocity = step / dt;
        dragLast = at;
        ScrollToOffsetKeepingSpeed(dragOffset + Forward(at - dragStart));
    }

    public void EndDrag()
    {
        if (!dragging) velocity = 0;
        dragItem = null;
        dragging = false;
    }

    protected override void Update()
    {
        if (item is { IsHoverOver: true } && Input.MouseWheel != 0 && Range > 0)
            ScrollToOffset(Offset - Input.MouseWheel * WHEEL_STEP, true);
        if (dragItem is null && velocity != 0)
        {
            float dt = Time.UnscaledDeltaTime;
            ScrollToOffsetKeepingSpeed(Offset + velocity * dt);
            velocity *= MathF.Max(0, 1 - Friction * dt);
            if (MathF.Abs(velocity) < StopSpeed || Offset <= 0 || Offset >= Range) velocity = 0;
        }
    }

    void ScrollToOffsetKeepingSpeed(float offset) => SetValue(Range > 0 ? offset / Range : 0, true);

    /// <summary>Each frame, after the rows moved: what lies inside the content is cut to the window.</summary>
    protected override void LateUpdate()
    {
        if (content is null) return;
        var clip = WindowWorld();
        renderers.Clear();
        content.GameObject.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++) renderers[i].ClipWorld = clip;
        areas.Clear();
        content.GameObject.GetComponentsInChildren(areas);
        for (int i = 0; i < areas.Count; i++) areas[i].ClipWorld = clip;
    }

    /// <summary>The window in world space (the object's turn ignored: lists stand upright).</summary>
    public Rect WindowWorld()
    {
        var (min, max) = WindowLocal();
        var a = Transform.TransformPoint(new Vector3(min, 0));
        var b = Transform.TransformPoint(new Vector3(max, 0));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    (Vector2 min, Vector2 max) WindowLocal() => vertical
        ? (new Vector2(-crossLength / 2, -visibleLength), new Vector2(crossLength / 2, 0))
        : (new Vector2(0, -crossLength / 2), new Vector2(visibleLength, crossLength / 2));

    /// <summary>The pointer's place along the scroll axis in the area's own space.</summary>
    float Along(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return vertical ? local.Y : local.X;
    }

    /// <summary>Pointer travel to content travel: up scrolls a vertical list on, left a horizontal one.</summary>
    float Forward(float along) => vertical ? along : -along;

    void Place()
    {
        if (content is not null)
        {
            var p = content.LocalPosition;
            content.LocalPosition = vertical ? new Vector3(p.X, Offset, p.Z) : new Vector3(-Offset, p.Y, p.Z);
        }
    }

    /// <summary>The touch box covers the window (a caller may widen it afterwards).</summary>
    void FitTouchBox()
    {
        if (box is null) return;
        var (min, max) = WindowLocal();
        box.Center = new Vector3((min + max) / 2, box.Center.Z);
        box.Size = new Vector3(max - min, box.Size.Z);
    }
}
