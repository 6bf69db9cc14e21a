using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// The "Gleamshoal/Blur" material: a separable Gaussian, run as two passes (across, then down) into
/// a copy of the source at the source's own size. The copy is remade only when the source changed
/// (a camera rendered into it) or the radius did, and drawing then samples it like any texture.
/// </summary>
internal sealed class BlurFilter : IDisposable
{
    public const float DefaultRadius = 4f;
    public const float MaxRadius = 64f;

    // Seventeen taps spread over ±radius texels; bilinear sampling fills between them.
    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texelStep;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            float sigma = max(radius / 2.5, 0.0001);
            vec4 sum = vec4(0.0);
            float total = 0.0;
            for (int i = -8; i <= 8; i++)
            {
                float x = float(i) * radius / 8.0;
                float w = exp(-0.5 * x * x / (sigma * sigma));
                sum += texture(texture0, fragTexCoord + texelStep * x) * w;
                total += w;
            }
            finalColor = sum / total * colDiffuse * fragColor;
        }
        """;

    readonly Raylib_cs.Shader shader;
    readonly int stepLoc, radiusLoc;
    readonly bool valid;

    public BlurFilter()
    {
        shader = Compile(FragmentCode);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            Log.Write("Blur shader did not compile; blurred materials draw unblurred");
            return;
        }
        stepLoc = Raylib.GetShaderLocation(shader, "texelStep");
        radiusLoc = Raylib.GetShaderLocation(shader, "radius");
    }

    public bool IsAvailable => valid;

    /// <summary>A fragment program over Raylib's default vertex program (null vertex code).</summary>
    static unsafe Raylib_cs.Shader Compile(string fragment)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* fs = bytes) return Raylib.LoadShaderFromMemory((sbyte*)null, (sbyte*)fs);
    }

    /// <summary>Number of times a copy was (re)made, for tests.</summary>
    public int PassesRun { get; private set; }

    public static float RadiusOf(Engine.Material m) => Math.Clamp(m.GetFloat("radius", DefaultRadius), 0f, MaxRadius);

    /// <summary>
    /// Makes sure the source has an up-to-date blurred copy. Call outside any camera's drawing:
    /// it switches render targets.
    /// </summary>
    public void Prepare(GpuTexture source, float radius)
    {
        if (!valid) return;
        var copy = source.Blur;
        if (copy is null)
        {
            copy = source.Blur = new BlurredCopy(source.Width, source.Height);
            if (!copy.Valid) Log.Write("Blurred copy could not be created; drawing the texture unblurred");
        }
        if (!copy.Valid || (copy.SourceVersion == source.Version && copy.Radius == radius)) return;

        int w = source.Width, h = source.Height;
        // Each pass writes its result as is: blending with what the target held would darken edges.
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        RunPass(source.Id, source.FlipV, copy.Pass, new Vector2(1f / w, 0), radius, w, h);
        RunPass(copy.Pass.Texture.Id, true, copy.Result, new Vector2(0, 1f / h), radius, w, h);
        Raylib.EndBlendMode();
        copy.SourceVersion = source.Version;
        copy.Radius = radius;
        PassesRun++;
    }

    /// <summary>
    /// A camera's blur effect: blurs a render target in place, iterations times, each pass wider by
    /// spread; the first spans a 48th of the target's shorter side. Call outside any camera's
    /// drawing. Returns false when nothing was blurred.
    /// </summary>
    public bool BlurTarget(GpuTexture target, int iterations, float spread)
    {
        if (!valid || !target.IsTarget || iterations <= 0) return false;
        var scratch = target.Blur;
        if (scratch is null)
        {
            scratch = target.Blur = new BlurredCopy(target.Width, target.Height);
            if (!scratch.Valid) Log.Write("Blurred copy could not be created; the camera's picture stays sharp");
        }
        if (!scratch.Valid) return false;
        int w = target.Width, h = target.Height;
        float radius0 = Math.Max(1f, Math.Min(w, h) / 48f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        for (int i = 0; i < iterations; i++)
        {
            float radius = Math.Min(MaxRadius, radius0 * (1f + i * spread));
            RunPass(target.Id, true, scratch.Pass, new Vector2(1f / w, 0), radius, w, h);
            RunPass(scratch.Pass.Texture.Id, true, target.Target, new Vector2(0, 1f / h), radius, w, h);
        }
        Raylib.EndBlendMode();
        // The copy for blurred sprites was made from the sharp picture.
        scratch.SourceVersion = -1;
        PassesRun++;
        return true;
    }

    void RunPass(uint from, bool fromIsBottomUp, RenderTexture2D into, Vector2 step, float radius, int w, int h)
    {
        Raylib.BeginTextureMode(into);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        RaylibRenderer.SetWorldProjection(0, w, 0, h);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, stepLoc, step, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, radiusLoc, radius, ShaderUniformDataType.Float);
        // Drawn upright in a y-up target, so the result is bottom-up like every render target.
        float vTop = fromIsBottomUp ? 1f : 0f, vBottom = 1f - vTop;
        QuadWriter.Rect(from, 0, 0, w, h, 0, vBottom, 1, vTop, new Color32(255, 255, 255, 255));
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (valid) Raylib.UnloadShader(shader);
    }
}
