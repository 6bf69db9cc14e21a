/*
 * Checks when sprite renderers share one material and when one gets its own. A write to a shared
 * material shows in the renderers holding it, while reading Material swaps in a copy that takes
 * later writes alone.
 */
namespace Gleamshoal.Engine.Tests;

public class MaterialTests : EngineTest
{
    static SpriteRenderer NewSprite(string name) => new GameObject(name).AddComponent<SpriteRenderer>();

    [Fact]
    public void SharedMaterialIsSharedUntilTheOwnOneIsAskedFor()
    {
        var glow = new Material(Shader.Find("Sprites/Glow"));
        glow.SetFloat("_Strength", 0.5f);
        var a = NewSprite("A");
        var b = NewSprite("B");
        Assert.Same(Material.Default, a.SharedMaterial);
        a.SharedMaterial = glow;
        b.SharedMaterial = glow;
        glow.Color = Color.Red;
        Assert.Equal(Color.Red, b.SharedMaterial.Color);

        // The read itself makes the copy, so red and 0.5 must already be set on glow to be carried
        // over. A second read returns the same copy.
        var own = a.Material;
        Assert.True(a.HasOwnMaterial);
        Assert.NotSame(glow, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal((Color.Red, 0.5f, glow.Shader), (own.Color, own.GetFloat("_Strength"), own.Shader));

        own.Color = Color.Blue;
        own.SetFloat("_Strength", 2f);
        Assert.Equal((Color.Red, 0.5f), (glow.Color, glow.GetFloat("_Strength")));
        Assert.Same(glow, b.SharedMaterial);
        Assert.False(b.HasOwnMaterial);
        Assert.NotEqual(Color.Blue, Material.Default.Color);

        a.SharedMaterial = glow; // back to sharing
        Assert.False(a.HasOwnMaterial);
        Assert.Same(Shader.Find("Sprites/Glow"), glow.Shader);
    }
}
