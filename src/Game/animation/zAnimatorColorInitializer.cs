using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Tints the animator of its object on the first frame.</summary>
public sealed class zAnimatorColorInitializer : Component
{
    public Color color = Color.White;

    protected override void Start() => GameObject.GetComponent<zAnimator>()?.SetColor(color);
}
