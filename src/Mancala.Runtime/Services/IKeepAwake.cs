namespace Mancala.Runtime.Services;

/// <summary>Keeps the screen from sleeping while the app runs; a no-op where the platform has no such switch.</summary>
public interface IKeepAwake
{
    /// <summary>Turns keeping awake on or off.</summary>
    void SetKeepAwake(bool keepAwake);
}
