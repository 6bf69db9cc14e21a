using System.Numerics;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// The gradient materials: a fragment program that colours a mesh from its UVs (v from the top)
/// by four corner colours, or by a top and a bottom row of three, times the texture and the
/// vertex colour. The colours are uniforms, so a gradient mesh is drawn as a batch of its own.
/// </summary>
internal sealed class GradientProgram : IDisposable
{
    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colors[6];
        uniform int six;
        uniform float alpha;
        out vec4 finalColor;
        vec4 row(vec4 l, vec4 m, vec4 r, float u)
        {
            return u < 0.5 ? mix(l, m, u * 2.0) : mix(m, r, u * 2.0 - 1.0);
        }
        void main()
        {
            float u = clamp(fragTexCoord.x, 0.0, 1.0), v = clamp(fragTexCoord.y, 0.0, 1.0);
            vec4 top, bottom;
            if (six == 1) { top = row(colors[0], colors[1], colors[2], u); bottom = row(colors[3], colors[4], colors[5], u); }
            else { top = mix(colors[0], colors[1], u); bottom = mix(colors[2], colors[3], u); }
            vec4 c = mix(top, bottom, v) * fragColor * texture(texture0, fragTexCoord);
            finalColor = vec4(c.rgb, c.a * alpha);
        }
        """;

    readonly Raylib_cs.Shader shader;
    readonly int colorsLoc, sixLoc, alphaLoc;
    readonly Vector4[] colors = new Vector4[6];
    readonly bool valid;

    public GradientProgram()
    {
        shader = Compile(FragmentCode);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            Engine.Log.Write("Gradient shader did not compile; gradient materials draw their vertex colours");
            return;
        }
        colorsLoc = Raylib.GetShaderLocation(shader, "colors");
        sixLoc = Raylib.GetShaderLocation(shader, "six");
        alphaLoc = Raylib.GetShaderLocation(shader, "alpha");
    }

    public bool IsAvailable => valid;

    static unsafe Raylib_cs.Shader Compile(string fragment)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* fs = bytes) return Raylib.LoadShaderFromMemory((sbyte*)null, (sbyte*)fs);
    }

    static readonly string[] Names4 = ["_Color", "_Color2", "_Color3", "_Color4"];
    static readonly string[] Names6 = ["_Color1", "_Color2", "_Color3", "_Color4", "_Color5", "_Color6"];

    /// <summary>Starts drawing with the material's colours: what follows until <see cref="End"/> is one batch.</summary>
    public unsafe void Begin(Engine.Material m, bool six)
    {
        var names = six ? Names6 : Names4;
        for (int i = 0; i < names.Length; i++) colors[i] = m.GetColor(names[i]);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        fixed (Vector4* p = colors) Raylib.SetShaderValueV(shader, colorsLoc, p, ShaderUniformDataType.Vec4, 6);
        Raylib.SetShaderValue(shader, sixLoc, six ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, alphaLoc, m.Alpha, ShaderUniformDataType.Float);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (valid) Raylib.UnloadShader(shader);
    }
}
