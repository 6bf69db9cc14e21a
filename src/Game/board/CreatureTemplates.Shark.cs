/*
 * Registers the shark's animated view through the shared kit.
 */
namespace Gleamshoal;

// The shark over its two cells.
public static partial class CreatureTemplates
{
    static readonly string[] sharkViews = { "Shark" };

    static void RegisterShark(Kit kit)
    {
        var at = BodyAnchor(Constants.MAIN_TILE_OBJECT_SHARK);
        // Standard's position keys add to its own at; omitting it would pull the body to the
        // origin.
        kit.Animated("Shark", OneBody("Shark", at: at).Standard(at: at));
    }
}
