using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Base of every board object's view: ties the view to its <see cref="MainObject"/>, runs the
/// delayed shrink-and-destroy of the object's container and offers the tween receivers that move
/// the object. The piece and creature views call <see cref="onUpdate"/> from their frame update.
/// </summary>
public class MainObjectScript : Component
{
    public const float DESTROY_ANIM_TIME = 0.2f;

    /// <summary>The view's main sprite; <see cref="Scale"/> acts on it.</summary>
    public SpriteRenderer? tileSprite;
    /// <summary>Extra parts of the view that creatures address by index; set in the template.</summary>
    public SpriteRenderer[] additionalSprites = [];
    public GameObject[] additionalObjects = [];
    public MainObject? mainObject;
    public bool destroyScheduled;
    public float destroyIn;

    public void Init(MainObject mainObject)
    {
        this.mainObject = mainObject;
        onInit();
    }

    public virtual void onInit() { }

    /// <summary>Arms the countdown; 0 or less shrinks the container away at once.</summary>
    public void ScheduleDestroy(float delay)
    {
        destroyIn = delay;
        destroyScheduled = true;
        if (delay <= 0f) onUpdate();
    }

    /// <summary>The countdown step, once per frame.</summary>
    public void onUpdate()
    {
        if (!destroyScheduled) return;
        destroyIn -= Time.DeltaTime;
        if (destroyIn <= 0f)
        {
            Remove();
            destroyScheduled = false;
        }
    }

    /// <summary>Shrinks the container (the view's parent) to nothing, then destroys it with the view.</summary>
    public void Remove()
    {
        var cont = Transform.Parent?.GameObject ?? GameObject;
        zTween.AddTween(cont, zTweenParams.BuildF(cont.Transform.LocalScale.X, 0f, DESTROY_ANIM_TIME,
            zEasing.EaseType.easeOutCubic, "ztuLocalScale", "ztcDestroy"));
    }

    /// <summary>Destroys the view's own scene object at once.</summary>
    public void Destroy() => DestroyImmediate(GameObject);

    public void Scale(float scale)
    {
        if (tileSprite.IsAlive()) tileSprite!.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    // Tween receivers, called by name.

    void ztuObjectPosition(Vector2 pos) => mainObject?.setObjPosition(pos.X, pos.Y);

    void ztuObjectPosition3(Vector3 pos) => mainObject?.SetCurrentPosition(pos.X, pos.Y, pos.Z);

    void ztcDefaultState()
    {
        mainObject?.SwitchStateGeneric(GenericObjectScript.AnimState.Default, false);
        mainObject?.SwitchStateMatchable(MatchableScript.AnimState.Default, false);
    }

    void ztcDropState() => mainObject?.Drop();
}
