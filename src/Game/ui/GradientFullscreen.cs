using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Sizes the object's <see cref="GradientBuilder"/> to the screen, a little over (1.05 × the
/// virtual size), without building: which of the two wakes first decides the mesh.
/// </summary>
public sealed class GradientFullscreen : Component
{
    protected override void Awake()
    {
        var builder = GetComponent<GradientBuilder>();
        if (builder is null) return;
        var gui = GUIManager.Instance;
        builder.size = new Vector2(gui.VirtualWidth * 1.05f, gui.VirtualHeight * 1.05f);
    }
}
