using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

// The one-hit obstacles: acorn, coral with its shell, the turtle's three shell states, the extra
// moves tile with its number, the chest that opens, the cow and its milk (drawn as the cask and
// the pirate treasure its lesson names).
public static partial class CreatureTemplates
{
    static readonly string[] obstacleViews = { "Acorn", "Coral", "Turtle", "PlusMoves", "Chest", "Cow", "Milk" };

    static void RegisterObstacles(Kit kit)
    {
        kit.Animated("Acorn", OneBody("Acorn").Standard());

        // The shell rides on the body, hidden until a coral that has one shows it; the coral throws it off by itself.
        kit.Animated("Coral", OneBody("Coral").Standard(), (go, view) =>
        {
            var shell = Part(BodyObject(go), "Shell", "CoralShell", new Vector3(0, -14, -1));
            shell.GameObject.SetActive(false);
            view.additionalSprites = new[] { shell };
        });

        var turtle = OneBody("TurtleClosed").Standard();
        foreach (var (prefix, sprite) in new[] { ("Closed", "TurtleClosed"), ("Half", "TurtleHalf"), ("Open", "TurtleOpen") })
        {
            turtle.Standard(prefix, sprite);
            // A hop that shows the new shell state on landing.
            turtle.Clip(prefix + "Jump", 0.6f, Once, c => c
                .Sprite(BODY, 0, sprite)
                .Position(BODY, 0, Vector3.Zero).Position(BODY, 10, new Vector3(0, 34, 0), zEasing.EaseType.easeInQuad)
                .Position(BODY, 20, Vector3.Zero).Position(BODY, 30, Vector3.Zero)
                .Scale(BODY, 0, new Vector3(1.1f, 0.88f, 1f)).Scale(BODY, 8, new Vector3(0.92f, 1.1f, 1f))
                .Scale(BODY, 20, new Vector3(1.14f, 0.86f, 1f)).Scale(BODY, 30, Vector3.One));
        }
        kit.Animated("Turtle", turtle);

        kit.Animated("PlusMoves", OneBody("PlusMoves").Standard(ownEnd: true), (go, view) =>
        {
            var text = SceneParts.Text(BodyObject(go), "Moves", kit.res.LoadFont("DejaVuSans-Bold"), 46f, new Vector3(6, -4, -2),
                new Color(1f, 1f, 0.92f));
            view.additionalObjects = new[] { text.GameObject };
        });

        var chest = OneBody("Chest").Standard();
        chest.Clip("Open", 0.5f, Once, c => c
            .Sprite(BODY, 0, "ChestOpen")
            .Scale(BODY, 0, new Vector3(1.12f, 0.9f, 1f)).Scale(BODY, 8, new Vector3(0.94f, 1.12f, 1f)).Scale(BODY, 18, Vector3.One)
            .Position(BODY, 0, Vector3.Zero).Position(BODY, 8, new Vector3(0, 10, 0)).Position(BODY, 18, Vector3.Zero));
        kit.Animated("Chest", chest);

        kit.Animated("Cow", OneBody("Cow").Standard());
        kit.Animated("Milk", OneBody("Milk").Standard());
    }
}
