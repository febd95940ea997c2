namespace Deckline.Platform;

/// <summary>A group of constraints faded together: each constraint's weight is scaled by the rig's.</summary>
public sealed class IkRig : Component
{
    public float Weight { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;
}
