/*
 * Answers web requests inside the test process: SendAsync reads the request's body to text, adds
 * the request to Received, and only then calls the answer function, whose reply, delay or
 * exception becomes the outcome.
 */
using System.Net;

namespace Gleamshoal.Engine.Tests;

/// <summary>An HTTP handler that answers from a function and keeps what it was sent.</summary>
public sealed class FakeServer : HttpMessageHandler
{
    readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer;

    public List<(string Method, string Url, string? ContentType, string Body)> Received { get; } = new();

    public FakeServer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) => this.answer = answer;

    public static FakeServer Replying(HttpStatusCode status, byte[] body) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body) }));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(token);
        // Recorded before the answer runs, so a request whose answer throws or hangs is still
        // listed; the lock keeps sends on different threads from corrupting the list.
        lock (Received) Received.Add((request.Method.Method, request.RequestUri!.ToString(), request.Content?.Headers.ContentType?.MediaType, body));
        return await answer(request, token);
    }
}
