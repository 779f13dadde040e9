using Mancala.Game.Online;
using Mancala.Game.Services;
using Mancala.Game.Shell;
using Mancala.Game.Tests.Account.Support;
using Mancala.Net.Client;
using Mancala.Runtime.Widgets;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.Online.Support;


/// <summary>One device of a pair: a whole registered game whose match connection talks to the test's server, or to an in-memory room service.</summary>
internal sealed class OnlineDevice : IAsyncDisposable
{
    /// <summary>The application id both devices share.</summary>
    public const string AppId = "7a0c2d4e-6f81-4b3a-9c5d-0e1f2a3b4c5d";

    public OnlineDevice(Uri server, string name, int coins, int seed, Func<Mancala.Runtime.Stage, GameServices, GameServices>? extend = null)
        : this(new RoomServiceClient(new RoomServiceSettings { ServerAddress = server.ToString(), AppId = AppId }), name, coins, seed, extend)
    {
    }

    /// <summary>A device whose match connections come from <paramref name="roomClient"/>.</summary>
    public OnlineDevice(IRoomClient roomClient, string name, int coins, int seed, Func<Mancala.Runtime.Stage, GameServices, GameServices>? extend = null)
    {
        Game = new AccountGame(seed: seed, roomClient: roomClient, extend: extend);
        Game.RegisterAsGuest(name);
        Game.Record.coins = coins;
        Game.Shell.SavePlayerInfo();
        Name = name;
    }

    public string Name { get; }

    /// <summary>The server account's id once signed in with one (the presence nickname and the match user id).</summary>
    public string AccountId { get; set; } = "";

    /// <summary>The presence connection, in a game with the social layer.</summary>
    public Mancala.Game.Social.Presence.NetworkGlobalManager Presence => Game.App.Social!.Presence;
    public AccountGame Game { get; }
    public UIManager Shell => Game.Shell;
    public Engine Engine => Game.App.Engine;
    public NetworkingManager Networking => Game.App.Networking;
    public IMatchConnection? Connection => Networking.Connection;
    public int Coins => Game.Record.coins;

    /// <summary>The result screen's outcome: 1 won, 0 drawn, -1 lost.</summary>
    public int ResultShown
    {
        get
        {
            var result = Game.Screens.Result;
            return result.win.Shown ? 1 : result.lose.Shown ? -1 : 0;
        }
    }

    public Label TimeOutText => Shell.GamePlay.timeOut!;

    public int[] BoardCells() => Enumerable.Range(0, Board.CellCount).Select(Engine.b.stonesAt).ToArray();

    /// <summary>The online turn loop expects this player's touch and the stones rest.</summary>
    public bool MayTouch => Engine.waitNetInput == Mancala.Game.MatchEngine.NetHuman_MoveInput.NMI_Player1 && !Engine.CheckIsNotMoving();

    public bool InRoomWith(OnlineDevice other) =>
        Connection?.CurrentRoom is { } room && other.Connection?.CurrentRoom?.Name == room.Name;

    /// <summary>A real click on the object at <paramref name="path"/>, in the next frame of the pair.</summary>
    public void Click(string path) => Game.Stage.ClickAt(path);

    /// <summary>A real click on bowl <paramref name="bowl"/> of the shown table, in the next frame of the pair.</summary>
    public void ClickBowl(int bowl) => Game.QueueBowlClick(bowl);

    public async ValueTask DisposeAsync()
    {
        if (Connection is { } connection) await connection.DisposeAsync();
    }
}
