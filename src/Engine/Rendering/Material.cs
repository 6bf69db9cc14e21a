namespace Gleamshoal.Engine;

/// <summary>
/// A shader by name. Names may contain "/" ("Unlit/Texture"); the backend maps them to programs.
/// The programs the backend has: "Unlit/Texture" (texture × vertex colour × tint, blended), its
/// alias "Gleamshoal/VertexColorOpaque", "Gleamshoal/Blur" (sprites sampling a blurred copy), and the
/// gradients over a mesh's UVs (v from the top): "Gleamshoal/Gradient4" from "_Color" (top left),
/// "_Color2" (top right), "_Color3" (bottom left) and "_Color4" (bottom right), and
/// "Gleamshoal/Gradient6" from "_Color1" … "_Color3" (top row, left to right) and "_Color4" …
/// "_Color6" (bottom row).
/// </summary>
public sealed class Shader
{
    public const string UNLIT_TEXTURE = "Unlit/Texture";
    public const string VERTEX_COLOR_OPAQUE = "Gleamshoal/VertexColorOpaque";
    public const string GRADIENT4 = "Gleamshoal/Gradient4";
    public const string GRADIENT6 = "Gleamshoal/Gradient6";

    static readonly Dictionary<string, Shader> byName = new(StringComparer.Ordinal);

    public string Name { get; }

    Shader(string name) => Name = name;

    /// <summary>The shader of that name; every name gives one shared object. Unknown names draw as "Unlit/Texture".</summary>
    public static Shader Find(string name)
    {
        lock (byName)
        {
            if (!byName.TryGetValue(name, out var s)) byName[name] = s = new Shader(name);
            return s;
        }
    }

    public override string ToString() => $"Shader({Name})";
}

/// <summary>
/// How a drawable is coloured: a shader, a tint, a main texture and named values. Colours and
/// textures are also reached by name: "_Color" is <see cref="Color"/> and "_MainTex" is
/// <see cref="MainTexture"/>; other names ("_Color1" … "_Color6", "_AlphaTex") are kept beside
/// them for the programs that read them. The float "_Alpha", when set, multiplies the opacity.
/// </summary>
public sealed class Material
{
    public const string COLOR = "_Color";
    public const string MAIN_TEX = "_MainTex";
    public const string ALPHA = "_Alpha";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public string Name { get; set; }
    public Shader Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }

    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
    }

    /// <summary>A copy of another material (a drawable's own material is made this way).</summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        Name = other.Name;
        Color = other.Color;
        MainTexture = other.MainTexture;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
    }

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>The opacity factor "_Alpha" (1 when not set).</summary>
    public float Alpha => GetFloat(ALPHA, 1f);

    public void SetColor(string name, Color value)
    {
        if (name == COLOR) Color = value;
        else colors[name] = value;
    }

    /// <summary>The named colour; white when it was never set.</summary>
    public Color GetColor(string name) => name == COLOR ? Color : colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => name == COLOR || colors.ContainsKey(name);

    public void SetTexture(string name, Texture? value)
    {
        if (name == MAIN_TEX) MainTexture = value;
        else textures[name] = value;
    }

    /// <summary>The named texture, or null.</summary>
    public Texture? GetTexture(string name) => name == MAIN_TEX ? MainTexture : textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>The default material of sprites and meshes.</summary>
    public static Material Default { get; } = new(Shader.Find("Unlit/Texture"), "Default");

    public override string ToString() => $"Material({Name}, {Shader.Name})";
}
