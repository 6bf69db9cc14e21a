namespace Gleamshoal.LevelDesigner;

/// <summary>
/// The network of a play: every transfer fails at once, inside the call that starts it, so no
/// reply ever arrives on a frame that depends on the machine.
/// </summary>
internal sealed class OfflineWeb : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromException<HttpResponseMessage>(new HttpRequestException("offline: the bot plays without a network"));
}
