namespace Tavrin.Platform;

/// <summary>The ways in which the app can leave the player's screen. Main thread only.</summary>
public interface IAppWindow
{
    /// <summary>Ends the run after the current frame, by the same path as closing the window.</summary>
    void Quit();

    /// <summary>Moves the app to the background, which pauses it.</summary>
    void Minimize();
}
