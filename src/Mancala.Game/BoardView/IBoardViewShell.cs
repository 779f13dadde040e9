using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView;

/// <summary>What a board view needs of the app shell to set up its player panel and store labels.</summary>
public interface IBoardViewShell
{
    /// <summary>The local player sits on the Top side (store 13) instead of Bottom (store 6).</summary>
    bool LocalPlayerOnTop { get; }

    /// <summary>The player record's social sign-in flag: 1 while signed in with the social network.</summary>
    int LogInWithFB { get; }

    /// <summary>The record's character number as decimal text; empty reads as 0.</summary>
    string CharacterName { get; }

    /// <summary>The character pictures, indexed by character number.</summary>
    IReadOnlyList<Sprite> Characters { get; }

    /// <summary>The social-network profile picture, or null while none has arrived.</summary>
    Sprite? SocialProfilePicture { get; }
}
