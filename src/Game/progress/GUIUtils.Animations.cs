using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

// Small interface motions shared by the screens.
public static partial class GUIUtils
{
    /// <summary>Shows the container with everything under it, popping in from nothing.</summary>
    public static void AnimateShowButton(GameObject cont, float time)
    {
        ObjectPool.SetHierarchyActive(cont, true);
        cont.Transform.LocalScale = Vector3.Zero;
        zTween.AddTween(cont, zTweenParams.BuildF(0f, 1f, time, easeOutBounce5Small, "ztuLocalScale"));
    }

    /// <summary>Counts the number the text shows now up or down to val.</summary>
    public static void AnimateIntText(TextRenderer mesh, int val, float time, bool doFormat) =>
        AnimateIntText(mesh, Utils.ParseInt(mesh.Text), val, time, doFormat);

    /// <summary>Counts the text from fromVal to val over time, grouped by thousands when doFormat.</summary>
    public static void AnimateIntText(TextRenderer mesh, int fromVal, int val, float time, bool doFormat) =>
        zTween.AddTween(mesh.GameObject, zTweenParams.BuildI(fromVal, val, time, linear, doFormat ? "ztuTextMeshText" : "ztuTextMeshTextNoFormat"));
}
