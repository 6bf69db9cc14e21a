namespace Gleamshoal.Tests;

/// <summary>Play rigs for the creature tests: fixture boards that never win, with the effect views and the badges, started.</summary>
static class CreatureBoards
{
    public static BoardPlayRig Open(string[] rows, int[]? palette = null, int moves = 20, Action<Constants.Level>? configure = null, int? seed = null)
    {
        var rig = new BoardPlayRig(rows, palette, moves, level =>
        {
            GameBoardChainTests.NoWin(level);
            configure?.Invoke(level);
        }, templates: host =>
        {
            BoardEffectTemplates.Register(host);
            LevelTemplates.Register(host);
        }, seed: seed);
        rig.Send(BoardCommands.START);
        return rig;
    }
}
