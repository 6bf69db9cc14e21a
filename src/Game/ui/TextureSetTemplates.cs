using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The texture sets <see cref="MTMMaterialSelector"/> chooses between, one template each, over the
/// bundles the art tool writes: "MTMChangerFull" and "MTMChangerHalf" point every atlas page that
/// comes in two sizes at its full- or half-size picture, "MTMChangerCommon" the pages both sets
/// show at one size (those drawn before the choice) at theirs. A page's picture in a bundle has
/// the page's name.
/// </summary>
public static class TextureSetTemplates
{
    public const string FULL = "MTMChangerFull", HALF = "MTMChangerHalf", COMMON = "MTMChangerCommon";
    public const string FULL_BUNDLE = "atlas_full", HALF_BUNDLE = "atlas_half", COMMON_BUNDLE = "atlas_common";

    public static void Register(GameHost host)
    {
        var t = host.Templates;
        if (t.Has(FULL)) return;
        var res = host.Resources;
        t.Register(FULL, () => changer(FULL, FULL_BUNDLE, res, common: false));
        t.Register(HALF, () => changer(HALF, HALF_BUNDLE, res, common: false));
        t.Register(COMMON, () => changer(COMMON, COMMON_BUNDLE, res, common: true));
    }

    /// <summary>
    /// Opens the bundle of the set this screen takes and has its pictures decoded ahead, while the
    /// start builds its scenes: the choice, on its second frame, finds them open, and the map's
    /// first frame only uploads them. (Should the screen change class meanwhile, the choice takes
    /// the other set all the same; the early pictures are only dropped.) Nothing to do headless.
    /// </summary>
    public static void DecodeAhead(GameHost host)
    {
        if (host.Renderer is not { } renderer) return;
        if (host.Resources.LoadBundle(GUIManager.Instance.IsHalf ? HALF_BUNDLE : FULL_BUNDLE) is not { } bundle) return;
        foreach (var name in bundle.AssetNames)
            if (bundle.LoadAsset(name) is { } picture) renderer.Prefetch(picture);
    }

    static GameObject changer(string name, string bundle, ResourceStore res, bool common)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<MTMMaterialChanger>();
        c.bundleName = bundle;
        var unlit = Shader.Find(Shader.UNLIT_TEXTURE);
        c.materials = res.Atlases.Pages.Where(p => p.Common == common)
            .Select(p => new MTMMaterialChangerMaterialInfo { originalMaterial = p.Material, shader = unlit, colorTextureName = p.Name })
            .ToArray();
        return go;
    }
}
