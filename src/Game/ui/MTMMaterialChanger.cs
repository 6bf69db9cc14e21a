using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A texture set: re-points the listed materials (shared, so every object using them follows) to
/// pictures of an asset bundle read from the binary resource <see cref="bundleName"/>. The bundle
/// stays open for the rest of the run.
/// </summary>
public sealed class MTMMaterialChanger : Component
{
    public MTMMaterialChangerMaterialInfo[] materials = [];
    public string bundleName = "";
    public AssetBundle? assetBundle;

    public void Change()
    {
        assetBundle = AssetBundle.LoadFromMemory(GameHost.Current.Resources.LoadBytes(bundleName), bundleName);
        foreach (var info in materials)
        {
            if (info.originalMaterial is { } m)
            {
                if (info.shader is not null) m.Shader = info.shader;
                updateMaterial(m, info);
            }
            if (info.additionalMaterial is { } extra)
            {
                if (info.additionalShader is not null) extra.Shader = info.additionalShader;
                updateMaterial(extra, info);
            }
        }
    }

    /// <summary>"_MainTex" and, when named, "_AlphaTex" from the bundle; a name the bundle lacks leaves the texture empty.</summary>
    public void updateMaterial(Material material, MTMMaterialChangerMaterialInfo info)
    {
        material.SetTexture(Material.MAIN_TEX, assetBundle?.LoadAsset(info.colorTextureName));
        if (!string.IsNullOrEmpty(info.alphaTextureName)) material.SetTexture("_AlphaTex", assetBundle?.LoadAsset(info.alphaTextureName));
    }
}
