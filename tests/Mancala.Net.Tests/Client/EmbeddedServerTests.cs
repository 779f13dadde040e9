/*
 * Checks which copy of the game hosts the embedded room server when copies share one loopback
 * address, and that a different address starts none. The tests take a free port, hand it to the
 * locators or clients, and then either drive connections step by step or call EnsureServerAsync
 * directly. Each client step is pumped until a state or a Recorder report shows it is done,
 * because the next step depends on it.
 */
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Hosting;
using Mancala.Net.Hosting;
using Mancala.Net.Tests.Support;
using Mancala.Server;
using Mancala.Tests.Shared.Ports;

namespace Mancala.Net.Tests.Client;

public sealed class EmbeddedServerTests
{
    private static Uri FreeLoopbackAddress() => new($"http://127.0.0.1:{LoopbackPorts.Free()}");

    private static MatchConnection GameCopy(Uri address, RoomServerLocator locator, string nick) =>
        new(new RoomServiceSettings { ServerAddress = address.ToString(), AppId = TestCluster.AppId }, locator) { NickName = nick };

    [Fact]
    public async Task Two_copies_of_the_game_meet_in_the_server_the_first_one_started()
    {
        var address = FreeLoopbackAddress();
        await using var firstGame = new RoomServerLocator(new EmbeddedRoomServerStarter(), embeddedAddress: address);
        // Locators are declared before the connections, and await using disposes in reverse order,
        // so both clients are gone before the locator hosting their server is.
        await using var secondGame = new RoomServerLocator(new EmbeddedRoomServerStarter(), embeddedAddress: address);
        await using var first = GameCopy(address, firstGame, "First");
        await using var second = GameCopy(address, secondGame, "Second");
        var firstLog = new Recorder(first);
        var secondLog = new Recorder(second);

        first.ConnectUsingSettings();
        // Waiting for "disconnected" as well lets a failed connect end the wait early.
        await Pumping.UntilAsync(() => first.IsConnectedAndReady || firstLog.Has("disconnected"), first);
        first.CreateRoom(null, RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => firstLog.Has("joined"), first);
        second.ConnectUsingSettings();
        await Pumping.UntilAsync(() => second.IsConnectedAndReady || secondLog.Has("disconnected"), second);
        // The random join works only because the first copy has already reported "joined", so a
        // room exists.
        second.JoinRandomRoom();
        await Pumping.UntilAsync(() => secondLog.Has("joined") && firstLog.Has("entered"), first, second);

        Assert.True(firstGame.HostsEmbeddedServer);
        Assert.False(secondGame.HostsEmbeddedServer);
        // Player 1 is the room's creator; reading its nickname through the second client shows
        // both are in the same room.
        Assert.Equal("First", second.CurrentRoom!.GetPlayer(1)!.NickName);
    }

    [Fact]
    public async Task Two_copies_starting_at_the_same_moment_end_with_one_server()
    {
        var address = FreeLoopbackAddress();
        await using var a = new RoomServerLocator(new EmbeddedRoomServerStarter(), embeddedAddress: address);
        await using var b = new RoomServerLocator(new EmbeddedRoomServerStarter(), embeddedAddress: address);

        await Task.WhenAll(a.EnsureServerAsync(address, CancellationToken.None), b.EnsureServerAsync(address, CancellationToken.None));

        // The exclusive or is true for exactly one host: two hosts or none both give false.
        Assert.True(a.HostsEmbeddedServer ^ b.HostsEmbeddedServer);
    }

    [Fact]
    public async Task No_server_is_started_for_an_address_other_than_the_embedded_one()
    {
        var starter = new CountingStarter();
        // With no embeddedAddress passed, the locator keeps its default, which the client's free
        // port is meant to differ from.
        await using var locator = new RoomServerLocator(starter);
        await using var client = GameCopy(FreeLoopbackAddress(), locator, "Lonely");
        var log = new Recorder(client);

        client.ConnectUsingSettings();
        await Pumping.UntilAsync(() => log.Has("disconnected"), client);

        Assert.Equal(0, starter.Starts);
        Assert.Equal($"disconnected:{DisconnectCause.ServerUnreachable}", log.Reports[^1]);
    }

    private sealed class CountingStarter : IEmbeddedRoomServerStarter
    {
        public int Starts { get; private set; }

        public Task<IAsyncDisposable> StartAsync(Uri address, CancellationToken cancellationToken)
        {
            // Counted before the throw, so a start shows in the test even if the caller catches
            // the exception.
            Starts++;
            throw new InvalidOperationException("must not start");
        }
    }
}
