using System.Numerics;

namespace Gleamshoal;

/// <summary>One straight piece of a sampled path, between samples indexFrom and indexTo, with the tangent at both ends.</summary>
public abstract class SplinePiece
{
    public Vector3 lineFrom, lineTo;
    public Vector3 tangentFrom, tangentTo;
    public Vector3 diff;
    public Vector3 diffTangent;
    public int indexFrom, indexTo;
    /// <summary>Length of the path before this piece.</summary>
    public float start;
    public float distance;

    protected SplinePiece(Vector3 from, Vector3 to, Vector3 tangentFrom, Vector3 tangentTo, int indexFrom, int indexTo, float start)
    {
        lineFrom = from;
        lineTo = to;
        this.tangentFrom = tangentFrom;
        this.tangentTo = tangentTo;
        diff = to - from;
        diffTangent = tangentTo - tangentFrom;
        this.indexFrom = indexFrom;
        this.indexTo = indexTo;
        this.start = start;
        distance = diff.Length();
    }
}
