using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// On its first frame, outside the editor, gives its mesh's material the opaque vertex-colour
/// program of the gradient sprites (drawn as our default program: only the name changes).
/// </summary>
public sealed class ChangeGradientOpaque : Component
{
    protected override void Start()
    {
        if (!Application.IsEditor && GetComponent<MeshRenderer>() is { } mr) mr.Material.Shader = Shader.Find(Shader.VERTEX_COLOR_OPAQUE);
    }
}
