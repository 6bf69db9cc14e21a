namespace Gleamshoal.Engine;

/// <summary>A shader by name. Names may contain "/" ("Unlit/Texture"); the backend maps them to programs.</summary>
public sealed class Shader
{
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

/// <summary>How a drawable is coloured: a shader, a tint, a main texture and named float values.</summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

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
    }

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>The default material of sprites and meshes.</summary>
    public static Material Default { get; } = new(Shader.Find("Unlit/Texture"), "Default");

    public override string ToString() => $"Material({Name}, {Shader.Name})";
}
