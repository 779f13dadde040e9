namespace Mancala.Runtime.Services;

/// <summary>Ends the app; the host finishes the current frame, tells components they are quitting, and closes.</summary>
public interface IAppQuit
{
    /// <summary>Asks the app to quit.</summary>
    void Quit();
}
