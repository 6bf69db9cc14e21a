using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The level's powerup bar. For now it only learns the level; its buttons come with the powerup bar.</summary>
public sealed class PowerupsListScript : Component
{
    public int levelId;

    public void Init(int levelId) => this.levelId = levelId;
}
