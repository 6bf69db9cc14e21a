namespace Gleamshoal.Engine.Tests;

/// <summary>The smallest PNG the engine reads a size from: the signature and the header chunk's start.</summary>
public static class PngHeader
{
    public static byte[] Of(int w, int h)
    {
        var b = new byte[33];
        byte[] sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        sig.CopyTo(b, 0);
        b[19] = (byte)w;
        b[23] = (byte)h;
        return b;
    }
}
