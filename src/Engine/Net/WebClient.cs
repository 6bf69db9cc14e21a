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
/// </summary>
public sealed class WebRequest : IDisposable
{
    readonly CancellationTokenSource cancel = new();
    bool disposed;
    volatile bool done;
    byte[]? body;
    string? error;
    int status;

    public string Url { get; }
    public string Method { get; }
    public bool IsDone => done;
    /// <summary>Null on success; the failure's text otherwise (network error, HTTP status, abort).</summary>
    public string? Error => done ? error : null;
    public int StatusCode => done ? status : 0;
    public byte[]? Bytes => done ? body : null;
    public string? Text => done && body is not null ? System.Text.Encoding.UTF8.GetString(body) : null;

    WebRequest(string url, string method)
    {
        Url = url; Method = method;
    }

    public static WebRequest Get(string url) => Start(url, "GET", null);

    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        Start(url, "POST", new FormUrlEncodedContent(fields));

    static WebRequest Start(string url, string method, HttpContent? content)
    {
        var r = new WebRequest(url, method);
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
            using var resp = await http.SendAsync(msg, token).ConfigureAwait(false);
            status = (int)resp.StatusCode;
            body = await resp.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            if (!resp.IsSuccessStatusCode) error = "HTTP " + status;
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

    /// <summary>The reply as a picture, or null when it is not one.</summary>
    public Texture? GetTexture() => Bytes is { } b ? Texture.FromEncoded(b, Url) : null;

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
