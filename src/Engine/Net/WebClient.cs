using System.Buffers;

namespace Gleamshoal.Engine;

/// <summary>The one HTTP client of a host; every transfer goes through it.</summary>
public sealed class WebClient : IDisposable
{
    public HttpClient Http { get; }

    public WebClient(HttpMessageHandler? handler)
    {
        Http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        Http.Timeout = Timeout.InfiniteTimeSpan; // callers apply their own time-outs
    }

    public void Dispose() => Http.Dispose();
}

/// <summary>
/// One web transfer: GET or form POST, started at once in the background and polled from the
/// frame loop through <see cref="IsDone"/>. The reply is available as text, bytes or a texture.
/// The reply is read through a bounded buffer: one larger than the request's limit is not kept
/// (a runaway reply would otherwise cost its size several times over in memory) and ends the
/// transfer with an error, <see cref="ReplyTooLarge"/> set. A picture request reads at most a
/// downloaded picture's bytes and checks the picture in the background too (<see cref="GetPicture"/>).
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The reply limit when the caller gives none.</summary>
    public const long DefaultMaxReplyBytes = 32L * 1024 * 1024;

    const int ChunkBytes = 64 * 1024;

    readonly CancellationTokenSource cancel = new();
    readonly long maxReplyBytes;
    readonly bool picture;
    bool disposed;
    volatile bool done;
    byte[]? body;
    string? error;
    int status;
    bool tooLarge;
    Texture? texture;

    public string Url { get; }
    public string Method { get; }
    public bool IsDone => done;
    /// <summary>Null on success; the failure's text otherwise (network error, HTTP status, abort).</summary>
    public string? Error => done ? error : null;
    public int StatusCode => done ? status : 0;
    public byte[]? Bytes => done ? body : null;
    public string? Text => done && body is not null ? System.Text.Encoding.UTF8.GetString(body) : null;
    /// <summary>The transfer failed because the reply was larger than its limit; its body was not kept.</summary>
    public bool ReplyTooLarge => done && tooLarge;

    WebRequest(string url, string method, long maxReplyBytes, bool picture)
    {
        Url = url; Method = method;
        this.maxReplyBytes = maxReplyBytes;
        this.picture = picture;
    }

    /// <summary>A GET whose reply may be at most <paramref name="maxReplyBytes"/> long.</summary>
    public static WebRequest Get(string url, long maxReplyBytes = DefaultMaxReplyBytes) => Start(url, "GET", null, maxReplyBytes, false);

    /// <summary>A form POST whose reply may be at most <paramref name="maxReplyBytes"/> long.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, long maxReplyBytes = DefaultMaxReplyBytes) =>
        Start(url, "POST", new FormUrlEncodedContent(fields), maxReplyBytes, false);

    /// <summary>
    /// A GET of a picture (a form POST when fields are given): the reply may be at most
    /// <see cref="Texture.MAX_DOWNLOAD_BYTES"/> long, and it is checked as a downloaded picture
    /// (<see cref="Texture.FromDownload"/>) before the transfer is done, off the frame's thread. A
    /// refusal, a reply over the bound among them, is logged.
    /// </summary>
    public static WebRequest GetPicture(string url, IEnumerable<KeyValuePair<string, string>>? fields = null) =>
        Start(url, fields is null ? "GET" : "POST", fields is null ? null : new FormUrlEncodedContent(fields), Texture.MAX_DOWNLOAD_BYTES, true);

    static WebRequest Start(string url, string method, HttpContent? content, long maxReplyBytes, bool picture)
    {
        if (maxReplyBytes < 1) throw new ArgumentOutOfRangeException(nameof(maxReplyBytes), "the reply limit must be at least 1 byte");
        var r = new WebRequest(url, method, maxReplyBytes, picture);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            r.error = "Invalid URL";
            r.done = true;
            return r;
        }
        var http = GameHost.Current.Web.Http;
        _ = r.Run(http, new HttpRequestMessage(new HttpMethod(method), uri) { Content = content });
        return r;
    }

    async Task Run(HttpClient http, HttpRequestMessage msg)
    {
        var token = cancel.Token;
        try
        {
            using var resp = await http.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            status = (int)resp.StatusCode;
            body = await ReadBounded(resp.Content, token).ConfigureAwait(false);
            if (body is null)
            {
                tooLarge = true;
                error = "Reply larger than " + maxReplyBytes + " bytes";
                if (picture) Log.Write($"Picture {Texture.WithoutQuery(Url)} refused: over the {maxReplyBytes} bytes a download may have");
            }
            else if (!resp.IsSuccessStatusCode) error = "HTTP " + status;
            // On a worker even when the reply came at once: a large PNG's data take a while to inflate.
            else if (picture) texture = await Task.Run(() => Texture.FromDownload(body, Url), token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            error = "Aborted";
        }
        catch (Exception e)
        {
            error = e.Message;
        }
        finally
        {
            msg.Dispose();
            done = true;
        }
    }

    /// <summary>The reply body, or null (nothing kept) as soon as it is known to exceed the limit.</summary>
    async Task<byte[]?> ReadBounded(HttpContent content, CancellationToken token)
    {
        long? announced = content.Headers.ContentLength;
        if (announced > maxReplyBytes) return null;
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream((int)Math.Min(Math.Min(announced ?? ChunkBytes, maxReplyBytes), Array.MaxLength));
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            int n;
            while ((n = await stream.ReadAsync(chunk.AsMemory(0, ChunkBytes), token).ConfigureAwait(false)) > 0)
            {
                // A reply without a length, or longer than it said, is cut off at the limit.
                if (kept.Length + n > Math.Min(maxReplyBytes, Array.MaxLength)) return null;
                kept.Write(chunk, 0, n);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        // A reply of the length it announced fills the buffer exactly: no second copy.
        return kept.Length == kept.Capacity ? kept.GetBuffer() : kept.ToArray();
    }

    /// <summary>
    /// The reply as a picture, or null when it is not one or is refused as a downloaded picture
    /// (logged): for a picture request, as checked in the background; otherwise checked now.
    /// </summary>
    public Texture? GetTexture() => !done ? null : picture ? texture : Bytes is { } b ? Texture.FromDownload(b, Url) : null;

    /// <summary>Stops the transfer; it finishes with the error "Aborted". Harmless once disposed.</summary>
    public void Abort()
    {
        if (!disposed) cancel.Cancel();
    }

    public void Dispose()
    {
        if (disposed) return;
        Abort();
        disposed = true;
        cancel.Dispose();
    }
}
