using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The map's scroller. Drags become kinetic scrolling with inertia and a rubber-band bounce past
/// the two ends; after each frame's updates it places the camera and the parallax layers and
/// switches sections on and off as they come near the view. The scroll position p is 0 at the
/// top of the map; the camera's local y is -V/2 - p, so the view covers y from -p to -p - V.
/// Input and integration run in the fixed step; nothing is placed on frames where p did not move.
/// </summary>
public sealed class MapParallaxManager : Component
{
    /// <summary>Smallest scroll position.</summary>
    public float boundTop;
    /// <summary>The map's length as set up; the first frame takes V off, making it the largest scroll position.</summary>
    public float boundBot;
    public MapParallax[] parallaxes = [];
    public MapSectionInfo[] sections = [];
    /// <summary>Margin added above and below a section when its visibility is tested.</summary>
    public float sectionEdge = 1500f;
    /// <summary>The camera's node that the scroller moves.</summary>
    public GameObject? mapCamera;

    public float position;
    public float velocity;
    public bool moving;
    public bool lastPointerDown;
    public Vector2 lastPointerPosition;

    public const float maxVelocity = 2f;
    public const float returnToBaseConst = 5.5f;
    public float deceleration = 1.5f, bounceDeceleration = 40f, bounceHeight = 0.2f;

    bool isEnabled;
    bool isMovementEnabled = true;
    public float topOffset;
    public bool hasMoved;
    bool initialized;
    float vh;

    /// <summary>The first-frame set-up (bounds, scaled constants, position 0), run once; the map screen runs it before it positions the map.</summary>
    public void EnsureInitialized()
    {
        if (initialized) return;
        initialized = true;
        vh = GUIManager.Instance.VirtualHeight;
        boundBot -= vh;
        if (boundBot < boundTop) boundBot = boundTop;
        position = 0f;
        velocity = 0f;
        moving = false;
        bounceHeight *= vh;
        deceleration *= vh;
        bounceDeceleration *= vh;
        topOffset = vh / 2f;
    }

    protected override void Start() => EnsureInitialized();

    public float GetPosition() => position;

    /// <summary>Places the map at val, clamped to the bounds, and stops any motion.</summary>
    public void SetPosition(float val)
    {
        EnsureInitialized();
        position = Math.Clamp(val, boundTop, boundBot);
        velocity = 0f;
        positionParallaxes(true);
    }

    /// <summary>
    /// The scroller is on (input, sections). Off switches every section off and stops a glide; the
    /// component itself stays enabled, so its own frame callbacks go on.
    /// </summary>
    public bool ScrollerEnabled
    {
        get => isEnabled;
        set
        {
            EnsureInitialized();
            isEnabled = value;
            if (value) positionParallaxes(false);
            else
            {
                disableSections();
                moving = false;
            }
        }
    }

    /// <summary>Touch scrolling is allowed; switching it off stops a glide where it is.</summary>
    public bool MovementEnabled
    {
        get => isMovementEnabled;
        set
        {
            isMovementEnabled = value;
            if (!value) moving = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (!initialized || !isEnabled || !isMovementEnabled || GUIWindowHorizontal.WINDOWS_OPEN > 0) return;
        Step(Time.FixedDeltaTime, Input.GetMouseButton(0), new Vector2(Input.MousePosition.X, Input.MousePosition.Y), Screen.Height);
    }

    /// <summary>One fixed step of dt with the pointer held or not at a screen point (pixels, y up) on a screen of that many pixels' height.</summary>
    internal void Step(float dt, bool pointerDown, Vector2 pointer, int screenHeight)
    {
        if (!pointerDown)
        {
            lastPointerDown = false;
            if (!moving) return;
            if (position < boundTop)
            {
                float o = boundTop - position;
                velocity = velocity >= 0 ? returnToBaseConst * o : velocity * (1f - o / bounceHeight) + bounceDeceleration * dt;
            }
            else if (position > boundBot)
            {
                float o = position - boundBot;
                velocity = velocity <= 0 ? -returnToBaseConst * o : velocity * (1f - o / bounceHeight) - bounceDeceleration * dt;
            }
            else
            {
                float max = maxVelocity * vh;
                velocity = Math.Clamp(velocity, -max, max);
                float slow = deceleration * dt;
                if (slow > Math.Abs(velocity))
                {
                    velocity = 0f;
                    moving = false;
                }
                else velocity += velocity > 0 ? -slow : slow;
            }
            // Far down a long map a tiny step no longer changes the float: the glide ends there too,
            // or the last of a bounce would go on for ever.
            float next = position + velocity * dt;
            if (Math.Abs(velocity) < 0.01f || next == position)
            {
                moving = false;
                return;
            }
            position = next;
            hasMoved = true;
            return;
        }

        float b = 0f;
        if (lastPointerDown)
        {
            moving = true;
            b = (pointer.Y - lastPointerPosition.Y) * vh / Math.Max(1, screenHeight) / dt;
            if (b < 0 && position < boundTop) b *= 1f - Math.Abs(position - boundTop) / bounceHeight;
            else if (b > 0 && position > boundBot) b *= 1f - Math.Abs(position - boundBot) / bounceHeight;
            velocity = 0.2f * b + 0.8f * velocity;
        }
        lastPointerDown = true;
        lastPointerPosition = pointer;
        if (b != 0f)
        {
            position += b * dt;
            hasMoved = true;
        }
    }

    protected override void LateUpdate()
    {
        if (hasMoved) positionParallaxes(false);
        hasMoved = false;
    }

    /// <summary>Layers at their rate of p, the camera at -V/2 - p, then the sections.</summary>
    public void positionParallaxes(bool force)
    {
        foreach (var layer in parallaxes) layer.Position(position);
        if (mapCamera is not null)
        {
            var t = mapCamera.Transform;
            var at = t.LocalPosition;
            t.LocalPosition = new Vector3(at.X, -topOffset - position, at.Z);
        }
        updateSections(force);
    }

    public void updateSections(bool force)
    {
        foreach (var section in sections)
        {
            bool v = isSectionVisible(section);
            if (v != section.lastValue || force)
            {
                section.updateState(v);
                section.lastValue = v;
            }
        }
    }

    public void disableSections()
    {
        foreach (var section in sections)
        {
            section.updateState(false);
            section.lastValue = false;
        }
    }

    /// <summary>The section's band widened by <see cref="sectionEdge"/> overlaps the view (-p down to -p - V); bounds count as inside.</summary>
    public bool isSectionVisible(MapSectionInfo section)
    {
        float t = sectionEdge - section.top, b = -section.bot - sectionEdge;
        float viewTop = -position, viewBot = -position - vh;
        return t >= viewBot && b <= viewTop;
    }
}
