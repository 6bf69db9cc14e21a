namespace Gleamshoal.Engine;

/// <summary>
/// The pixel data of a PNG, read in place: the contents of its IDAT chunks one after the other,
/// as its <see cref="PngLayout"/> places them. It tells whether an inflater read them to their
/// last byte and no further (<see cref="Whole"/>): the runtime's inflater ends quietly when its
/// input runs out before the stream's end, and reads on only while the stream has not ended.
/// So the last byte is held back until it is asked for alone: an inflater that takes it and
/// then asks for no more has found the stream's end there.
/// </summary>
internal sealed class PngDataStream : Stream
{
    readonly byte[] png;
    readonly IReadOnlyList<(int at, int length)> chunks;
    readonly long total;
    long handed;
    int chunk, inChunk; // the next byte to hand: its chunk, and how far into it
    bool askedPastEnd;

    public PngDataStream(byte[] png, PngLayout layout)
    {
        this.png = png;
        chunks = layout.Data;
        foreach (var (_, length) in chunks) total += length;
    }

    /// <summary>Whether every byte was read and nothing was asked for past the last.</summary>
    public bool Whole => handed == total && !askedPastEnd;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (buffer.IsEmpty) return 0;
        long left = total - handed;
        if (left == 0)
        {
            askedPastEnd = true;
            return 0;
        }
        while (inChunk == chunks[chunk].length)
        {
            chunk++;
            inChunk = 0;
        }
        var (at, length) = chunks[chunk];
        int n = (int)Math.Min(Math.Min(buffer.Length, length - inChunk), left == 1 ? 1 : left - 1);
        png.AsSpan(at + inChunk, n).CopyTo(buffer);
        inChunk += n;
        handed += n;
        return n;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
