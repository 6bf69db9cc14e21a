using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// A shell knocked off a creature (coral, barnacle): it arcs away to one side, turns and fades.
public partial class MobBase
{
    internal const float SHELL_FLIGHT_TIME = 0.75f;

    /// <summary>The three tweens of the shell's flight to side (+1 right, −1 left); alphaDone ends the fade.</summary>
    internal zTweenParams[] shellFlight(GameObject shell, float side, string? alphaDone)
    {
        float a = board.GetTileSize();
        var p = shell.Transform.LocalPosition;
        var path = new List<Vector3>
        {
            p, p + new Vector3(side * 0.5f * a, -0.25f * a, 0f), p + new Vector3(side * 1.5f * a, -2.5f * a, 0f),
        };
        return new[]
        {
            zTweenParams.Build(path, 5, SHELL_FLIGHT_TIME, zEasing.EaseType.easeInQuad, "ztuLocalPosition", "ztcHide"),
            zTweenParams.BuildF(0f, -side * Utils.GetRandomFloat(15f, 25f), SHELL_FLIGHT_TIME, zEasing.EaseType.linear, "ztuLocalRotationZ"),
            zTweenParams.BuildF(1f, 0f, SHELL_FLIGHT_TIME, zEasing.EaseType.easeInQuad, "ztuSpriteAlpha", alphaDone),
        };
    }

    /// <summary>The view's additional sprite i, or null when the view has none there.</summary>
    internal SpriteRenderer? additionalSprite(int i)
    {
        var sprites = mainObject.Script?.additionalSprites;
        return sprites is not null && i < sprites.Length ? sprites[i] : null;
    }

    /// <summary>The view's additional object i, or null when the view has none there.</summary>
    internal GameObject? additionalObject(int i)
    {
        var objects = mainObject.Script?.additionalObjects;
        return objects is not null && i < objects.Length ? objects[i] : null;
    }
}
