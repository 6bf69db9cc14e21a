using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>A blurred copy of a texture, kept beside its source: the two targets of the passes and what they were made from.</summary>
internal sealed class BlurredCopy : IDisposable
{
    public RenderTexture2D Pass;   // horizontal pass
    public RenderTexture2D Result; // both passes
    public float Radius = -1;
    public int SourceVersion = -1;
    public bool Valid;

    public BlurredCopy(int width, int height)
    {
        Pass = Raylib.LoadRenderTexture(width, height);
        Result = Raylib.LoadRenderTexture(width, height);
        Valid = Raylib.IsRenderTextureValid(Pass) && Raylib.IsRenderTextureValid(Result);
        foreach (var t in new[] { Pass.Texture, Result.Texture })
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        }
    }

    public uint Id => Result.Texture.Id;

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Pass);
        Raylib.UnloadRenderTexture(Result);
        Valid = false;
    }
}
