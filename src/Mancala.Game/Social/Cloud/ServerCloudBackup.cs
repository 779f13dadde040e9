using Mancala.Game.Services;
using Mancala.Net.Contracts.Services;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Social.Cloud;

/// <summary>
/// The coin backup through the server's two cloud functions. Only a non-empty id of the current sign-in is
/// backed up or restored; the server refuses any id but the caller's own anyway.
/// </summary>
public sealed class ServerCloudBackup(ServerSession session) : ICloudBackup, IInstallationRecords
{
    private long _lastOrder;

    public void BackupCoins(string playerId, int coins)
    {
        if (string.IsNullOrEmpty(playerId) || !session.HasToken)
        {
            return;
        }
        var parameters = new Dictionary<string, object> { [CloudFunctionNames.Coins] = coins, [CloudFunctionNames.RecipientId] = playerId };
        // Each backup is a call of its own and a later one may arrive first: its order lets the server keep the
        // newest of this installation. Milliseconds of the wall clock, so the order grows across starts too.
        if (session.Preferences.GetString(ParseManager.InstallationIdKey) is { Length: > 0 } installation)
        {
            _lastOrder = Math.Max(_lastOrder + 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            parameters[CloudFunctionNames.InstallationId] = installation;
            parameters[CloudFunctionNames.BackupOrder] = _lastOrder;
        }
        session.Call(CloudFunctionNames.SaveCoins, () => session.Client.CallFunctionAsync(CloudFunctionNames.SaveCoins, parameters),
            saved => session.Log.WriteLine($"[cloud] {CloudFunctionNames.SaveCoins} stored {saved}"), () => { });
    }

    public void RestoreCoins(string playerId, Action<int?> finished)
    {
        if (string.IsNullOrEmpty(playerId) || !session.HasToken)
        {
            session.MainThread.Post(() => finished(null));
            return;
        }
        var parameters = new Dictionary<string, object> { [CloudFunctionNames.RecipientId] = playerId };
        session.Call(CloudFunctionNames.GetCoins, () => session.Client.CallFunctionAsync(CloudFunctionNames.GetCoins, parameters),
            coins => finished((int)Math.Clamp(coins, 0, int.MaxValue)), () => finished(null));
    }

    /// <summary>Sets the installation record's "fbID"; <paramref name="finished"/> gets whether it was saved.</summary>
    public void SaveInstallation(string installationId, string fbId, Action<bool> finished)
    {
        if (string.IsNullOrEmpty(fbId) || !session.HasToken)
        {
            session.MainThread.Post(() => finished(false));
            return;
        }
        session.Call("installation", async () => { await session.Client.SaveInstallationAsync(installationId, fbId); return true; },
            finished, () => finished(false));
    }
}
