using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A roller shutter that rolls open once: when every listed challenge spot has gone, when something
/// enters its trigger from above its floor line, or on the space key with the development keys on.
/// </summary>
public class RollerDoor : Component
{
    public const float OpenHeight = 2f;
    /// <summary>Degrees per second the drum turns while the panel rises.</summary>
    public const float RollerSpeed = 30f;
    public const string SoundName = "WarehouseDoor";

    public Transform door = null!;
    public Transform roller = null!;
    private bool actionInProgress;
    public SceneObject?[] challenges = [];

    /// <summary>The space key opens the door only when set (the launcher's --dev).</summary>
    public bool developmentKeys;

    private bool Closed => door.LocalPosition.Y < OpenHeight;
    private bool CanOpen => Closed && !actionInProgress;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanOpen) return;
        if (other.Transform.Root.Position.Y > Transform.Position.Y - 0.5f) Open();
    }

    protected override void OnFrame()
    {
        if (!CanOpen) return;
        if ((developmentKeys && World.Input.KeyDown(Key.Space)) || SpotsGone()) Open();
    }

    private bool SpotsGone()
    {
        for (int i = 0; i < challenges.Length; i++)
            if (IsAlive(challenges[i])) return false;
        return true;
    }

    private void Open()
    {
        World.FindObjectOfType<AudioManager>()?.Play(SoundName);
        StartRoutine(Opening());
    }

    private IEnumerator<Wait?> Opening()
    {
        actionInProgress = true;
        while (door.LocalPosition.Y < OpenHeight)
        {
            float dt = Time.DeltaTime;
            door.LocalPosition += new Vector3(0f, dt, 0f);
            roller.LocalRotation *= Rot.AngleAxis(RollerSpeed * dt, Vector3.UnitZ);
            yield return null;
        }
        actionInProgress = false;
        World.FindObjectOfType<AudioManager>()?.Stop(SoundName);
    }
}
