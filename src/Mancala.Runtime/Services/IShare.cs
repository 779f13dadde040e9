namespace Mancala.Runtime.Services;

/// <summary>Hands a text to the user to pass on: on the desktop it goes to the clipboard with a short note on screen.</summary>
public interface IShare
{
    /// <summary>Shares <paramref name="text"/> under <paramref name="subject"/>.</summary>
    void ShareText(string subject, string text);
}
