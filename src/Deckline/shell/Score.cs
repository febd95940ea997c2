using Deckline.Platform;

namespace Deckline;

/// <summary>Combo scoring and the chain meter.</summary>
public partial class Score : Component
{
    /// <summary>Points of the combo under way; 0 between combos.</summary>
    public float score;
    public float scoreTotal;
    /// <summary>True between combos.</summary>
    public bool ready;
    /// <summary>The chain meter, 0 to 1.</summary>
    public float timer;
    /// <summary>1, or 1.5 once the meter has reached 0.75.</summary>
    public float multiplyer = 1f;
    public string trickName = "";
    public bool flipTrick;
    public bool powerslide;
    public bool shifty;
    public bool manual;
    public bool grind;
    public bool air;
    public bool grab;
    public bool bodyFlip;

    /// <summary>Ends the chain.</summary>
    public void ScoreReset() { }
}
