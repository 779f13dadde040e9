using Mancala.Net.Contracts;

namespace Mancala.Server.Rooms;

/// <summary>A room as the registry holds it, at one membership version.</summary>
public sealed record RoomState(
    string Key,
    string Name,
    string InstanceId,
    string Lobby,
    int MaxPlayers,
    bool IsOpen,
    bool IsVisible,
    bool PublishUserIds,
    int MasterNumber,
    long Version,
    IReadOnlyList<RoomMember> Members)
{
    /// <summary>The member holding a connection, or null.</summary>
    public RoomMember? MemberOf(string connectionId) => Members.FirstOrDefault(m => m.ConnectionId == connectionId);

    /// <summary>The room as its players see it, each with its rating when one is known.</summary>
    public RoomSnapshot ToSnapshot(IReadOnlyDictionary<string, Mancala.Net.Contracts.Services.RatingAnswer>? ratings = null) => new(
        Name,
        InstanceId,
        MaxPlayers,
        IsOpen,
        IsVisible,
        MasterNumber,
        Version,
        Members.OrderBy(m => m.Number).Select(m => m.ToInfo(PublishUserIds, ratings)).ToArray());
}
