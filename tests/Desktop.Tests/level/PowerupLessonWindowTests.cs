using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The trident lesson of level 109 in a real window: its first turn rings the trident's button in
/// the powerup bar with the board blocked; a tap on the button brings the confirm bar, and the
/// lesson moves on to aiming (its next words and a hand bobbing over the target cell). Pictures:
/// the first turn, the aiming step.
/// </summary>
[Collection("Window")]
public sealed class PowerupLessonWindowTests : IClassFixture<PowerupLessonWindowTests.LessonRun>
{
    public sealed class Director : LevelDirector
    {
        public string FirstText = "", AimText = "";
        public bool ConfirmBarShown, HandShown;
        int releaseAt = -1;

        protected override string? Step()
        {
            if (Frame == releaseAt) Pointer.Release();
            if (Frame == 20) LevelWindow.StartBoard();
            if (Init is null) return null;
            var creature = Init.tutorialHighlightCont!.GetComponentsInChildren<TutorialCreature>().LastOrDefault();
            switch (Frame)
            {
                case 80:
                    FirstText = creature?.bubbleTextNormal?.Text ?? "";
                    return "1-lesson-109";
                case 82:
                    var button = GameObject.Find("/NormalGame/Screen/PowerupsListBar/Buttons/PowerupListItem1")!;
                    var p = Init.cam!.WorldToScreenPoint(button.Transform.Position);
                    Pointer.PressAt(new Vector2(p.X, p.Y));
                    releaseAt = Frame + 3;
                    break;
                case 150:
                    AimText = creature?.bubbleTextNormal?.Text ?? "";
                    ConfirmBarShown = GameObject.Find("/NormalGame/Screen/PowerupBar")!.GetComponent<SidePanelScript>()!.isShown;
                    HandShown = Init.tutorialHighlightCont.GetComponentsInChildren<TutorialBoardHand>().Count > 0
                                || Init.tutorialHighlightCont.Transform.Children.Any(c => c.GameObject.Name == "TutorialBoardHand");
                    return "2-aiming";
                case 152: Host.RequestQuit(); break;
            }
            return null;
        }
    }

    public sealed class LessonRun : LevelRun<Director>
    {
        public LessonRun() : base("powerup-lesson")
        {
            // A player who has just reached level 109: the trident opens there.
            RunLevel(109, 400, "3-last", prepare: () =>
            {
                var gm = GameManager.Instance;
                foreach (var level in Constants.getLEVELSList())
                    if (level.id < 109) gm.UpdateLevel(new LevelData(level.id, 1, 1000, 1));
            });
        }
    }

    readonly LessonRun run;

    public PowerupLessonWindowTests(LessonRun run) => this.run = run;

    [Fact]
    public void The_trident_lesson_rings_its_button_and_moves_on_to_aiming_once_it_is_picked()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal("Use the Trident to get rid of something in the way!", d.FirstText);
        Assert.True(d.ConfirmBarShown, "the confirm bar replaced the powerup list");
        Assert.Equal("Pick the tile to clear...", d.AimText);
        Assert.True(d.HandShown, "a hand points at the target cell");
        // The overlay darkens the powerup bar too, but not in its hole over the trident's button.
        var first = run.Pictures["1-lesson-109"];
        static float bright(Screenshot s, int x, int y) { var c = s.Pixel(x, y); return (c.R + c.G + c.B) / 3f; }
        Assert.True(bright(first, 128, 1212) > bright(first, 420, 1212) * 1.5f,
            $"the bar in the hole {bright(first, 128, 1212)}, beside it {bright(first, 420, 1212)}");
    }
}
