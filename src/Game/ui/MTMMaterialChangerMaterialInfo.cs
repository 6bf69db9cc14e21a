using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One material a texture set re-points: its shader and the names of its colour and alpha pictures in the bundle.</summary>
public sealed class MTMMaterialChangerMaterialInfo
{
    public Material? originalMaterial;
    /// <summary>A second material given the same pictures, or null.</summary>
    public Material? additionalMaterial;
    public Shader? shader;
    public Shader? additionalShader;
    public string colorTextureName = "";
    /// <summary>Empty when the material has no alpha picture.</summary>
    public string alphaTextureName = "";
}
