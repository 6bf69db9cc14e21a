using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Swings a four-colour gradient's corner colours back and forth over <see cref="interval"/>
/// seconds: each pair of corners trades colours, all instances in step on one shared clock.
/// </summary>
public sealed class Gradient4Animate : Component
{
    public Color colorFrom1, colorFrom2, colorFrom3, colorFrom4;
    public Color colorTo1, colorTo2, colorTo3, colorTo4;
    public float interval = 4f;
    /// <summary>The clock of every instance, advanced by the first one updated in a frame.</summary>
    public static float time;
    public static bool updatedTime;
    public Material? mat;

    static Gradient4Animate() => GameReset.Register(() => { time = 0f; updatedTime = false; });

    protected override void Awake()
    {
        var r = GetComponent<MeshRenderer>();
        if (r is null) return;
        mat = r.Material;
        colorFrom1 = colorTo2 = mat.GetColor("_Color");
        colorFrom2 = colorTo1 = mat.GetColor("_Color2");
        colorFrom3 = colorTo4 = mat.GetColor("_Color3");
        colorFrom4 = colorTo3 = mat.GetColor("_Color4");
    }

    protected override void Update()
    {
        if (!updatedTime)
        {
            time += Time.DeltaTime;
            updatedTime = true;
        }
        if (mat is null) return;
        float a = GradientCycle.Phase(time, interval);
        mat.SetColor("_Color", Color.Lerp(colorFrom1, colorTo1, a));
        mat.SetColor("_Color2", Color.Lerp(colorFrom2, colorTo2, a));
        mat.SetColor("_Color3", Color.Lerp(colorFrom3, colorTo3, a));
        mat.SetColor("_Color4", Color.Lerp(colorFrom4, colorTo4, a));
    }

    protected override void LateUpdate() => updatedTime = false;
}
