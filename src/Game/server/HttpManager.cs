using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The game's one HTTP client, a component on its own object "HttpManager" in the current scene.
/// Direct requests start at once; picture requests wait in a queue so that at most
/// <see cref="MAX_QUEUE_REQUESTS"/> run together and at most one starts per frame. Transfers run in
/// the engine's background and are polled once per frame; each request has one time budget of
/// frame time for all its tries, is tried again (up to <see cref="HttpRequestInfo.MAX_TRIES"/>
/// tries) only when its reply body comes back empty, and reports exactly once to its callback.
/// A reply is kept only up to <see cref="Config.MAX_REPLY_BYTES"/>, a picture's only up to
/// <see cref="Texture.MAX_DOWNLOAD_BYTES"/>: a larger one is a failed request, as is one whose
/// polling throws. A picture is checked in the transfer's background and decoded off the frame's
/// thread by the drawing backend; its request reports once the picture can be drawn, so the
/// caller's placeholder stays until then (the time budget runs on meanwhile). Replies are never
/// read here, and neither form values nor URL queries reach the log: they carry the player's
/// credentials and session.
/// </summary>
public partial class HttpManager : SafeDestroyScript
{
    static HttpManager? s_instance;

    static HttpManager() => GameReset.Register(() => s_instance = null);

    /// <summary>How many queued requests may run at the same time.</summary>
    public const int MAX_QUEUE_REQUESTS = 2;

    /// <summary>The id the next queued request receives; only grows.</summary>
    internal long highestQueueId = 1;

    /// <summary>Queued requests not started yet, first in first out.</summary>
    internal readonly List<HttpQueueItem> queue = new();

    /// <summary>Requests sent so far, each try of one counted (for the benchmarks, which count the frames that send apart).</summary>
    public long TriesStarted { get; private set; }

    /// <summary>Outcomes handed to callers so far.</summary>
    public long RepliesDelivered { get; private set; }

    /// <summary>Running requests, direct and queued, in the order they started.</summary>
    internal List<HttpRequestInfo> requests = new();

    /// <summary>The runner; the first use (and a use after its object has gone) makes it.</summary>
    public static HttpManager Instance
    {
        get
        {
            if (!s_instance.IsAlive())
            {
                var go = new GameObject("HttpManager");
                s_instance = go.AddComponent<HttpManager>();
            }
            return s_instance!;
        }
    }

    /// <summary>Whether a live runner exists; never makes one.</summary>
    public static bool Exists => s_instance.IsAlive();

    /// <summary>A GET, started at once.</summary>
    public void SendRequest(string url, HttpRequestCallback callback, float timeout) =>
        SendRequest(url, callback, timeout, null, false);

    /// <summary>Started at once: a form POST of the fields when given, else a GET.</summary>
    public void SendRequest(string url, HttpRequestCallback callback, float timeout, List<HttpRequestParam>? requestParams) =>
        SendRequest(url, callback, timeout, requestParams, false);

    /// <summary>Started at once; with <paramref name="isTexture"/> the reply is delivered as a picture.</summary>
    public void SendRequest(string url, HttpRequestCallback callback, float timeout, List<HttpRequestParam>? requestParams, bool isTexture)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(callback);
        var info = new HttpRequestInfo
        {
            isTexture = isTexture,
            callback = callback,
            url = url,
            requestParams = requestParams,
            timeLeft = timeout,
        };
        startTry(info);
        requests.Add(info);
    }

    /// <summary>A picture GET, started at once.</summary>
    public void SendRequestTexture(string url, HttpRequestCallback callback, float timeout) =>
        SendRequest(url, callback, timeout, null, true);

    /// <summary>Queues a picture GET; returns its queue id (1, 2, 3 … over the run).</summary>
    public long QueueRequestTexture(string url, HttpRequestCallback callback, float timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(callback);
        long id = highestQueueId;
        queue.Add(new HttpQueueItem { id = id, url = url, callback = callback, timeout = timeout, isTexture = true });
        highestQueueId++;
        return id;
    }

    /// <summary>
    /// Forgets a queued request: waiting, it never starts; running, its transfer is abandoned. Its
    /// callback is never called. An id that matches nothing does nothing.
    /// </summary>
    public void RemoveQueueItem(long queueId)
    {
        int waiting = queue.FindIndex(q => q.id == queueId);
        if (waiting >= 0) queue.RemoveAt(waiting);
        int running = requests.FindIndex(r => r.queueId == queueId);
        if (running >= 0)
        {
            requests[running].www?.Dispose();
            requests.RemoveAt(running);
        }
    }

    /// <summary>Drops every running request without calling back.</summary>
    public void CleanUp()
    {
        foreach (var r in requests) r.www?.Dispose();
        requests = new List<HttpRequestInfo>();
    }

    protected override void Update()
    {
        int runningQueued = 0;
        // By index against the live list: callbacks may start requests, which this pass visits too.
        int i = 0;
        while (i < requests.Count)
        {
            var r = requests[i];
            if (r.queueId > 0) runningQueued++;
            var result = pollSafely(r);
            if (result is null)
            {
                i++;
                continue;
            }
            deliver(r, result);
            // Continue with the request that now stands where this one stood.
            int at = requests.IndexOf(r);
            if (at >= 0)
            {
                requests.RemoveAt(at);
                if (at < i) i = at;
            }
            r.www?.Dispose();
        }

        if (runningQueued < MAX_QUEUE_REQUESTS && queue.Count > 0)
        {
            var item = queue[0];
            queue.RemoveAt(0);
            var info = new HttpRequestInfo
            {
                isTexture = item.isTexture,
                callback = item.callback,
                url = item.url,
                requestParams = item.requestParams,
                timeLeft = item.timeout,
                queueId = item.id,
            };
            startTry(info);
            requests.Add(info);
        }
    }

    /// <summary>
    /// As <see cref="poll"/>; anything it throws (out of memory turning a reply into text, say) ends
    /// the request as failed, so it leaves the list and reports once instead of failing every frame.
    /// </summary>
    HttpRequestResult? pollSafely(HttpRequestInfo r)
    {
        try
        {
            return poll(r);
        }
        catch (Exception e)
        {
            Utils.DebugLog("[%s] Request failed while polled: %s", loggedUrl(r.url), e.GetType().Name);
            return new HttpRequestResult { resultType = HttpRequestResultType.Error, text = e.GetType().Name };
        }
    }

    /// <summary>The request's outcome when it has one this frame; null while it runs (or was tried again).</summary>
    HttpRequestResult? poll(HttpRequestInfo r)
    {
        if (r.decoding is { } decoded) return pictureReady(r, decoded);
        var www = r.www!;
        if (!www.IsDone) return timedOut(r);

        var body = www.Bytes;
        if (www.Error is null && (body is null || body.Length == 0) && r.triesLeft > 0)
        {
            startTry(r);
            Utils.DebugLog("[%s] Request returned ZERO size; RETRYING", loggedUrl(r.url));
            return null;
        }

        var result = new HttpRequestResult { resultType = HttpRequestResultType.Ok };
        if (www.ReplyTooLarge)
        {
            result.resultType = HttpRequestResultType.Error;
            result.text = www.Error!;
            // A picture's transfer says so itself, as for every picture it refuses.
            if (!r.isTexture) Utils.DebugLog("[%s] Request done; ERROR the reply is larger than %d bytes and was dropped", loggedUrl(r.url), Config.MAX_REPLY_BYTES);
        }
        else if (!string.IsNullOrEmpty(www.Error))
        {
            result.resultType = HttpRequestResultType.Error;
            result.text = www.Error;
            Utils.DebugLog("[%s] Request done; ERROR %s", loggedUrl(r.url), www.Error);
        }
        else if (r.isTexture)
        {
            result.texture = www.GetTexture();
        }
        else
        {
            result.rawData = body ?? Array.Empty<byte>();
            result.text = www.Text ?? "";
            Utils.DebugLog("[%s] Request done; OK %s", loggedUrl(r.url), "");
        }
        if (r.triesLeft == HttpRequestInfo.MAX_TRIES - 1) result.roundtripTime = Time.RealtimeSinceStartup - r.startTime;
        if (result.texture is null) return result;
        r.decoding = result;
        return pictureReady(r, result);
    }

    /// <summary>Null while the budget lasts; once it is spent, the time-out's result.</summary>
    static HttpRequestResult? timedOut(HttpRequestInfo r)
    {
        r.timeLeft -= Time.DeltaTime;
        if (r.timeLeft >= 0f) return null;
        // The engine's transfers do not report their progress; the line keeps its shape.
        Utils.DebugLog("Request TIMED OUT (ul progress: %.2f, dl progress: %.2f)", 0f, 0f);
        return new HttpRequestResult { resultType = HttpRequestResultType.Timeout };
    }

    /// <summary>
    /// The picture's result once the drawing backend has it ready (a picture that did not decode
    /// comes without its texture); null while it decodes, as long as the budget lasts.
    /// </summary>
    static HttpRequestResult? pictureReady(HttpRequestInfo r, HttpRequestResult result)
    {
        var state = GameHost.Current.Renderer?.PreparePicture(result.texture!) ?? PictureState.Ready;
        if (state == PictureState.Decoding) return timedOut(r);
        if (state == PictureState.Failed) result.texture = null;
        return result;
    }

    /// <summary>
    /// Calls back once. A failing callback is logged and the pass goes on, so the request still
    /// leaves the list and is not reported again on the next frame.
    /// </summary>
    void deliver(HttpRequestInfo r, HttpRequestResult result)
    {
        RepliesDelivered++;
        try
        {
            r.callback(result);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
    }

    void startTry(HttpRequestInfo r)
    {
        TriesStarted++;
        r.www?.Dispose();
        List<KeyValuePair<string, string>>? fields = null;
        if (r.requestParams is not null)
        {
            fields = new List<KeyValuePair<string, string>>(r.requestParams.Count);
            foreach (var p in r.requestParams) fields.Add(new KeyValuePair<string, string>(p.key, p.val));
        }
        // A picture reads no more than a downloaded picture may have.
        r.www = r.isTexture ? WebRequest.GetPicture(r.url, fields)
            : fields is not null ? WebRequest.PostForm(r.url, fields, Config.MAX_REPLY_BYTES)
            : WebRequest.Get(r.url, Config.MAX_REPLY_BYTES);
        Utils.DebugLog("Request started: %s", loggedUrl(r.url));
        r.triesLeft--;
        r.startTime = Time.RealtimeSinceStartup;
    }

    /// <summary>The URL as the log may show it: without its query (the batch URL holds the session id).</summary>
    internal static string loggedUrl(string url)
    {
        int cut = url.IndexOfAny(queryStart);
        return cut < 0 ? url : url.Substring(0, cut);
    }

    static readonly char[] queryStart = { '?', '#' };
}
