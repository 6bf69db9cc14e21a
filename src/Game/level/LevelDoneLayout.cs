/*
 * Builds the level-done window once and assigns its parts to a LevelDoneWindowScript on the
 * window's root object, which fills, hides and animates them later. Buttons reach that script by
 * method name through the root, so the component has to sit there. The window is activated only
 * after the fields are set.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;

namespace Gleamshoal;

/// <summary>
/// The level-done window's layout: the level's name, "You Win!", three big stars, the score and
/// its percent, three fish that pop in, and the close, replay and next buttons, all in a
/// container that shakes as each star lands.
/// </summary>
/// <remarks>Behaviour in LevelDoneWindowScript.cs.</remarks>
public static class LevelDoneLayout
{
    public static LevelDoneWindowScript Build()
    {
        var (go, cont) = Dialog(LevelDoneWindowScript.NAME, LevelScreenWindows.LEVEL_DONE_Z);
        // The script shakes this child, while Slide below is given its parent cont, so the two
        // movements work on different objects.
        var shake = new GameObject("Shake", cont.Transform);
        Panel(shake, new Vector3(0, -20, 5), new Vector2(1120, 1380));
        var w = go.AddComponent<LevelDoneWindowScript>();
        w.shakeCont = shake;
        w.levelText = Text(shake, "Level", 72, new Vector3(0, 570, -2), color: Pale);
        w.levelCompleteText = Text(shake, "YouWin", 110, new Vector3(0, 450, -2), color: new Color(1f, 0.88f, 0.3f));
        w.bigStars = new BigWindowStar[3];
        // Stored left to right, the order in which the script lights them: x = -260, 0, 260, with
        // the middle one higher and larger.
        for (int i = 0; i < 3; i++)
            w.bigStars[i] = BigStar(shake, "Star" + i, new Vector3((i - 1) * 260, i == 1 ? 250 : 215, -2), i == 1 ? 1.15f : 1f);
        w.scoreLabel = Text(shake, "ScoreLabel", 56, new Vector3(-150, 30, -2));
        w.scoreLabel.Alignment = TextAlignment.Right;
        // Replaces the position given above: the label is right-aligned at -20 and the score
        // left-aligned at 10, so the score can gain digits without running into the label.
        w.scoreLabel.Transform.LocalPosition = new Vector3(-20, 30, -2);
        w.scoreText = Text(shake, "Score", 72, new Vector3(10, 30, -2));
        w.scoreText.Alignment = TextAlignment.Left;
        w.scorePercentText = Text(shake, "Percent", 48, new Vector3(0, -60, -2), color: Pale);
        var creatures = new List<GameObject>();
        // Array order is also the order in which the fish pop in: left, middle, right.
        foreach (var (piece, x, y) in new[] { ("Matchable2", -300f, -260f), ("Matchable4", 0f, -290f), ("Matchable1", 300f, -260f) })
            creatures.Add(SceneParts.Sprite(shake, "Fish" + piece, piece, new Vector3(x, y, -2), 1.5f).GameObject);
        w.creatures = creatures.ToArray();

        // The script hides and reveals these holders rather than the buttons inside them.
        w.closeButtonCont = container(shake, "CloseCont", new Vector3(510, 610, -4));
        var close = CloseButton(w.closeButtonCont, Vector3.Zero, go, nameof(LevelDoneWindowScript.Close));
        w.replayButtonCont = container(shake, "ReplayCont", new Vector3(-255, -520, -3));
        var replay = Button(w.replayButtonCont, "Replay", Vector3.Zero, new Vector2(460, 170), go, nameof(LevelDoneWindowScript.Replay), "", 60);
        // The button is made with an empty caption; Awake writes the translated one through this
        // reference.
        w.replayText = replay.GameObject.GetComponentInChildren<TextRenderer>(true);
        w.nextButtonCont = container(shake, "NextCont", new Vector3(255, -520, -3));
        var next = Button(w.nextButtonCont, "Next", Vector3.Zero, new Vector2(460, 170), go, nameof(LevelDoneWindowScript.Next), "", 60);
        w.nextText = next.GameObject.GetComponentInChildren<TextRenderer>(true);
        Slide(go, cont, close);
        // Comes last because Awake skips text fields that are still null, which would leave those
        // captions unwritten.
        go.SetActive(true);
        return w;
    }

    static GameObject container(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        return go;
    }
}
