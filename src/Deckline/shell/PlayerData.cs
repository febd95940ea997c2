using Deckline.Platform;

namespace Deckline;

/// <summary>The player's settings as one record of the settings file; lives only while a save or a load runs.</summary>
public class PlayerData
{
    public bool guide;
    public float stance;
    public bool gameMode;
    public float turnSensitivity;
    public float swipeSpeedSensitivity;
    public float swipeSizeSensitivity;
    public float uiSize;
    public float[] pushButtonPos;
    public float[] SMpos;
    public float[] walkPos;
    public float musicVolume;
    public float cash;

    public PlayerData(Menu menu)
    {
        guide = menu.guide;
        stance = menu.stance;
        gameMode = menu.gameMode;
        turnSensitivity = menu.turnSensitivity;
        swipeSpeedSensitivity = menu.swipeSpeedSensitivity;
        swipeSizeSensitivity = menu.swipeSizeSensitivity;
        uiSize = menu.uiSize;
        pushButtonPos = [menu.pushButtonPos.X, menu.pushButtonPos.Y];
        SMpos = [menu.SMpos.X, menu.SMpos.Y];
        walkPos = [menu.walkPos.X, menu.walkPos.Y];
        musicVolume = menu.musicVolume;
        cash = menu.cash;
    }

    private PlayerData()
    {
        pushButtonPos = SMpos = walkPos = [];
    }

    /// <summary>The record as stored, members in declaration order.</summary>
    internal FlatRecord ToRecord() => new FlatRecord(nameof(PlayerData))
        .Add(nameof(guide), guide)
        .Add(nameof(stance), stance)
        .Add(nameof(gameMode), gameMode)
        .Add(nameof(turnSensitivity), turnSensitivity)
        .Add(nameof(swipeSpeedSensitivity), swipeSpeedSensitivity)
        .Add(nameof(swipeSizeSensitivity), swipeSizeSensitivity)
        .Add(nameof(uiSize), uiSize)
        .Add(nameof(pushButtonPos), pushButtonPos)
        .Add(nameof(SMpos), SMpos)
        .Add(nameof(walkPos), walkPos)
        .Add(nameof(musicVolume), musicVolume)
        .Add(nameof(cash), cash);

    /// <summary>
    /// The settings a record carries, or null unless it is a "PlayerData" with all twelve members
    /// of their own types, each position holding at least two floats (extra values are ignored)
    /// and every float used finite: a NaN or an infinity would reach the physics and the layout.
    /// </summary>
    internal static PlayerData? FromRecord(FlatRecord record)
    {
        if (record.ClassName != nameof(PlayerData)) return null;
        var d = new PlayerData();
        bool ok = record.TryGetBoolean(nameof(guide), out d.guide)
            & record.TryGetSingle(nameof(stance), out d.stance)
            & record.TryGetBoolean(nameof(gameMode), out d.gameMode)
            & record.TryGetSingle(nameof(turnSensitivity), out d.turnSensitivity)
            & record.TryGetSingle(nameof(swipeSpeedSensitivity), out d.swipeSpeedSensitivity)
            & record.TryGetSingle(nameof(swipeSizeSensitivity), out d.swipeSizeSensitivity)
            & record.TryGetSingle(nameof(uiSize), out d.uiSize)
            & record.TryGetSingles(nameof(pushButtonPos), out d.pushButtonPos)
            & record.TryGetSingles(nameof(SMpos), out d.SMpos)
            & record.TryGetSingles(nameof(walkPos), out d.walkPos)
            & record.TryGetSingle(nameof(musicVolume), out d.musicVolume)
            & record.TryGetSingle(nameof(cash), out d.cash);
        if (!ok || d.pushButtonPos.Length < 2 || d.SMpos.Length < 2 || d.walkPos.Length < 2) return null;
        return d.AllFinite() ? d : null;
    }

    private bool AllFinite() =>
        float.IsFinite(stance) && float.IsFinite(turnSensitivity) && float.IsFinite(swipeSpeedSensitivity)
        && float.IsFinite(swipeSizeSensitivity) && float.IsFinite(uiSize) && float.IsFinite(musicVolume)
        && float.IsFinite(cash) && Finite2(pushButtonPos) && Finite2(SMpos) && Finite2(walkPos);

    private static bool Finite2(float[] v) => float.IsFinite(v[0]) && float.IsFinite(v[1]);
}
