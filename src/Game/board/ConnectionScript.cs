using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The link drawn between two cells of a chain; its texture scrolls along it.</summary>
public sealed class ConnectionScript : Component
{
    public float offsetVelocity = 0.35f;
    public float offset;

    Renderer? linkRenderer;

    protected override void Awake() => offset = Utils.GetRandomFloat(0f, 1f) % 1f;

    // Looked up on use: the template adds the renderer after this component, on the link or on the strip under it.
    Renderer? link => linkRenderer.IsAlive() ? linkRenderer : linkRenderer = GetComponent<Renderer>() ?? GameObject.GetComponentInChildren<Renderer>();

    public void Init(Color col)
    {
        if (link is { } r) r.Material.Color = col;
    }

    protected override void Update()
    {
        offset = (offset + offsetVelocity * Time.DeltaTime) % 1f;
        if (link is { } r) r.Material.SetFloat("_Offset", -offset);
    }
}
