namespace Gleamshoal;

public partial class HttpManager
{
    /// <summary>Told once of a request's outcome, on the main thread.</summary>
    public delegate void HttpRequestCallback(HttpRequestResult result);
}
