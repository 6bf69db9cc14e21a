using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A four-colour gradient whose top corners swing along three top colours and whose bottom corners
/// along three bottom colours, over <see cref="interval"/> seconds on a clock of its own.
/// </summary>
public sealed class Gradient4Animate6Colors : Component
{
    public Color colorTop1, colorTop2, colorTop3, colorBot1, colorBot2, colorBot3;
    public float interval = 4f;
    public float time;
    MeshRenderer? meshRenderer;

    protected override void Awake() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (meshRenderer is null) return;
        float a = GradientCycle.Phase(time, interval);
        var m = meshRenderer.Material;
        m.SetColor("_Color", Color.Lerp(colorTop1, colorTop2, a));
        m.SetColor("_Color2", Color.Lerp(colorTop2, colorTop3, a));
        m.SetColor("_Color3", Color.Lerp(colorBot1, colorBot2, a));
        m.SetColor("_Color4", Color.Lerp(colorBot2, colorBot3, a));
    }
}
