using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The sparkling marker on a cell of a lesson's chain.</summary>
public sealed class TutorialHexHighlight : Component
{
    const float FADE_TIME = 1f;

    /// <summary>Does nothing: the marker shows as it is made.</summary>
    public void Appear() { }

    /// <summary>Stops emitting and goes once the sparkles already out have faded.</summary>
    public void Remove()
    {
        var emitters = new List<ParticleEmitter>();
        GameObject.GetComponentsInChildren(emitters);
        foreach (var p in emitters)
        {
            p.EmissionRate = 0f;
            p.Stop();
        }
        zTween.AddTween(GameObject, zTweenParams.BuildF(1f, 1f, FADE_TIME, zEasing.EaseType.easeOutSine, "ztuLocalScale", "ztcDestroy"));
    }
}
