using System.Numerics;

namespace Gleamshoal;

/// <summary>Gives the scale a button's press routine heads for; asked every frame.</summary>
public delegate Vector3 ScaleCallback();
