using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The replay recorder and editor: one record per physics step since the last clear, played back
/// in a loop and scrubbed with a scroll bar while the editor is open. Sits on the skater root.
/// </summary>
public partial class ActionReplay : Component
{
    // Scene references.
    public Menu menu = null!;
    /// <summary>The skater's animator, whose parameters a record holds.</summary>
    public Animator animator = null!;
    /// <summary>The camera rig, whose mode the editor and the menu put back to Follow.</summary>
    public Camera camera = null!;
    public SplineParent splineParent = null!;
    public Character character = null!;
    public Transform stanceOnBoard = null!;
    public Transform spine = null!;
    public MicroTricks microTricks = null!;
    public Transform tilt = null!;
    public Transform deck = null!;
    public Transform leftFoot = null!;
    public Transform leftKnee = null!;
    public Transform rightFoot = null!;
    public Transform rightKnee = null!;
    public Transform leftArm = null!;
    public Transform leftElbow = null!;
    public Transform rightArm = null!;
    public Transform rightElbow = null!;
    public SceneObject replayEditorScreen = null!;
    /// <summary>Shown while playback is paused.</summary>
    public SceneObject camMenu = null!;
    public Scrollbar playbackScrollbar = null!;

    private bool isPressed;
    /// <summary>True while the replay editor is open: the ride stands still.</summary>
    public bool isInReplayMode;
    /// <summary>The playback position: the record shown next.</summary>
    private int currentReplayIndex;
    public bool play = true;
    /// <summary>The play/pause button's image.</summary>
    public Image img = null!;
    public Sprite pauseIcon = null!;
    public Sprite playIcon = null!;
    private RigidBody? rigidbody;

    /// <summary>The record that playback shows next.</summary>
    public int PlaybackIndex => currentReplayIndex;
    /// <summary>True while a finger holds the scrub bar.</summary>
    public bool IsScrubbing => isPressed;

    /// <summary>Drops every recorded step (the buffers stay for the next recording).</summary>
    public void Clear()
    {
        _count = 0;
        _first = 0;
    }
}
