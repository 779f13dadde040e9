namespace Mancala.Net.Client;

/// <summary>The room this client is in, kept current on the game's main thread by <c>Pump</c>.</summary>
public sealed class RoomInfo
{
    private readonly SortedDictionary<int, RoomPlayer> _players = new();

    internal RoomInfo(string name, string instanceId, int maxPlayers, bool isOpen, bool isVisible, int masterNumber, long version, int localNumber)
    {
        Name = name;
        InstanceId = instanceId;
        MaxPlayers = maxPlayers;
        IsOpen = isOpen;
        IsVisible = isVisible;
        MasterNumber = masterNumber;
        Version = version;
        LocalNumber = localNumber;
    }

    /// <summary>The room's name.</summary>
    public string Name { get; }

    /// <summary>The player limit.</summary>
    public int MaxPlayers { get; }

    /// <summary>Whether joiners are let in.</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>Whether random joining can place players here.</summary>
    public bool IsVisible { get; }

    /// <summary>The number of the room's owner.</summary>
    public int MasterNumber { get; internal set; }

    /// <summary>This client's own player number.</summary>
    public int LocalNumber { get; }

    /// <summary>How many players are in the room, this client included.</summary>
    public int PlayerCount => _players.Count;

    /// <summary>The players, by number.</summary>
    public IReadOnlyCollection<RoomPlayer> Players => _players.Values;

    internal string InstanceId { get; }

    internal long Version { get; }

    internal long MasterVersion { get; set; }

    /// <summary>The player with that number, or null.</summary>
    public RoomPlayer? GetPlayer(int number) => _players.GetValueOrDefault(number);

    internal bool Add(RoomPlayer player) => _players.TryAdd(player.Number, player);

    internal RoomPlayer? Remove(int number) => _players.Remove(number, out var gone) ? gone : null;

    internal void Replace(RoomPlayer player)
    {
        if (_players.ContainsKey(player.Number))
        {
            _players[player.Number] = player;
        }
    }
}
