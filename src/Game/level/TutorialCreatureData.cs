using System.Numerics;

namespace Gleamshoal;

/// <summary>The talking fish of a tutorial turn: which piece plays it, where it stands, and whether its bubble has a "Continue" button.</summary>
public class TutorialCreatureData
{
    /// <summary>The piece template that plays the creature ("Matchable1" … "Matchable6").</summary>
    public string name;
    /// <summary>The animation it loops.</summary>
    public string anim;
    public float scale;
    /// <summary>Scale of the glow behind it; 0 hides the glow.</summary>
    public float highlightScale;
    /// <summary>Screen position in design units, y downward from the tutorial container's origin.</summary>
    public Vector2 position;
    /// <summary>The speech bubble carries a "Continue" button that ends the turn.</summary>
    public bool continueButton;

    public TutorialCreatureData(string name, string anim, float scale, float highlightScale, Vector2 position, bool continueButton)
    {
        this.name = name;
        this.anim = anim;
        this.scale = scale;
        this.highlightScale = highlightScale;
        this.position = position;
        this.continueButton = continueButton;
    }
}
