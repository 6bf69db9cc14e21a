using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A decoration a section creates the first time it comes into view.</summary>
public sealed class SideObjectInfo
{
    public GameObject? parent;
    public Vector3 position;
    public Vector3 scale = Vector3.One;
    public Template? template;
}
