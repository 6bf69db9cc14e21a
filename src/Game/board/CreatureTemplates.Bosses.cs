using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

// The 22 bosses, each drawn over the cells its catalogue record covers; the damage number over a
// boss while a chain is drawn; the burst of a boss (or shark) at its end.
public static partial class CreatureTemplates
{
    /// <summary>Distance between the centres of two cells on top of each other, in board units.</summary>
    const float ROW_STEP = 158f;
    const float COLUMN_STEP = 137f;

    static readonly string[] bossViews = bossNames().Concat(new[] { "BossNumber", "BossDestroyEffect" }).ToArray();

    static IEnumerable<string> bossNames()
    {
        for (int id = Constants.MAIN_TILE_OBJECT_BOSS_S1; id <= Constants.MAIN_TILE_OBJECT_BOSS_S22; id++)
            yield return MainObject.GetObjectNameById(id, 0);
    }

    /// <summary>
    /// Where a multi-cell creature's picture rests in its view: the centre of the cells its
    /// catalogue record covers, against the view's own place (the object's view offset from its
    /// base cell).
    /// </summary>
    internal static Vector3 BodyAnchor(int id)
    {
        var centre = Vector2.Zero;
        int cells = 1;
        if (Constants.getMAIN_TILE_OBJECTS().TryGetValue(id, out var record) && record.otherTiles is { } others)
            foreach (var other in others)
            {
                var at = Vector2.Zero;
                foreach (var d in other.direction ?? new List<int>()) at += HexTile.directionVectors[d] * ROW_STEP;
                centre += at;
                cells++;
            }
        centre /= cells;
        var offset = MainObject.GetOffsetFromTileObjectId(id) * new Vector2(COLUMN_STEP, ROW_STEP);
        return new Vector3(centre - offset, 0f);
    }

    static void RegisterBosses(Kit kit)
    {
        for (int id = Constants.MAIN_TILE_OBJECT_BOSS_S1; id <= Constants.MAIN_TILE_OBJECT_BOSS_S22; id++)
        {
            string name = MainObject.GetObjectNameById(id, 0);
            var at = BodyAnchor(id);
            kit.Animated(name, OneBody(name, at: at).Standard(at: at, ownEnd: true));
        }

        // Hidden until a chain would deal damage: the burst and the text scale together.
        kit.Effect("BossNumber", () =>
        {
            var go = new GameObject("BossNumber");
            var number = go.AddComponent<BossNumberScript>();
            number.mainSprite = Part(go, "Burst", "BossNumber", Vector3.Zero);
            number.mainSprite.Transform.LocalScale = Vector3.Zero;
            number.textMesh = SceneParts.Text(number.mainSprite.GameObject, "Text", kit.res.LoadFont("DejaVuSans-Bold"), 58f,
                new Vector3(0, -2, -1), new Color(1f, 1f, 0.95f));
            number.textMesh.Text = "";
            return go;
        });

        kit.Effect("BossDestroyEffect", () =>
        {
            var go = new GameObject("BossDestroyEffect");
            var flash = Part(go, "Flash", "BossBurst", Vector3.Zero, 0.6f);
            zTween.AddTween(flash.GameObject, zTweenParams.BuildF(0.6f, 2.2f, 0.5f, zEasing.EaseType.easeOutSine, "ztuLocalScale"));
            zTween.AddTween(flash.GameObject, zTweenParams.BuildF(1f, 0f, 0.8f, zEasing.EaseType.easeInSine, "ztuSpriteAlpha"));
            var stars = new GameObject("Stars", go.Transform).AddComponent<ParticleEmitter>();
            stars.Transform.LocalPosition = new Vector3(0, 0, -5);
            stars.Sprite = kit.res.LoadSprite("Star");
            stars.StartColor = new Color(1f, 0.9f, 0.55f, 1f);
            stars.StartSize = 34f;
            stars.StartSpeed = 520f;
            stars.StartLifetime = 0.8f;
            stars.EmissionRate = 0f;
            // On its first frame, once placed and shown: particles start where the emitter stands then.
            zQueue.AddQueue(go, false).AddFunction(() => stars.Emit(48), 0f);
            return go;
        });
    }
}
