/*
 * Joins the rider's clips into six layers, each limited to a bone list from RiderBones, and names
 * the parameters that steer them. Shared builds the graph through Create and hands out that one
 * instance. Create declares the parameters, then adds the layers with their states and
 * transitions. Balance and Shoulders are single blend trees steered by one float, while the other
 * four layers switch states when their conditions hold. The strings for parameters and states must
 * match exactly wherever they are used.
 */
using System.Numerics;
using Deckline.Platform;
using static Deckline.Platform.ConditionMode;

namespace Deckline;

/// <summary>
/// The rider's animation graph. Layers: 0 riding and walking, 1 pop and grab, 2 landing, 3 manual
/// balance, 4 shoulder twist (the replay records its weight), 5 push, kick and brake.
/// </summary>
public static class RiderGraph
{
    /// <summary>
    /// Filled on the first read of Shared and kept afterwards, so a later change to the graph
    /// reaches every animator that uses it.
    /// </summary>
    private static AnimatorGraph? _shared;

    /// <summary>One graph for every rider: animators keep their own state.</summary>
    public static AnimatorGraph Shared => _shared ??= Create();

    /// <summary>
    /// The threshold can be left out for If and IfNot, which test a bool such as "cancel" or
    /// "brake".
    /// </summary>
    private static AnimatorCondition C(string parameter, ConditionMode mode, float threshold = 0f) => new(parameter, mode, threshold);

    public static AnimatorGraph Create()
    {
        var g = new AnimatorGraph();
        foreach (var name in (string[])["landSpinRecoil", "onGround", "crouchTotal", "trickFlip", "trickSpin", "catchFoot", "spin", "grind",
                     "playerDir", "rPressTimer", "pushAmount", "pushAmountLast", "pushAmountLast2", "forwardVelocity", "velocity", "grabType",
                     "boardZ", "darkslide", "turnRem", "flipTrickSpeed", "popSide", "impact", "spinRecoil", "popHeight",
                     "playerDirTrueLerp", "playerMode", "moveMultiplyer", "moveVelocity", "velMag", "popTrigger"])
            g.Float(name);
        // These two start at 0.5 because their blend trees have an empty clip there. A start at 0
        // would lean the rider into a nose manual and twist the shoulders left.
        g.Float("Shoulders", 0.5f).Float("graphicManual", 0.5f);
        g.Bool("cancel").Bool("balance").Bool("pushAnim").Bool("brake").Bool("movableObject");

        var move = g.Layer("Move", 1f, RiderBones.Base);
        // The x axis is the stance side, −1 to 1, and the y axis the crouch. The full crouch clips
        // sit at 0.8, so that pose is reached before crouchTotal gets to 1.
        var ride = new BlendTree("ride", "playerDirTrueLerp", "crouchTotal")
            .Add(RiderClips.Ride(1f, 0f), new Vector2(1f, 0f)).Add(RiderClips.Ride(1f, 1f), new Vector2(1f, 0.8f))
            .Add(RiderClips.Ride(-1f, 0f), new Vector2(-1f, 0f)).Add(RiderClips.Ride(-1f, 1f), new Vector2(-1f, 0.8f));
        move.State("F_move", ride);
        move.State("F_walk", new BlendTree("walk", "moveVelocity").Add(RiderClips.Stand(), 0f).Add(RiderClips.Walk(), 1f));
        move.Transition("F_move", "F_walk", 0.3f, C("playerMode", Greater, 0.5f));
        move.Transition("F_walk", "F_move", 0.3f, C("playerMode", Less, 0.5f));

        var tricks = g.Layer("Tricks", 1f, RiderBones.UpperBody);
        tricks.State("none");
        tricks.State("pop", RiderClips.Pop());
        tricks.State("grab", RiderClips.Grab());
        // A pop starts only from "none", so popTrigger changes nothing during a grab.
        tricks.Transition("none", "pop", 0.08f, C("popTrigger", Greater, 0.5f));
        tricks.Transition("pop", "none", 0.25f, C("popTrigger", Less, 0.5f));
        // No source state is named here, unlike in the other transitions: grabType alone decides.
        tricks.Transition(null, "grab", 0.15f, C("grabType", Greater, 0.5f));
        tricks.Transition("grab", "none", 0.2f, C("grabType", Less, 0.5f));

        var land = g.Layer("Land", 1f, RiderBones.UpperBody);
        land.State("F_none");
        land.State("F_land", RiderClips.Land());
        // The onGround window picks out the moment just after touch-down. With impact 0.5, an
        // onGround of 0.1 starts the squat, but 0.25 is too late and 0 is still too early.
        land.Transition("F_none", "F_land", 0.05f, C("impact", Greater, 0.3f), C("onGround", Greater, 0f), C("onGround", Less, 0.2f), C("playerMode", Less, 0.5f));
        land.Transition("F_land", "F_none", 0.3f).WithExitTime(1f);

        var balance = g.Layer("Balance", 1f, RiderBones.UpperBody);
        // The axis runs against the clip's argument: 0 gives the nose manual, Manual(1), and 1 the
        // tail one, Manual(-1).
        balance.State("balance", new BlendTree("manual", "graphicManual")
            .Add(RiderClips.Manual(1f), 0f).Add(RiderClips.Empty("level"), 0.5f).Add(RiderClips.Manual(-1f), 1f));

        var twist = g.Layer("Shoulders", 1f, RiderBones.Twist);
        twist.State("twist", new BlendTree("twist", "Shoulders")
            .Add(RiderClips.Twist(-1f), 0f).Add(RiderClips.Empty("square"), 0.5f).Add(RiderClips.Twist(1f), 1f));

        var push = g.Layer("Push", 1f, RiderBones.Push);
        push.State("WB_none");
        push.State("WB_regular_push", RiderClips.Push(1f, false));
        push.State("WB_goofy_push", RiderClips.Push(-1f, false));
        push.State("WB_regular_kick", RiderClips.Push(1f, true));
        push.State("WB_goofy_kick", RiderClips.Push(-1f, true));
        push.State("WB_regular_brake", RiderClips.Brake(1f));
        push.State("WB_goofy_brake", RiderClips.Brake(-1f));
        // Rolling slowly ("velocity" is high when slow) the push is the quick kick.
        var pushing = C("pushAmount", Greater, 0f);
        var notCancelled = C("cancel", IfNot);
        // At velocity 0.8 the conditions of a kick and of the matching push both hold, so the
        // kicks are listed ahead of the pushes. Keep that order.
        push.Transition("WB_none", "WB_regular_kick", 0.1f, pushing, notCancelled, C("playerDir", Greater, 0f), C("velocity", Greater, 0.6f));
        push.Transition("WB_none", "WB_goofy_kick", 0.1f, pushing, notCancelled, C("playerDir", Less, 0f), C("velocity", Greater, 0.6f));
        push.Transition("WB_none", "WB_regular_push", 0.15f, pushing, notCancelled, C("playerDir", Greater, 0f));
        push.Transition("WB_none", "WB_goofy_push", 0.15f, pushing, notCancelled, C("playerDir", Less, 0f));
        push.Transition("WB_none", "WB_regular_brake", 0.2f, C("brake", If), C("playerDir", Greater, 0f));
        push.Transition("WB_none", "WB_goofy_brake", 0.2f, C("brake", If), C("playerDir", Less, 0f));
        // A push has no condition to leave on and plays to its end, even if "cancel" is set
        // midway; "cancel" only stops a new one from starting.
        foreach (var s in (string[])["WB_regular_push", "WB_goofy_push", "WB_regular_kick", "WB_goofy_kick"])
            push.Transition(s, "WB_none", 0.15f).WithExitTime(1f);
        push.Transition("WB_regular_brake", "WB_none", 0.2f, C("brake", IfNot));
        push.Transition("WB_goofy_brake", "WB_none", 0.2f, C("brake", IfNot));
        return g;
    }
}
