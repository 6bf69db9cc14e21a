namespace Gleamshoal;

public partial class HttpManager
{
    /// <summary>How a request ended; callers treat <see cref="Error"/> and <see cref="Timeout"/> alike.</summary>
    public enum HttpRequestResultType
    {
        Ok = 0,
        Error = 1,
        Timeout = 2,
    }
}
