using System.Buffers.Binary;

namespace Gleamshoal.Engine;

/// <summary>
/// The pixel data of a PNG, read in place: the contents of its IDAT chunks one after the other,
/// up to its IEND chunk or its end. A chunk that claims more bytes than are left is cut at the end.
/// </summary>
internal sealed class PngDataStream : Stream
{
    readonly byte[] png;
    int next = 8; // where the next chunk starts, after the signature
    int at, left; // the unread part of the current IDAT chunk

    public PngDataStream(byte[] png) => this.png = png;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        while (left == 0)
            if (!nextData()) return 0;
        int n = Math.Min(left, buffer.Length);
        png.AsSpan(at, n).CopyTo(buffer);
        at += n;
        left -= n;
        return n;
    }

    bool nextData()
    {
        while (next + 8 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(next));
            var type = png.AsSpan(next + 4, 4);
            int data = next + 8;
            int n = (int)Math.Min(length, (uint)(png.Length - data));
            next = data + n + 4; // past the chunk's check sum
            if (type.SequenceEqual("IEND"u8)) break;
            if (n == 0 || !type.SequenceEqual("IDAT"u8)) continue;
            at = data;
            left = n;
            return true;
        }
        next = png.Length;
        return false;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
