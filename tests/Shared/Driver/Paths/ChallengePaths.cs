/*
 * Builds the paths of objects on the challenge window's card from the game's own name constants,
 * so a renamed button is followed here without an edit.
 */
using Mancala.Game.Social.Presence;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The window that shows a challenge between friends.</summary>
public static class ChallengePaths
{
    private const string Card = ChallengeWindowFactory.WindowName + "/" + ScreenPath.CardName;

    public const string Accept = Card + "/" + ChallengeWindowFactory.AcceptName;
    public const string Reject = Card + "/" + UIChallengeManager.RejectName;

    public static string Child(string name) => ScreenPath.Of(Card, name);
}
