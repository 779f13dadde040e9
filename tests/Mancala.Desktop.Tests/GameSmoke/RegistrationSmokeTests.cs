/*
 * Starts three runs of the game before awaiting any of them, then judges them by where clicks land
 * and by comparing two final screenshots. One run stays at the first start, one clicks a home
 * control there and has to miss, and one registers first and has to hit that same control. Without
 * a display the test returns early and counts as passed.
 */
using Mancala.Desktop.Tests.Smoke;

namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>A first start: the registration panel over everything, then the home screen once the player has a name.</summary>
public sealed class RegistrationSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int FirstStartFrames = 20;
    private const int RegisteredFrames = 30;
    // The registration card against the home screen: nearly every pixel of the window differs.
    private const double DifferentScreenShare = 0.5;

    private readonly GameRunner _runner = new(output);

    public void Dispose() => _runner.Dispose();

    [Fact]
    public async Task A_first_start_shows_the_registration_panel_and_registering_opens_the_home_screen()
    {
        if (!_runner.DisplayAvailable())
            return;

        Task<Screenshot> firstStart = _runner.RunAsync("first-start", FirstStartFrames,
            new GameScript().Click(GamePaths.RegistrationCard, FirstStartFrames));
        Task<HostProcess.Outcome> homeCovered = _runner.RunExpectingMissAsync("first-start-home-covered", FirstStartFrames,
            new GameScript().Click(GamePaths.AccountPlate, FirstStartFrames));
        Task<Screenshot> registered = _runner.RunAsync("registered", RegisteredFrames,
            new GameScript().RegisterAsGuest("Ada").Click(GamePaths.AccountPlate, RegisteredFrames));
        await Task.WhenAll(firstStart, homeCovered, registered);

        // The reason after the colon names the object in the way, which tells a covered home
        // control from one that is absent. The fragment ends at 'RegisterPanel, so a longer name
        // with that beginning matches too.
        Assert.Contains($"click {GamePaths.AccountPlate}@{FirstStartFrames}: 'RegisterPanel", (await homeCovered).Errors);
        double changed = (await registered).ChangedShare(await firstStart);
        Assert.True(changed > DifferentScreenShare, $"the home screen looks like the registration panel ({changed:P1} changed)");
    }
}
