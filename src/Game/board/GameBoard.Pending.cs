namespace Gleamshoal;

// Members one board concern calls before the concern that owns it has been written; each moves
// to its own concern's file, with its real behaviour, when that is built.
public sealed partial class GameBoard
{
}
