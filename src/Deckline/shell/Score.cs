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

    /// <summary>Ends the chain. A combo under way carries on from 0 into a fresh chain.</summary>
    public void ScoreReset()
    {
        timer = 0f;
        multiplyer = 1f;
        multi = "";
        scoreString = "";
        trickName = "";
        name1 = "";
        name2 = "";
        name3 = "";
        score = 0f;
        scoreTotal = 0f;
        if (nameTxt != null) nameTxt.Value = "";
        flipTrick = false;
        powerslide = false;
        shifty = false;
        manual = false;
        grind = false;
        air = false;
        grab = false;
        bodyFlip = false;
        ForgetLabels();
    }
}
