using System.Numerics;

namespace Deckline;

/// <summary>
/// A ramp's cross-section drawn like a turtle in the (z, y) plane: it starts on the floor heading
/// along +z and rises as it turns up. Curves are polylines of even segments.
/// </summary>
public sealed class Profile
{
    private readonly List<Vector2> _points = new();
    private Vector2 _at;
    private float _heading;

    public Profile(float startZ = 0f)
    {
        _at = new Vector2(startZ, 0f);
        _points.Add(_at);
    }

    /// <summary>Points as (z, y), first on the floor.</summary>
    public IReadOnlyList<Vector2> Points => _points;
    public Vector2 End => _at;

    /// <summary>Straight on along the current heading (metres).</summary>
    public Profile Forward(float length)
    {
        float a = _heading * MathF.PI / 180f;
        _at += new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
        _points.Add(_at);
        return this;
    }

    /// <summary>An arc of the radius: positive degrees turn up (a transition), negative turn down (a lip).</summary>
    public Profile Turn(float radius, float degrees, int segments)
    {
        float start = _heading * MathF.PI / 180f;
        float sweep = degrees * MathF.PI / 180f;
        float side = MathF.Sign(degrees);
        // Centre to the left of the heading for an upward turn, to the right for a downward one.
        var normal = new Vector2(-MathF.Sin(start), MathF.Cos(start)) * side;
        Vector2 centre = _at + normal * radius;
        for (int i = 1; i <= segments; i++)
        {
            float a = start + sweep * i / segments;
            var n = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * side;
            _points.Add(centre - n * radius);
        }
        _at = _points[^1];
        _heading += degrees;
        return this;
    }

    /// <summary>Flat run at the current height, whatever the heading was (a deck behind a vertical wall).</summary>
    public Profile Deck(float length)
    {
        _heading = 0f;
        return Forward(length);
    }

    /// <summary>Straight line to a point.</summary>
    public Profile LineTo(float z, float y)
    {
        var d = new Vector2(z, y) - _at;
        _heading = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        _at = new Vector2(z, y);
        _points.Add(_at);
        return this;
    }
}
