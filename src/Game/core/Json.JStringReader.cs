namespace Gleamshoal;

public static partial class Json
{
    /// <summary>The reading cursor over a JSON text, one UTF-16 unit at a time.</summary>
    public sealed class JStringReader
    {
        public readonly string str;
        public int pos;
        public readonly int len;

        public JStringReader(string str)
        {
            this.str = str;
            len = str.Length;
        }

        /// <summary>The unit at the cursor, or -1 at the end.</summary>
        public int Peek() => pos < len ? str[pos] : -1;

        /// <summary>The unit at the cursor (or -1 at the end), moving past it.</summary>
        public int Read() => pos < len ? str[pos++] : -1;
    }
}
