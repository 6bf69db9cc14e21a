using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A still row of ambient fish. For now it keeps the fish templates it is given; the fish themselves come with the map's ambient life.</summary>
public sealed class FishGeneratorStatic : Component
{
    /// <summary>Templates of single fish; set by the caller before <see cref="Init"/>.</summary>
    public List<string> fishNames = new();
    public List<GameObject> generatedFish = new();

    public void Init() { }

    public void Deinit()
    {
        foreach (var fish in generatedFish) EngineObject.Destroy(fish);
        generatedFish.Clear();
    }
}
