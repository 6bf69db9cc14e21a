using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Two board-driven views over level 107 (a level without a lesson, whose overlay would darken them) in a real window: the powerup holder during its entrance
/// (a booster's big picture over its glow, under the level bar) and the tall-board notice with its
/// darkened screen, moved onto the screen as the sliding window will place it.
/// </summary>
[Collection("Window")]
public sealed class BoardDrivenViewsWindowTests : IClassFixture<BoardDrivenViewsWindowTests.Views>
{
    public sealed class Director : LevelDirector
    {
        public PowerupContScript? Holder;
        public Vector3 HolderAt;
        public GameObject? Notice;
        public string NoticeTitle = "";
        public float ShadowAlpha = -1;

        protected override string? Step()
        {
            if (Frame == 30)
            {
                var go = GameHost.Current.Templates.Get("PowerupCont")!.Instantiate();
                go.Transform.SetParent(Init!.boardUi!.powerupCont!.Transform, false);
                Holder = go.GetComponent<PowerupContScript>()!;
                Holder.Init(Constants.POWERUP_BOMB, _ => { }, Init.shakeCont);
                Holder.Show();
            }
            if (Frame == 70)
            {
                HolderAt = Holder!.Transform.Position;
                return "1-holder";
            }
            if (Frame == 80)
            {
                Notice = GameObject.Find("/NormalGame")!.GetComponentInChildren<GetBottomScript>()!.GameObject;
                var p = Notice.Transform.LocalPosition;
                Notice.Transform.LocalPosition = new Vector3(0, 0, p.Z);
                EventManager.Instance.TriggerEvent(new WindowEvent(GetBottomScript.NAME, "Show"));
            }
            if (Frame == 130)
            {
                var view = Notice!.GetComponent<GetBottomScript>()!;
                NoticeTitle = view.titleText!.Text;
                ShadowAlpha = view.bgShadow!.Color.a;
                return "2-notice";
            }
            return null;
        }
    }

    public sealed class Views : LevelRun<Director>
    {
        public Views() : base("board-views") => RunLevel(107, 135, "3-last");
    }

    readonly Views run;

    public BoardDrivenViewsWindowTests(Views run) => this.run = run;

    [Fact]
    public void The_holder_shows_its_picture_and_the_notice_darkens_the_board()
    {
        Assert.Equal(0, run.ExitCode);
        var holderShot = run.Pictures["1-holder"];
        var at = LevelWindow.OnShot(run.Director!.HolderAt);
        var before = run.Pictures["2-notice"];
        // The big picture stands out from the water where the holder is.
        Assert.True(holderShot.MaxDistance(at.X, at.Y, 20, holderShot.World(at.X + 250 * LevelWindow.Px, at.Y)) > 60, "the powerup's picture is drawn");

        Assert.Equal("This level is taller.", run.Director.NoticeTitle);
        Assert.Equal(0.5f, run.Director.ShadowAlpha, 2);
        // Away from the texts, the board is darker under the shadow than it was.
        var corner = new Vector2(-300 * LevelWindow.Px, -400 * LevelWindow.Px);
        // Measured over a patch: a piece idling through one pixel must not decide it.
        float mean(Screenshot shot)
        {
            float sum = 0;
            for (int dy = -20; dy <= 20; dy += 4)
                for (int dx = -20; dx <= 20; dx += 4) sum += shot.Brightness(corner.X + dx, corner.Y + dy);
            return sum / 121f;
        }
        Assert.True(mean(before) < mean(holderShot) - 20, "the screen is darkened");
    }
}
