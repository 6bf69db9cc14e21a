namespace Gleamshoal;

public partial class HttpManager
{
    /// <summary>A queued request that has not started yet.</summary>
    public class HttpQueueItem
    {
        public long id;
        public string url = "";
        public HttpRequestCallback callback = null!;
        /// <summary>Seconds; the budget counts from the request's start, not from its queueing.</summary>
        public float timeout;
        /// <summary>Always null for the picture queue.</summary>
        public List<HttpRequestParam>? requestParams;
        /// <summary>Always true for the picture queue.</summary>
        public bool isTexture;
    }
}
