namespace Deckline.Platform;

/// <summary>Told how an initialisation of the advertising service ended, on the main loop.</summary>
public interface IAdInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdInitializationError error, string message);
}
