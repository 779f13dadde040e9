using Mancala.Desktop.Tests.Smoke;

namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>What opens over the home screen: the profile from the account bar, the exit dialog on the back key.</summary>
public sealed class HomeDialogsSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int OpenFrame = 20;
    private const int LastFrame = 40;
    // A card with a dimmed home screen behind it: most of the window differs from the bare home screen.
    private const double DifferentScreenShare = 0.5;

    private readonly GameRunner _runner = new(output);

    public void Dispose() => _runner.Dispose();

    private static GameScript Home() => new GameScript().RegisterAsGuest("Ada");

    [Fact]
    public async Task The_profile_button_opens_the_profile_and_the_back_key_the_exit_dialog()
    {
        if (!_runner.DisplayAvailable())
            return;

        // Each last click lands only if its screen is up and on top.
        Task<Screenshot> home = _runner.RunAsync("home", LastFrame, Home().Click(GamePaths.AccountPlate, LastFrame));
        Task<Screenshot> profile = _runner.RunAsync("home-profile", LastFrame,
            Home().Click(GamePaths.ProfileButton, OpenFrame).Click(GamePaths.ProfileCard, LastFrame));
        Task<Screenshot> exitDialog = _runner.RunAsync("home-exit-dialog", LastFrame,
            Home().Back(OpenFrame).Click(GamePaths.ExitDialogCard, LastFrame));
        await Task.WhenAll(home, profile, exitDialog);

        foreach ((string name, Screenshot shot) in new[] { ("profile", await profile), ("exit dialog", await exitDialog) })
        {
            double changed = shot.ChangedShare(await home);
            output.WriteLine($"{name}: {changed:P1} of the home screen changed");
            Assert.True(changed > DifferentScreenShare, $"the {name} looks like the home screen ({changed:P1} changed)");
        }
    }
}
