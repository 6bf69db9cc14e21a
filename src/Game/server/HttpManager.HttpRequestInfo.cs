using Gleamshoal.Engine;

namespace Gleamshoal;

public partial class HttpManager
{
    /// <summary>A running request, direct or taken off the queue, with its current try.</summary>
    public class HttpRequestInfo
    {
        /// <summary>Tries of one request, counting the first; only an empty reply body is tried again.</summary>
        public const int MAX_TRIES = 5;

        public bool isTexture;
        public HttpRequestCallback callback = null!;
        /// <summary>The engine's transfer of the current try.</summary>
        public WebRequest? www;
        public string url = "";
        public List<HttpRequestParam>? requestParams;
        /// <summary>Seconds of frame time left; set once at creation and never renewed, so every try shares it.</summary>
        public float timeLeft;
        /// <summary>Real time since launch when the current try started.</summary>
        public float startTime;
        public int triesLeft = MAX_TRIES;
        /// <summary>The queued item it came from; 0 for a direct request.</summary>
        public long queueId;
        /// <summary>The result of a picture that arrived and is being decoded for drawing; null otherwise.</summary>
        public HttpRequestResult? decoding;
    }
}
