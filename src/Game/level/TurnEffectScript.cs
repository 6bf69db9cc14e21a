/*
 * Keeps its object hidden from Awake until Show plays a fade with growth to 1.5 times, whose end
 * calls fadeOutDone to hide it again.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The flash over the moves counter when a move is spent.</summary>
public sealed class TurnEffectScript : Component
{
    public const float FLASH_TIME = 0.5f;

    protected override void Awake() => GameObject.SetActive(false);

    public void Show()
    {
        GameObject.SetActive(true);
        // Ends a flash still running, so its fadeOutDone can't hide the new one midway.
        zQueue.Stop(GameObject);
        zTween.Stop(GameObject);
        Transform.LocalScale = System.Numerics.Vector3.One;
        var q = zQueue.AddQueue(GameObject, false);
        q.AddTween(GameObject, zTweenParams.BuildF(0.8f, 0f, FLASH_TIME, zEasing.EaseType.easeInSine, "ztuSpriteAlpha"), 0f);
        q.AddTween(GameObject, zTweenParams.BuildF(1f, 1.5f, FLASH_TIME, zEasing.EaseType.easeInSine, "ztuLocalScale", "fadeOutDone"), 0f);
    }

    void fadeOutDone() => GameObject.SetActive(false);
}
