/*
 * Checks how a WebRequest turns a transfer into the state that game code polls: IsDone,
 * StatusCode, Text, Bytes, Error and ReplyTooLarge. A test installs a FakeServer through
 * UseServer, starts a request and lets RunUntilDone step frames until it finishes, then compares
 * the results. Replies that test a size limit come from Body or straight from UnannouncedStream,
 * which counts how much of it was read.
 */
using System.Diagnostics;
using System.Net;
using System.Text;

namespace Gleamshoal.Engine.Tests;

public class WebRequestTests : EngineTest
{
    void UseServer(FakeServer server) => UseHost(new HostOptions { Clock = Clock, HttpHandler = server });

    /// <summary>Runs frames until the transfer is done, as game code polling it would.</summary>
    void RunUntilDone(WebRequest r)
    {
        // Real time, not the host's clock, bounds the wait: the transfer does not run in step with
        // the frames, and after ten seconds a hang becomes a failed assertion instead of a stuck
        // test run.
        var watch = Stopwatch.StartNew();
        while (!r.IsDone && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Host.Step(0.016f);
            // Gives the transfer a moment between frames; without it the loop would spin through
            // frames at full speed.
            Thread.Sleep(1);
        }
        Assert.True(r.IsDone, "the transfer did not finish");
    }

    [Fact]
    public void GetIsPolledUntilDoneThenGivesTextAndBytes()
    {
        // Holds the reply back until the test sets it, so the state of an unfinished request can
        // be checked without a race.
        var release = new TaskCompletionSource();
        UseServer(new FakeServer(async (_, _) =>
        {
            await release.Task;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("tide ★ table") };
        }));
        using var r = WebRequest.Get("https://scores.example/top?n=3");
        // Three frames pass while the handler still waits, so nothing has come yet: no text, no
        // error, and a status code of 0.
        Host.Steps(3, 0.016f);
        Assert.False(r.IsDone);
        Assert.Null(r.Text);
        Assert.Null(r.Error);
        Assert.Equal(0, r.StatusCode);

        release.SetResult();
        RunUntilDone(r);
        Assert.Null(r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("tide ★ table", r.Text);
        // The star takes three bytes in UTF-8, so comparing bytes as well as text shows that Bytes
        // holds the encoded reply.
        Assert.Equal(Encoding.UTF8.GetBytes("tide ★ table"), r.Bytes);
    }

    [Fact]
    public void FormPostSendsEncodedFields()
    {
        var server = FakeServer.Replying(HttpStatusCode.OK, "ok"u8.ToArray());
        UseServer(server);
        using var r = WebRequest.PostForm("http://scores.example/submit", [new("name", "Ann Lee"), new("score", "12&13")]);
        RunUntilDone(r);
        Assert.Equal("ok", r.Text);
        var sent = Assert.Single(server.Received);
        // The space becomes a plus and the ampersand inside the value becomes %26, so "12&13" is
        // sent as 12%2613 and cannot be taken for the start of another field.
        Assert.Equal(("POST", "http://scores.example/submit", "application/x-www-form-urlencoded", "name=Ann+Lee&score=12%2613"), sent);
    }

    [Fact]
    public void ServerErrorGivesErrorTextAndKeepsTheBody()
    {
        UseServer(FakeServer.Replying(HttpStatusCode.InternalServerError, "oops"u8.ToArray()));
        using var r = WebRequest.Get("https://scores.example/top");
        RunUntilDone(r);
        // An HTTP error status sets Error, yet the status code and body stay readable, unlike a
        // failed connection, which leaves Bytes null.
        Assert.Equal("HTTP 500", r.Error);
        Assert.Equal(500, r.StatusCode);
        Assert.Equal("oops", r.Text);
    }

    /// <summary>A reply body of the given length, with or without saying its length up front.</summary>
    static HttpContent Body(int length, bool announced) =>
        announced ? new ByteArrayContent(new byte[length]) : new StreamContent(new UnannouncedStream(length));

    /// <summary>
    /// The limit is inclusive: with maxReplyBytes at 1000, a body of 1000 bytes is kept and one of
    /// 1001 is dropped. Each side of the limit runs with an announced length, which can be judged
    /// from the header, and without one, where only reading the body shows its size.
    /// </summary>
    [Theory]
    [InlineData(1000, true, false)]
    [InlineData(1000, false, false)]
    [InlineData(1001, true, true)]
    [InlineData(1001, false, true)]
    [InlineData(3_000_000, false, true)]
    public void AReplyOverTheLimitFailsWithoutBeingKept(int length, bool announced, bool tooLarge)
    {
        UseServer(new FakeServer((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = Body(length, announced) })));
        using var r = WebRequest.Get("https://scores.example/record", maxReplyBytes: 1000);
        RunUntilDone(r);
        Assert.Equal(tooLarge, r.ReplyTooLarge);
        if (tooLarge)
        {
            Assert.Equal("Reply larger than 1000 bytes", r.Error);
            Assert.Null(r.Bytes);
        }
        else
        {
            Assert.Null(r.Error);
            Assert.Equal(length, r.Bytes!.Length);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureReplyIsReadOnlyUpToADownloadedPicturesBound(bool announced)
    {
        // 40 MiB is 41943040 bytes, five times the 8388608 allowed, so a reader that took the
        // whole body would show clearly in body.Given.
        const int length = 40 << 20;
        var body = new UnannouncedStream(length);
        // StreamContent cannot work out the length of a stream that does not seek, so the
        // announced case sets the Content-Length header by hand.
        HttpContent content = announced ? new StreamContent(body) { Headers = { ContentLength = length } } : new StreamContent(body);
        UseServer(new FakeServer((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content })));
        using var r = WebRequest.GetPicture("https://pictures.example/p.png");
        RunUntilDone(r);
        Assert.True(r.ReplyTooLarge);
        Assert.Equal("Reply larger than " + Texture.MAX_DOWNLOAD_BYTES + " bytes", r.Error);
        Assert.Null(r.GetTexture());
        // The bound is written out as a number here, so changing Texture.MAX_DOWNLOAD_BYTES means
        // changing this text too.
        Assert.Equal("Picture https://pictures.example/p.png refused: over the 8388608 bytes a download may have", Assert.Single(Logged));
        // Read a chunk at most past the bound; an announced length over it reads nothing.
        Assert.InRange(body.Given, 0, announced ? 0 : Texture.MAX_DOWNLOAD_BYTES + (64 << 10));
    }

    [Fact]
    public void APictureIsCheckedBeforeItsTransferIsDone()
    {
        var png = PictureBytes.Png(3, 2, (10, 20, 30, 255));
        var hostile = PictureBytes.InflatingPng(64, 64, 100);
        // One handler serves both requests and picks the body by path, which leaves out the query:
        // "/good.png" gets the sound picture, any other path the inflating one.
        UseServer(new FakeServer((m, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new ByteArrayContent(m.RequestUri!.AbsolutePath == "/good.png" ? png : hostile),
        })));
        using var good = WebRequest.GetPicture("https://pictures.example/good.png");
        using var bad = WebRequest.GetPicture("https://pictures.example/bad.png?sig=secret");
        RunUntilDone(good);
        RunUntilDone(bad);
        // Logged by the transfer itself, before anyone asked for the picture.
        Assert.Contains("Picture https://pictures.example/bad.png refused: its pixel data inflate", Assert.Single(Logged));
        Assert.Null(bad.GetTexture());
        var t = good.GetTexture();
        Assert.Equal((".png", 3, 2, "https://pictures.example/good.png"), (t!.EncodedExtension, t.Width, t.Height, t.Name));
        // Asking twice gives the same object, so the texture is made once per request and then
        // shared by its callers.
        Assert.Same(t, good.GetTexture());
    }

    /// <summary>Zeros of a length the stream does not tell, as a chunked reply comes.</summary>
    sealed class UnannouncedStream : Stream
    {
        readonly int length;
        int left;
        /// <summary>
        /// Both fields start at the full length; only left changes afterwards, and Given is the
        /// difference.
        /// </summary>
        public UnannouncedStream(int length) => left = this.length = length;
        /// <summary>The bytes read so far.</summary>
        public long Given => length - left;
        public override bool CanRead => true;
        /// <summary>
        /// Not seekable, so StreamContent sends no length header of its own and does not ask for
        /// Length, which throws.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        /// <summary>
        /// Hands out at most 4096 bytes a call, however large the buffer, so a reader has to loop.
        /// A body of 1001 bytes read with a large buffer gives 1001, then 0, and that 0 marks the
        /// end.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = Math.Min(Math.Min(count, left), 4096);
            Array.Clear(buffer, offset, n);
            left -= n;
            return n;
        }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void FailedConnectionGivesItsMessage()
    {
        // The function throws straight away, but FakeServer.SendAsync is async, so the exception
        // arrives through its task, as a real connection failure would.
        UseServer(new FakeServer((_, _) => throw new HttpRequestException("connection refused")));
        using var r = WebRequest.Get("https://scores.example/top");
        RunUntilDone(r);
        Assert.Equal("connection refused", r.Error);
        Assert.Null(r.Bytes);
    }

    /// <summary>
    /// Other schemes, an address without a scheme and an empty one are refused on creation: IsDone
    /// is true before any frame runs, for a GET as for a form post, and the server receives
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://scores.example/top")]
    [InlineData("javascript:alert(1)")]
    [InlineData("scores.example/top")]
    [InlineData("")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        var server = FakeServer.Replying(HttpStatusCode.OK, []);
        UseServer(server);
        using var r = WebRequest.Get(url);
        Assert.True(r.IsDone);
        Assert.Equal("Invalid URL", r.Error);
        using var p = WebRequest.PostForm(url, []);
        Assert.Equal("Invalid URL", p.Error);
        Assert.Empty(server.Received);
    }

    [Fact]
    public void AbortEndsAWaitingTransfer()
    {
        UseServer(new FakeServer(async (_, token) =>
        {
            // This wait ends only when the token is cancelled, so the request can finish within
            // the test only if Abort reaches the handler's token.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }));
        // No using here, because disposal is itself under test below.
        var r = WebRequest.Get("https://scores.example/slow");
        Host.Steps(2, 0.016f);
        Assert.False(r.IsDone);
        r.Abort();
        // The result of an abort is polled for like any other, so the test steps frames before it
        // reads Error.
        RunUntilDone(r);
        Assert.Equal("Aborted", r.Error);
        Assert.Null(r.Text);
        // A second Dispose, and an Abort after it, must not throw.
        r.Dispose();
        r.Dispose();
        r.Abort();
    }
}
