using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The small drawn parts the game's templates and scenes are made of, each a child object of its own.</summary>
public static class SceneParts
{
    /// <summary>A sprite child at local position at; without a sprite name it starts empty (a view fills it).</summary>
    public static SpriteRenderer Sprite(GameObject parent, string name, string? sprite, Vector3 at, float scale = 1f)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<SpriteRenderer>();
        if (sprite is not null) s.Sprite = GameHost.Current.Resources.LoadSprite(sprite);
        s.Scale = new Vector2(scale, scale);
        return s;
    }

    /// <summary>A text child at local position at; white unless given a colour.</summary>
    public static TextRenderer Text(GameObject parent, string name, Font? font, float size, Vector3 at, Color? color = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.Font = font;
        t.Size = size;
        if (color is { } c) t.Color = c;
        return t;
    }
}
