namespace Deckline;

/// <summary>The settings file: loaded once at start, saved on close, on the settings page and on reset.</summary>
public partial class Menu
{
    public void SavePlayer() => SaveSystem.SavePlayer(this);

    /// <summary>The saved settings, or the defaults (saved at once) when there is no usable file.</summary>
    public void LoadPlayer()
    {
        var data = SaveSystem.LoadPlayer();
        if (data == null)
        {
            ResetSettings();
            return;
        }
        guide = data.guide;
        stance = data.stance;
        gameMode = data.gameMode;
        turnSensitivity = data.turnSensitivity;
        swipeSpeedSensitivity = data.swipeSpeedSensitivity;
        swipeSizeSensitivity = data.swipeSizeSensitivity;
        uiSize = data.uiSize;
        pushButtonPos = new(data.pushButtonPos[0], data.pushButtonPos[1]);
        SMpos = new(data.SMpos[0], data.SMpos[1]);
        walkPos = new(data.walkPos[0], data.walkPos[1]);
        cash = data.cash;
        musicVolume = data.musicVolume;
        SetUpSettings();
    }
}
