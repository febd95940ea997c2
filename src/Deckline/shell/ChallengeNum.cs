namespace Deckline;

/// <summary>One challenge of a spot: the trick kinds a combo must do near it and the points it must reach.</summary>
public sealed class ChallengeNum
{
    /// <summary>The text shown on the panel.</summary>
    public string info = "";
    public bool flipTrick;
    public bool powerslide;
    public bool shifty;
    public bool manual;
    public bool grind;
    public bool air;
    public bool grab;
    public bool bodyFlip;
    /// <summary>Combo points times multiplier to reach; 0 or less asks for no points.</summary>
    public float goalScore;

    /// <summary>Whether every kind this challenge asks for is done in the scorer's combo.</summary>
    public bool MetBy(Score s) =>
        (!flipTrick || s.flipTrick) && (!powerslide || s.powerslide) && (!shifty || s.shifty) && (!manual || s.manual)
        && (!grind || s.grind) && (!air || s.air) && (!grab || s.grab) && (!bodyFlip || s.bodyFlip);
}
