using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One chat bubble of the support window, sized to its texts.</summary>
public sealed class SupportMessageScript : Component
{
    public SlicedSprite? bg;
    public TextRenderer? nameText, messageText;
    public Vector2 dimensions;
    /// <summary>Inner margin on every side.</summary>
    public float offset = 70f;

    /// <summary>Fills the bubble: as wide as the wider text plus the margin, as high as the message plus a margin above and below.</summary>
    public void Init(string name, string message)
    {
        float nameWidth = 0f, messageWidth = 0f, messageHeight = 0f;
        if (nameText is not null)
        {
            nameText.Text = name;
            nameWidth = nameText.LayoutWidth;
        }
        if (messageText is not null)
        {
            messageText.Text = message;
            messageWidth = messageText.LayoutWidth;
            messageHeight = messageText.LayoutHeight;
        }
        dimensions = new Vector2(MathF.Max(nameWidth, messageWidth) + offset, messageHeight + 2f * offset);
        if (bg is not null) bg.dimensions = dimensions;
    }

    public Vector2 GetDimensions() => dimensions;
}
