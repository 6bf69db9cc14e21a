namespace Gleamshoal;

public partial class MobBase
{
    /// <summary>A creature kind: its class name and how to make one.</summary>
    internal sealed class Kind
    {
        public readonly string name;
        public readonly Func<MobBase> make;

        public Kind(string name, Func<MobBase> make)
        {
            this.name = name;
            this.make = make;
        }
    }
}
