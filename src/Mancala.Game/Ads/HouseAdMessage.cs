namespace Mancala.Game.Ads;

/// <summary>One house advertisement: the text keys of its title and text, and whether what it offers needs online play.</summary>
public sealed record HouseAdMessage(string Title, string Text, bool NeedsOnlinePlay = false);
