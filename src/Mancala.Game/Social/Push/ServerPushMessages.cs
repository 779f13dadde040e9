using Mancala.Game.Services;
using Mancala.Net.Services;
using Mancala.Game.Social.Presence;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Social.Push;

/// <summary>
/// Push messages for the signed-in player: a long poll on the server, each message raised on the main thread.
/// A failed poll waits a capped back-off before the next; a refused token ends the polling.
/// </summary>
public sealed class ServerPushMessages(ServerSession session) : IPushMessages, IDisposable
{
    private CancellationTokenSource? _polling;
    private volatile bool _listening;

    public event Action<string>? MessageReceived;

    /// <summary>True once the server has told the poll where to start: every message sent from then on arrives.</summary>
    public bool IsListening => _listening;

    public void Register(string playerId)
    {
        Stop();
        if (string.IsNullOrEmpty(playerId) || !session.HasToken)
        {
            return;
        }
        var polling = _polling = new CancellationTokenSource();
        _ = Task.Run(() => PollAsync(polling.Token));
    }

    public void Dispose() => Stop();

    private void Stop()
    {
        _listening = false;
        _polling?.Cancel();
        _polling?.Dispose();
        _polling = null;
    }

    private async Task PollAsync(CancellationToken stop)
    {
        var backoff = new ReconnectBackoff();
        long? latest = null;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var answer = await session.Client.PushAsync(latest, stop);
                foreach (var note in answer.Results)
                {
                    session.Log.WriteLine($"[push] message {note.Sequence}");
                    session.MainThread.Post(() => MessageReceived?.Invoke(note.Text));
                }
                latest = answer.Latest;
                _listening = !stop.IsCancellationRequested;
                backoff.Reset();
            }
            catch (ServiceCallException e) when (e.Status == System.Net.HttpStatusCode.Unauthorized)
            {
                session.Log.WriteLine("[push] the session was refused; no more messages until the next sign-in");
                return;
            }
            catch (ServiceCallException e)
            {
                session.Log.WriteLine($"[push] {e.Message}");
                await Wait(backoff.NextWaitSeconds(), stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private static async Task Wait(float seconds, CancellationToken stop)
    {
        try
        {
            await Task.Delay(TimeSpan.FromSeconds(seconds), stop);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
