namespace Gleamshoal.Engine;

/// <summary>
/// A named template: code that builds a fresh scene object. The registry hands out one Template
/// object per name, so callers can key things by it (the object pool keeps its pools by template).
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public string Name { get; }

    internal Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Builds a new instance, named after the template, under parent (or at the scene root).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var go = build();
        if (string.IsNullOrEmpty(go.Name) || go.Name == "GameObject") go.Name = Name;
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    public override string ToString() => $"Template({Name})";
}

/// <summary>Registry of templates by name.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    /// <summary>Registers a template. A name is registered once, so its Template object never changes.</summary>
    public Template Register(string name, Func<GameObject> build)
    {
        if (templates.ContainsKey(name)) throw new InvalidOperationException("Template already registered: " + name);
        var t = new Template(name, build);
        templates[name] = t;
        return t;
    }

    /// <summary>The template of that name, or null (logged once) when none is registered.</summary>
    public Template? Get(string name)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        Log.Once("template:" + name, "Resources: no template named \"" + name + "\"");
        return null;
    }

    public bool Has(string name) => templates.ContainsKey(name);
}
