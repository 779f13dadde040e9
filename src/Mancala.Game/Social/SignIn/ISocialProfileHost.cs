using Mancala.Runtime.Graphics;

namespace Mancala.Game.Social.SignIn;

/// <summary>The social sign-in's view of the game: what becomes of a sign-in's profile, a cancelled sign-in and a sign-out.</summary>
public interface ISocialProfileHost
{
    /// <summary>A sign-in ended without a profile (cancelled or failed): back where the player came from.</summary>
    void ReturnOnFBCancel();

    /// <summary>The record takes the signed-in name.</summary>
    void RegisterWithFaceBook(string name);

    /// <summary>Shows the profile picture in place of the character pictures.</summary>
    void ShowProfilePicture(Sprite picture);

    /// <summary>Back to character 0, not signed in.</summary>
    void SetNormalCharacterImage();

    /// <summary>The game services, which share the account, sign out with it.</summary>
    void GameServicesSignOut();

    /// <summary>The game screen's opponent picture (the challenger's profile picture).</summary>
    void SetOpponentPicture(Sprite picture);

    /// <summary>Told the player's id after each sign-in (push messages follow it).</summary>
    void SignedIn(string playerId);
}
