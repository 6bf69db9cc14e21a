using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gleamshoal.Tests;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (a free port chosen at start) for end-to-end tests of the
/// game's web clients. Each request is answered by the next scripted reply of its endpoint (the
/// last path segment, "synchronize.php", "actions.php", "pic1.png" …), else by the endpoint's
/// standing reply, else 404. Replies: a body with a status, an error status, an empty body, a hang
/// (held until the client gives up) or a reply held until the test releases it. Every request is
/// recorded with its form fields. One connection per request ("Connection: close").
/// </summary>
public sealed class TestGameServer : IDisposable
{
    readonly TcpListener listener;
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentDictionary<string, ConcurrentQueue<Reply>> scripts = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, Reply> standing = new(StringComparer.Ordinal);
    readonly List<Request> requests = new();
    readonly List<TcpClient> clients = new();
    int held;

    public TestGameServer()
    {
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = acceptLoop();
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port + "/";

    /// <summary>Requests the server holds open now (hangs and replies not yet released).</summary>
    public int HeldCount => Volatile.Read(ref held);

    /// <summary>Every request read so far, in arrival order.</summary>
    public List<Request> Requests
    {
        get { lock (requests) return new List<Request>(requests); }
    }

    public List<Request> RequestsTo(string endpoint) => Requests.Where(r => r.Endpoint == endpoint).ToList();

    /// <summary>Replies for the next requests to the endpoint, in order.</summary>
    public void Script(string endpoint, params Reply[] replies)
    {
        var q = scripts.GetOrAdd(endpoint, _ => new ConcurrentQueue<Reply>());
        foreach (var r in replies) q.Enqueue(r);
    }

    /// <summary>The reply for requests to the endpoint once its script has run out.</summary>
    public void Always(string endpoint, Reply reply) => standing[endpoint] = reply;

    public sealed record Request(string Method, string Path, string Query, string Endpoint, IReadOnlyList<KeyValuePair<string, string>> Form)
    {
        /// <summary>The first form value of the key, or null.</summary>
        public string? this[string key] => Form.FirstOrDefault(kv => kv.Key == key).Value;

        public IEnumerable<string> Keys => Form.Select(kv => kv.Key);
    }

    public sealed class Reply
    {
        internal int status = 200;
        internal string body = "";
        internal byte[]? bytes;
        internal Func<Request, string>? answer;
        internal bool hang;
        internal TaskCompletionSource? release;
        internal readonly TaskCompletionSource written = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public static Reply Json(string body) => new() { body = body };
        public static Reply Status(int status) => new() { status = status, body = "error" };
        public static Reply Empty() => new();
        public static Reply Bytes(byte[] bytes) => new() { bytes = bytes };
        /// <summary>A body made from the request (an echo of its actions, say).</summary>
        public static Reply From(Func<Request, string> answer) => new() { answer = answer };
        /// <summary>Never answered: the connection stays open until the client drops it.</summary>
        public static Reply Hang() => new() { hang = true };

        /// <summary>This reply, written only once <see cref="Release"/> is called.</summary>
        public Reply Held()
        {
            release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return this;
        }

        /// <summary>Lets the held reply go and returns once it has been written (or its client has gone).</summary>
        public void Release()
        {
            release!.TrySetResult();
            if (!written.Task.Wait(TimeSpan.FromSeconds(5))) throw new TimeoutException("the held reply was not written");
        }
    }

    async Task acceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            lock (clients) clients.Add(client);
            _ = serve(client);
        }
    }

    async Task serve(TcpClient client)
    {
        try
        {
            using var _ = client;
            var stream = client.GetStream();
            var request = await readRequest(stream);
            if (request is null) return;
            lock (requests) requests.Add(request);

            Reply reply = scripts.TryGetValue(request.Endpoint, out var q) && q.TryDequeue(out var next) ? next
                : standing.TryGetValue(request.Endpoint, out var always) ? always
                : new Reply { status = 404, body = "no such endpoint" };

            if (reply.hang || reply.release is not null)
            {
                Interlocked.Increment(ref held);
                try
                {
                    // Until released (or, for a hang, never), or until the client closes the connection.
                    var closed = stream.ReadAsync(new byte[1], stop.Token).AsTask();
                    var waits = reply.release is null ? new[] { closed } : new[] { closed, reply.release.Task };
                    var done = await Task.WhenAny(waits);
                    if (done != closed && !reply.hang) await write(stream, reply, request);
                }
                finally
                {
                    // Counted as held until written, so a test that released it waits for its arrival.
                    Interlocked.Decrement(ref held);
                    reply.written.TrySetResult();
                }
                return;
            }
            await write(stream, reply, request);
        }
        catch (Exception)
        {
            // A dropped connection ends its request; the client sees its own failure.
        }
        finally
        {
            lock (clients) clients.Remove(client);
        }
    }

    async Task write(NetworkStream stream, Reply reply, Request request)
    {
        var body = reply.bytes ?? Encoding.UTF8.GetBytes(reply.answer?.Invoke(request) ?? reply.body);
        var head = "HTTP/1.1 " + reply.status + " " + (reply.status == 200 ? "OK" : "Error") + "\r\n" +
                   "Content-Type: application/json\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
        await stream.WriteAsync(body, stop.Token);
        await stream.FlushAsync(stop.Token);
    }

    static async Task<Request?> readRequest(NetworkStream stream)
    {
        var buffer = new List<byte>(1024);
        var one = new byte[4096];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int n = await stream.ReadAsync(one);
            if (n == 0) return null;
            buffer.AddRange(one.AsSpan(0, n).ToArray());
            headEnd = indexOfHeadEnd(buffer);
        }
        var head = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray());
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        int length = 0;
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line[(colon + 1)..].Trim());
        }
        var body = buffer.Skip(headEnd + 4).ToList();
        while (body.Count < length)
        {
            int n = await stream.ReadAsync(one);
            if (n == 0) return null;
            body.AddRange(one.AsSpan(0, n).ToArray());
        }
        var target = parts[1];
        int q = target.IndexOf('?');
        var path = q < 0 ? target : target[..q];
        var query = q < 0 ? "" : target[(q + 1)..];
        var form = parseForm(Encoding.UTF8.GetString(body.ToArray()));
        return new Request(parts[0], path, query, path[(path.LastIndexOf('/') + 1)..], form);
    }

    static int indexOfHeadEnd(List<byte> b)
    {
        for (int i = 0; i + 3 < b.Count; i++)
            if (b[i] == '\r' && b[i + 1] == '\n' && b[i + 2] == '\r' && b[i + 3] == '\n') return i;
        return -1;
    }

    /// <summary>An URL-encoded form (or query) as its fields in order.</summary>
    public static List<KeyValuePair<string, string>> parseForm(string text)
    {
        var fields = new List<KeyValuePair<string, string>>();
        if (text.Length == 0) return fields;
        foreach (var pair in text.Split('&'))
        {
            int eq = pair.IndexOf('=');
            string key = eq < 0 ? pair : pair[..eq], val = eq < 0 ? "" : pair[(eq + 1)..];
            fields.Add(new(WebUtility.UrlDecode(key), WebUtility.UrlDecode(val)));
        }
        return fields;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients)
        {
            foreach (var c in clients) c.Dispose();
            clients.Clear();
        }
    }
}
