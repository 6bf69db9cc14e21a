namespace Gleamshoal;

/// <summary>A pig that squeals when it leaves at the bottom.</summary>
public sealed class MobPig : MobFallingAnimal
{
    public MobPig() : base("pig_squeal") { }
}
