using System.Numerics;

namespace Deckline.Platform;

/// <summary>A point on a spline with its frame: forward toward growing fraction, right, up.</summary>
public struct SplineSample
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;
    public Vector3 Right;
    /// <summary>Fraction of the arc length, 0 at the first control point, 1 at the last.</summary>
    public double Fraction;

    /// <summary>The frame as a rotation: +z forward, +y up, +x right.</summary>
    public readonly Quaternion Rotation => Rot.FromBasis(Right, Up, Forward);
}
