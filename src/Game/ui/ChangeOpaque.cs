using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// On its first frame, outside the editor, gives its mesh's material the opaque texture program.
/// "Unlit/Texture" is already our default (blended) program, so only the name changes.
/// </summary>
public sealed class ChangeOpaque : Component
{
    protected override void Start()
    {
        if (!Application.IsEditor && GetComponent<MeshRenderer>() is { } mr) mr.Material.Shader = Shader.Find(Shader.UNLIT_TEXTURE);
    }
}
