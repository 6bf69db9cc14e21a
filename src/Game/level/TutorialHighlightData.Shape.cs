/*
 * Selects the hole's outline, which decides how its scale is read.
 */
namespace Gleamshoal;

public partial class TutorialHighlightData
{
    public enum Shape
    {
        Circle = 0,
        Rectangle = 1,
    }
}
