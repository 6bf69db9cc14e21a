namespace Gleamshoal;

/// <summary>A sheep that bleats when it leaves at the bottom.</summary>
public sealed class MobSheep : MobFallingAnimal
{
    public MobSheep() : base("sheep_baah") { }
}
