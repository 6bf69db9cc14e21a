using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class ObjectPool
{
    /// <summary>An announced need: keep count idle instances of the template named res.</summary>
    public sealed class PreinitData
    {
        public string res;
        public Template template;
        public int count;

        public PreinitData(string res, Template template, int count)
        {
            this.res = res;
            this.template = template;
            this.count = count;
        }
    }
}
