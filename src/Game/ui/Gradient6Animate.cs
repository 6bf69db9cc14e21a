/*
 * Advances a private clock each frame, turns it into a sine blend factor through GradientCycle and
 * writes six blended colours to the renderer's material. Awake must have found a MeshRenderer,
 * otherwise only the clock moves.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Swings a six-colour gradient ("_Color1" … "_Color6") between two sets over <see cref="interval"/> seconds on a clock of its own.</summary>
public sealed class Gradient6Animate : Component
{
    static readonly string[] Names = ["_Color1", "_Color2", "_Color3", "_Color4", "_Color5", "_Color6"];

    public Color colorFrom1, colorFrom2, colorFrom3, colorFrom4, colorFrom5, colorFrom6;
    public Color colorTo1, colorTo2, colorTo3, colorTo4, colorTo5, colorTo6;
    public float interval = 4f;
    public float time;
    MeshRenderer? meshRenderer;

    protected override void Awake() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (meshRenderer is null) return;
        // Starts halfway at 0.5; with an interval of 4, a is 1 (the To set) at 1 s and 0 (the From
        // set) at 3 s. An interval of 0 holds it at 0.5.
        float a = GradientCycle.Phase(time, interval);
        var m = meshRenderer.Material;
        m.SetColor(Names[0], Color.Lerp(colorFrom1, colorTo1, a));
        m.SetColor(Names[1], Color.Lerp(colorFrom2, colorTo2, a));
        m.SetColor(Names[2], Color.Lerp(colorFrom3, colorTo3, a));
        m.SetColor(Names[3], Color.Lerp(colorFrom4, colorTo4, a));
        m.SetColor(Names[4], Color.Lerp(colorFrom5, colorTo5, a));
        m.SetColor(Names[5], Color.Lerp(colorFrom6, colorTo6, a));
    }
}
