/*
 * Passes calls on one board object through to whichever views it has: a piece view, a generic
 * view, their shared base script or its creature. The views keep the animation state and decide
 * whether a request takes effect, so a call here may change nothing even when the component
 * exists. Selection is the exception, as it also resizes the container `boardObj` between
 * `minScale` and `maxScale`.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Calls handed on to the view components; each does nothing for a component the object lacks.
public sealed partial class MainObject
{
    const float SELECT_TIME = 0.3f;

    /// <summary>
    /// Without `force` a request for the state already held is dropped. A frozen or captured piece
    /// ignores even a forced one, since `InitState` has no case for those modes.
    /// </summary>
    public void SwitchStateMatchable(MatchableScript.AnimState state, bool force) => matchableScriptObj?.InitState(state, force);

    public void SwitchStateGeneric(GenericObjectScript.AnimState state, bool force) => genericObjectScriptObj?.InitState(state, force);

    public void Select(bool animate)
    {
        matchableScriptObj?.Select();
        genericObjectScriptObj?.Select();
        scaleContainer(maxScale, animate);
    }

    public void Deselect(bool animate)
    {
        matchableScriptObj?.Deselect();
        genericObjectScriptObj?.Deselect();
        scaleContainer(minScale, animate);
    }

    /// <summary>
    /// The tween starts from the container's present x scale, so deselecting at 1.03 during the
    /// growth to 1.05 shrinks from 1.03 without a jump. One value serves all axes.
    /// </summary>
    void scaleContainer(float to, bool animate)
    {
        if (boardObj is null) return;
        if (animate)
            zTween.AddTween(boardObj, zTweenParams.BuildF(boardObj.Transform.LocalScale.X, to, SELECT_TIME,
                zEasing.EaseType.easeOutBounce5, "ztuLocalScale"));
        else
            boardObj.Transform.LocalScale = new Vector3(to, to, to);
    }

    public void Drop()
    {
        matchableScriptObj?.Drop();
        genericObjectScriptObj?.Drop();
    }

    public void Hit() => genericObjectScriptObj?.Hit();

    public void CustomAnimation(string name, bool defaultAfter) => genericObjectScriptObj?.CustomAnimation(name, defaultAfter);

    public void SetPrefix(string prefix) => genericObjectScriptObj?.SetPrefix(prefix);

    public void CustomEnd() => genericObjectScriptObj?.CustomEnd();

    /// <summary>
    /// Puts a piece into its frozen mode, so later state switches have no effect until its mode
    /// changes.
    /// </summary>
    public void AnimStatic()
    {
        matchableScriptObj?.Static();
        genericObjectScriptObj?.Static();
    }

    public void SetAlpha(float val)
    {
        matchableScriptObj?.SetAlpha(val);
        genericObjectScriptObj?.SetAlpha(val);
    }

    public void Capture() => matchableScriptObj?.Capture();

    public void Freeze() => matchableScriptObj?.Freeze();

    public void Unfreeze() => matchableScriptObj?.Unfreeze();

    public void AddOil() => matchableScriptObj?.AddOil();

    public void ClearOil() => matchableScriptObj?.ClearOil();

    public void AddGlow(bool animate) => matchableScriptObj?.AddGlow(animate);

    public void ClearGlow(bool animate) => matchableScriptObj?.ClearGlow(animate);

    public void ScaleObject(float val) => script?.Scale(val);

    /// <summary>Destroys the view at once (another object replaces this one during the build).</summary>
    public void Destroy() => script?.Destroy();

    public void PlayTouchSound() => mob?.PlayTouchSound();
}
