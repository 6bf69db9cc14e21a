using Gleamshoal.Engine;

namespace Gleamshoal;

// Colours by piece colour: the chain's links and the floating score texts.
public sealed partial class GameBoard
{
    static readonly Color LINK_COLOR_DEFAULT = new(0.72f, 0.79f, 0.79f, 1f);

    static readonly Color[] linkColors =
    {
        new(0.918f, 0.729f, 0.078f, 1f),
        rgb8(255, 106, 172),
        rgb8(62, 152, 166),
        rgb8(95, 121, 248),
        rgb8(255, 89, 34),
        new(1f, 0.486f, 0.071f, 1f),
        new(0.68f, 0.68f, 0.5f, 1f), // the bee colour
    };

    /// <summary>Score-text gradients of colours 1 … 7; 0 is the plain text.</summary>
    static readonly int[] textIndices = { 10, 11, 12, 13, 14, 15, 9 };

    static Color rgb8(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The link from lastTile to selectedTile: a link leaving a joker takes the colour it reaches; two jokers give grey.</summary>
    public Color getConnectionColor(MainTile selectedTile, MainTile lastTile)
    {
        if (lastTile.Param != Constants.TILE_PARAM_MATCHABLE_ANY) return getColorByTileParam(lastTile.Param);
        return getColorByTileParam(selectedTile.Param == Constants.TILE_PARAM_MATCHABLE_ANY ? 0 : selectedTile.Param);
    }

    public Color getColorByTileParam(int param) =>
        param >= 1 && param <= linkColors.Length ? linkColors[param - 1] : LINK_COLOR_DEFAULT;

    public int getTextIndexByTileParam(int param) =>
        param >= 1 && param <= textIndices.Length ? textIndices[param - 1] : 0;

    /// <summary>Plain pieces score in their colour's gradient; everything else in the plain text.</summary>
    public int getTileTextIndex(MainTile tile) =>
        tile.Object?.Id == Constants.MAIN_TILE_OBJECT_MATCHABLE ? getTextIndexByTileParam(tile.Param) : 0;
}
