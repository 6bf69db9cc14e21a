using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Removal animations more than one kind plays.
public partial class MobBase
{
    internal const float BIG_END_TIME = 1f;

    /// <summary>
    /// The creature shrinks, its view fades and a burst plays at the centre of its cells for a
    /// second; the board waits 1 s.
    /// </summary>
    internal float shrinkFadeAndBurst(bool animDoneCallback)
    {
        var holder = mainObject.BoardObj;
        var baseTile = mainObject.BaseTile;
        if (!holder.IsAlive() || baseTile is null) return 0f;
        var q = zQueue.AddQueue(holder!, false);
        if (mainObject.SpriteObj is { } sprite)
        {
            q.AddTween(sprite, zTweenParams.BuildF(1f, 0f, 0.3f, zEasing.EaseType.easeInSine, "ztuLocalScale"), 0f);
            q.AddTween(sprite, zTweenParams.BuildC(Color.White, new Color(1f, 1f, 1f, 0f), 0.3f, zEasing.EaseType.easeInSine, "SetColor"),
                BIG_END_TIME);
        }
        q.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);

        var template = GameHost.Current.Resources.LoadTemplate("BossDestroyEffect");
        if (template is not null)
        {
            var fx = template.Instantiate();
            fx.SetActive(false);
            fx.Transform.SetParent(holder!.Transform.Parent, false);
            var c = board.GetObjectCenter(mainObject);
            fx.Transform.LocalPosition = new Vector3(c.X, c.Y, -1000f);
            fx.SetActive(true);
            DelayedDestroyScript.AddDestroy(fx, 1f);
        }
        return BIG_END_TIME;
    }

    /// <summary>The key's and the padlock's end: a swell, then it shrinks to nothing; 0.7 s.</summary>
    internal float swellAndVanish(bool animDoneCallback)
    {
        var holder = mainObject.BoardObj;
        var baseTile = mainObject.BaseTile;
        if (!holder.IsAlive() || baseTile is null) return 0f;
        var q = zQueue.AddQueue(holder!, false);
        q.AddTween(holder!, zTweenParams.BuildF(1f, 1.2f, 0.2f, zEasing.EaseType.easeOutSine, "ztuLocalScale"), 0.5f);
        q.AddTween(holder!, zTweenParams.BuildF(1.2f, 0f, 0.2f, zEasing.EaseType.easeInQuint, "ztuLocalScale"), 0.2f);
        q.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);
        return q.GetTime();
    }
}
