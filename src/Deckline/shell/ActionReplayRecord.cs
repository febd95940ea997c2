using System.Numerics;

namespace Deckline;

/// <summary>
/// One recorded physics step: world placements of the skater, the grind object, the board and
/// the rig's bones and IK targets, and the rig's weights. The animator's parameters of the step
/// sit beside it in the recorder's parameter pool, one float per parameter, in the animator's order.
/// </summary>
public struct ActionReplayRecord
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 splineParentPosition;
    public Quaternion splineParentRotation;
    public Vector3 characterPosition;
    public Quaternion characterRotation;
    public Vector3 stanceOnBoardPosition;
    public Quaternion stanceOnBoardRotation;
    public Quaternion headRotation;
    public Vector3 SPINEposition;
    public Quaternion SPINErotation;
    public float SPINErigWeight;
    public float animLayerWeight;
    public Vector3 SBposition;
    public Quaternion SBrotation;
    public Quaternion TILTrotation;
    public Vector3 DECKposition;
    public Quaternion DECKrotation;
    public Vector3 FTposition;
    public Quaternion FTrotation;
    public Vector3 BTposition;
    public Quaternion BTrotation;
    public Vector3 LFposition;
    public Quaternion LFrotation;
    public Vector3 LKposition;
    public Quaternion LKrotation;
    public Vector3 RFposition;
    public Quaternion RFrotation;
    public Vector3 RKposition;
    public Quaternion RKrotation;
    public float LAweight;
    public Vector3 LAposition;
    public Quaternion LArotation;
    public Vector3 LEposition;
    public Quaternion LErotation;
    public float RAweight;
    public Vector3 RAposition;
    public Quaternion RArotation;
    public Vector3 REposition;
    public Quaternion RErotation;
}
