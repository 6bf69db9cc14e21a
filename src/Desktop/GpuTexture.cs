using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// The device copy of an engine texture, kept in its BackendHandle. Render targets hold their
/// picture bottom-up (rows from the world's bottom), so their V coordinate is flipped when drawn.
/// </summary>
internal sealed class GpuTexture
{
    public readonly TextureCache Owner;
    public Texture2D Texture;
    public RenderTexture2D Target;
    public bool IsTarget;
    public bool Failed;
    public bool Unloaded;
    /// <summary>Bumped whenever a camera renders into the target, so blurred copies know when to refresh.</summary>
    public int Version;
    public BlurredCopy? Blur;

    public GpuTexture(TextureCache owner) => Owner = owner;

    public uint Id => Texture.Id;
    public bool FlipV => IsTarget;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
}
