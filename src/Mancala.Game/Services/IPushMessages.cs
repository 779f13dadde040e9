namespace Mancala.Game.Services;

/// <summary>Push messages from the cloud backend to this installation.</summary>
public interface IPushMessages
{
    /// <summary>Ties this installation to <paramref name="playerId"/>, so messages for the player arrive here.</summary>
    void Register(string playerId);

    /// <summary>Raised on the main thread with the text of each message that arrives.</summary>
    event Action<string>? MessageReceived;
}
