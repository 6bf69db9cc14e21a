using Gleamshoal.Engine;

namespace Gleamshoal;

public partial class HttpManager
{
    /// <summary>What a request's callback receives.</summary>
    public class HttpRequestResult
    {
        public HttpRequestResultType resultType;
        /// <summary>The reply body on success, the transfer's error text on <see cref="HttpRequestResultType.Error"/>.</summary>
        public string text = "";
        /// <summary>The reply body on success of a request that is not a picture.</summary>
        public byte[]? rawData;
        /// <summary>The picture of a texture request that succeeded (null when the body is not one).</summary>
        public Texture? texture;
        /// <summary>Seconds of real time from start to reply; set only when the request finished on its first try, else -1.</summary>
        public float roundtripTime = -1f;
    }
}
