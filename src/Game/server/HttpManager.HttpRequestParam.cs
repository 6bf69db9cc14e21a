/*
 * Carries a form field from caller to transfer; the constructor turns a null key or value into "".
 */
namespace Gleamshoal;

public partial class HttpManager
{
    /// <summary>One form field of a POST.</summary>
    public class HttpRequestParam
    {
        public string key;
        public string val;

        public HttpRequestParam(string key, string val)
        {
            this.key = key ?? "";
            this.val = val ?? "";
        }
    }
}
