namespace Mancala.Game.Services;

/// <summary>The signed-in player as the social network knows them.</summary>
/// <param name="Id">The network's id of the player.</param>
/// <param name="Name">The display name.</param>
/// <param name="PictureAddress">Where the profile picture can be downloaded, or empty.</param>
public sealed record SocialProfile(string Id, string Name, string PictureAddress);
