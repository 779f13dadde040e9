namespace Mancala.Game.Account;

/// <summary>What the registration and profile screens ask of the shell.</summary>
public interface IAccountShell
{
    PlayerInformation playerInfo { get; }

    /// <summary>Stores a name and a picture number (guest registration and profile edits).</summary>
    void SubmitPlayerProfile(string chName, string avatarName);

    /// <summary>Stores the name of a social-network registration.</summary>
    void SubmitPlayerProfileFB(string chName);

    /// <summary>Hides the registration panel and its backdrop.</summary>
    void ShowInterFaceAfterFBLogin();
}
