using Mancala.Game.Ads;
using Mancala.Game.Analytics;

namespace Mancala.Game.Shell;

/// <summary>What the shell is given besides its screens: the advertising and analytics layers and two installation settings.</summary>
/// <param name="Advertising">The advertising layer.</param>
/// <param name="Analytics">The analytics layer.</param>
/// <param name="BotNames">The bot display names.</param>
/// <param name="SocialPageAddress">The address the social-page reward opens.</param>
public sealed record ShellServices(IAdvertising Advertising, IAnalytics Analytics, IReadOnlyList<string> BotNames, string SocialPageAddress);
