namespace Gleamshoal;

/// <summary>
/// The board of one level: a plain object, not a scene component. The level scene builds it,
/// hands it its parameter records and drives it every frame. Its records are nested here, one
/// file per group.
/// </summary>
public sealed partial class GameBoard : GameBoardBase
{
}
