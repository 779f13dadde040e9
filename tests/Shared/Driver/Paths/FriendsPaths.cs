/*
 * Builds paths on the friends list's card from the game's name constants; a row's object name is
 * its plain number, such as "0".
 */
using Mancala.Game.Social.Friends;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The friends list of the social layer.</summary>
public static class FriendsPaths
{
    private const string Card = FriendsListFactory.ScreenName + "/" + ScreenPath.CardName;

    public const string Play = Card + "/" + FriendsListFactory.PlayName;

    public static string Row(int row) => ScreenPath.Of(Card, UIFaceBookPlay.ScrollName, UIFaceBookPlay.RowsName, row.ToString());
}
