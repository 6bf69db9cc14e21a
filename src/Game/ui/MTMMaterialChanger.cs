using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A texture set: re-points the listed materials (shared, so every object using them follows) to
/// pictures of an asset bundle read from the binary resource <see cref="bundleName"/>. The bundle
/// stays open for the rest of the run (the resources keep it: whoever opened it first, as the
/// start does to have its pictures decoded ahead, gets the same pictures). A bundle that cannot be
/// opened fails the change before any material moves, so the materials keep the pictures they had.
/// </summary>
public sealed class MTMMaterialChanger : Component
{
    public MTMMaterialChangerMaterialInfo[] materials = [];
    public string bundleName = "";
    public AssetBundle? assetBundle;

    public void Change()
    {
        assetBundle = GameHost.Current.Resources.LoadBundle(bundleName)
            ?? throw new InvalidOperationException("no asset bundle \"" + bundleName + "\"");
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
        material.SetTexture(Material.MAIN_TEX, prefetched(assetBundle?.LoadAsset(info.colorTextureName)));
        if (!string.IsNullOrEmpty(info.alphaTextureName)) material.SetTexture("_AlphaTex", prefetched(assetBundle?.LoadAsset(info.alphaTextureName)));
    }

    // The next frames draw it: the backend may decode it meanwhile, off the frame's thread.
    static Texture? prefetched(Texture? picture)
    {
        if (picture is not null) GameHost.Current.Renderer?.Prefetch(picture);
        return picture;
    }
}
