/*
 * Runs the replay editor on the physics step: outside the editor a step records the scene, inside
 * it a step can show one record, so playback keeps the pace of the recording. currentReplayIndex
 * is the shared position. Playback, the scrub bar and its listener meet in SetTransform, which
 * poses the scene from one record and moves that position. Opening the editor starts at the oldest
 * record; leaving it drops the recording.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The editor: plays the recording back in a loop, pauses, and shows the record under the scrub bar.
public partial class ActionReplay
{
    protected override void OnStarted()
    {
        rigidbody = GetComponent<RigidBody>();
        // Without a live bar there is no listener and isPressed is never set here, but playback
        // still runs.
        if (!IsAlive(playbackScrollbar)) return;
        playbackScrollbar.ValueChanged += OnScrollbarValueChanged;
        var trigger = playbackScrollbar.Object.AddComponent<PointerTrigger>();
        trigger.PointerDown += _ => isPressed = true;
        trigger.PointerUp += _ => isPressed = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!isInReplayMode)
        {
            Show(replayEditorScreen, false);
            Record();
            return;
        }

        if (IsAlive(replayEditorScreen))
        {
            // Laid out anew each step, so it follows a change of screen size: a height of 1000
            // gives a scale of 0.7 and a Y of 100.
            float w = World.Input.ScreenWidth, h = World.Input.ScreenHeight;
            replayEditorScreen.SetActive(true);
            replayEditorScreen.Transform.LocalScale = new Vector3(0.0007f * h, 0.0007f * h, 1f);
            replayEditorScreen.Transform.Position = new Vector3(0.5f * w, 0.1f * h, 0f);
        }
        // The bar follows the playback position; its listener shows the record when that moves it.
        SetBar(_count < 2 ? 0f : currentReplayIndex / (float)(_count - 1));

        // While the bar is held, only its listener moves the position. The play flag is untouched,
        // so playback goes on from there on release.
        if (isPressed)
        {
            Show(camMenu, false);
            return;
        }
        if (play)
        {
            // SetTransform sets the position to the record shown, and the increment moves past it.
            // With 100 records the index ends at 100, and the next step goes back to 0 instead of
            // showing a record.
            if (currentReplayIndex < _count)
            {
                SetTransform(currentReplayIndex);
                currentReplayIndex++;
            }
            else
            {
                currentReplayIndex = 0;
                SetBar(0f);
            }
        }
        else Show(camMenu, true);
    }

    /// <summary>Opens the editor, or leaves it: leaving clears the recording and the skater rides on from the last pose shown.</summary>
    public void ToggleReplayEditor()
    {
        isInReplayMode = !isInReplayMode;
        if (isInReplayMode)
        {
            if (IsAlive(menu)) menu.ControlsOff();
            Show(camMenu, false);
            currentReplayIndex = 0;
            // Kinematic, so that physics doesn't move the body away from the poses written to it.
            if (IsAlive(rigidbody)) rigidbody!.IsKinematic = true;
            play = true;
            if (IsAlive(img)) img.Sprite = playIcon;
            if (IsAlive(camera)) camera.camMode = 0;
        }
        else
        {
            if (IsAlive(camera)) camera.camMode = 0;
            if (IsAlive(menu)) menu.ControlsOn();
            if (IsAlive(rigidbody)) rigidbody!.IsKinematic = false;
            Clear();
        }
    }

    public void TooglePlayPause()
    {
        // The position stays, so playback resumes where it paused. A flip outside the editor
        // doesn't last, since opening it sets play to true.
        play = !play;
        if (IsAlive(img)) img.Sprite = play ? playIcon : pauseIcon;
        Show(camMenu, !play);
    }

    /// <summary>The scrub bar's listener: shows the record at the bar's position (halves to even), which playback then goes on from.</summary>
    public void OnScrollbarValueChanged(float value)
    {
        // Rounding, not truncating, keeps the bar's own echo on the same record: with 101 records,
        // position 37 sets the bar to 0.37, and a product just under 37 must still give 37.
        if (!isInReplayMode || _count < 1) return;
        SetTransform((int)MathF.Round((_count - 1) * value, MidpointRounding.ToEven));
    }

    /// <summary>Shows record <paramref name="index"/> and makes it the playback position.</summary>
    public void SetTransform(int index)
    {
        // Slot throws outside the recorded range, so such an index is dropped here and the last
        // pose stays.
        if (index < 0 || index >= _count) return;
        currentReplayIndex = index;
        // Index 0 is the oldest record; Slot maps it into the ring and also hands out that
        // record's animator values.
        ref readonly var r = ref Slot(index, out var parameters);
        // These are world poses, so order counts: a parent written after its child would carry the
        // child off its recorded place.
        Transform.SetPositionAndRotation(r.position, r.rotation);
        if (IsAlive(splineParent)) splineParent.Transform.SetPositionAndRotation(r.splineParentPosition, r.splineParentRotation);
        if (IsAlive(character))
        {
            // The head goes after the character for that reason. Character's own frame step
            // returns early in replay mode, so it doesn't overwrite these poses.
            character.Transform.SetPositionAndRotation(r.characterPosition, r.characterRotation);
            if (character.headTrans != null) character.headTrans.Rotation = r.headRotation;
        }
        Put(stanceOnBoard, r.stanceOnBoardPosition, r.stanceOnBoardRotation);
        RestoreSpineWeights(in r);
        Put(spine, r.SPINEposition, r.SPINErotation);
        if (IsAlive(microTricks)) microTricks.Transform.SetPositionAndRotation(r.SBposition, r.SBrotation);
        // A loose board is the live one, lying where it fell: playback leaves it be.
        if (BoardOnTrickTransform)
        {
            if (tilt != null) tilt.Rotation = r.TILTrotation;
            Put(deck, r.DECKposition, r.DECKrotation);
        }
        if (IsAlive(microTricks))
        {
            if (IsAlive(microTricks.frontTruck)) microTricks.frontTruck.Transform.SetPositionAndRotation(r.FTposition, r.FTrotation);
            if (IsAlive(microTricks.backTruck)) microTricks.backTruck.Transform.SetPositionAndRotation(r.BTposition, r.BTrotation);
        }
        Put(leftFoot, r.LFposition, r.LFrotation);
        Put(leftKnee, r.LKposition, r.LKrotation);
        Put(rightFoot, r.RFposition, r.RFrotation);
        Put(rightKnee, r.RKposition, r.RKrotation);
        RestoreArmWeight(left: true, r.LAweight);
        Put(leftArm, r.LAposition, r.LArotation);
        Put(leftElbow, r.LEposition, r.LErotation);
        RestoreArmWeight(left: false, r.RAweight);
        Put(rightArm, r.RAposition, r.RArotation);
        Put(rightElbow, r.REposition, r.RErotation);
        RestoreAnimatorParameters(parameters);
    }

    /// <summary>
    /// True only while the skateboard hangs directly under the trick transform; a missing
    /// microTricks counts as loose.
    /// </summary>
    private bool BoardOnTrickTransform =>
        IsAlive(microTricks) && microTricks.player.skateboard.Transform.Parent == microTricks.Transform;

    private void SetBar(float value)
    {
        // Moving the value can run the listener at once, so a call here may pose the scene and set
        // currentReplayIndex.
        if (IsAlive(playbackScrollbar)) playbackScrollbar.Value = value;
    }

    /// <summary>
    /// A part left null is skipped, matching Get, which records zeros for it.
    /// </summary>
    private static void Put(Transform? t, Vector3 position, Quaternion rotation) => t?.SetPositionAndRotation(position, rotation);

    private static void Show(SceneObject? o, bool shown)
    {
        // Acts only on a change, so it can be called on every physics step.
        if (IsAlive(o) && o!.ActiveSelf != shown) o.SetActive(shown);
    }
}
