namespace Deckline;

/// <summary>Names of the rider's bones and animated markers, shared by the figure and its clips.</summary>
public static class RiderBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L", UpperArmR = "UpperArm.R";
    public const string ForearmL = "Forearm.L", ForearmR = "Forearm.R";
    public const string HandL = "Hand.L", HandR = "Hand.R";
    public const string ThighL = "Thigh.L", ThighR = "Thigh.R";
    public const string ShinL = "Shin.L", ShinR = "Shin.R";
    public const string FootL = "Foot.L", FootR = "Foot.R";

    /// <summary>Foot markers (walking steps animate them) and the leg IK targets (the push animates them).</summary>
    public const string FootMarkerL = "Foot Target.L", FootMarkerR = "Foot Target.R";
    public const string FootIkL = "Foot IK.L", FootIkR = "Foot IK.R";

    /// <summary>Upper body: what the trick, landing and balance poses move.</summary>
    public static readonly string[] UpperBody = [Spine, Chest, Neck, UpperArmL, UpperArmR, ForearmL, ForearmR, HandL, HandR];
    public static readonly string[] Twist = [Spine, Chest];
    public static readonly string[] Push = [Hips, Spine, Chest, UpperArmL, UpperArmR, ForearmL, ForearmR, FootIkL, FootIkR];
    /// <summary>The base layer: every animated bone but the leg IK targets, which code places.</summary>
    public static readonly string[] Base = [Hips, Spine, Chest, Neck, UpperArmL, UpperArmR, ForearmL, ForearmR, HandL, HandR, FootMarkerL, FootMarkerR];
}
