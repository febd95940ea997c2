namespace Deckline.Platform;

/// <summary>
/// Moves its object along a spline at a speed in metres per second of arc, once per frame in the
/// frame phase, facing along the spline. It stops at the end with the fraction at exactly 1
/// (or at 0 when the speed is negative).
/// </summary>
public sealed class SplineFollower : Component
{
    private double _fraction;

    public Spline? Spline { get; set; }

    /// <summary>Metres per second along the arc.</summary>
    public float Speed { get; set; }

    public bool Follow { get; set; }

    /// <summary>Where the follower is, 0 to 1 of the arc length.</summary>
    public double Fraction
    {
        get => _fraction;
        set => _fraction = value > 0.0 ? (value < 1.0 ? value : 1.0) : 0.0;
    }

    protected internal override void OnFrame()
    {
        var spline = Spline;
        if (!Follow || spline == null || !spline.IsAlive()) return;
        double length = spline.Length;
        double step = (double)Speed * Time.DeltaTime;
        // A rail of no length is finished as soon as it is followed.
        Fraction = length > 0.0 ? _fraction + step / length : (step >= 0.0 ? 1.0 : 0.0);
        spline.Evaluate(_fraction, out var s);
        Transform.SetPositionAndRotation(s.Position, s.Rotation);
    }
}
