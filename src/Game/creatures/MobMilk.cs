namespace Gleamshoal;

/// <summary>The cow's milk: an object to collect, with no behaviour of its own.</summary>
public sealed class MobMilk : MobBaseMain
{
}
