using Mancala.Game.Account;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Account;

/// <summary>The labels where players see their own name follow the record from the next frame on.</summary>
[Collection(MatchCollection.Name)]
public sealed class OwnNameLabelsTests
{
    private const string NewName = "Ada Byron";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_edited_name_shows_on_the_account_bar_and_the_profile_screen_in_the_next_frame(bool throughTheEditor)
    {
        var game = new GameHarness(51);
        game.Click(HomePaths.ProfileButton);
        ScreenObject profile = game.Stage.Root.FindRequired(ProfileScreenFactory.ScreenName);
        Label barName = game.Object(HomePaths.AccountBar("PlayerName")).GetRequiredComponent<Label>();
        Label profileName = game.App.Screens.Profile.playerName;
        Assert.True(profile.Shown);
        Assert.Equal((GameHarness.PlayerName, GameHarness.PlayerName), (barName.Text, profileName.Text));

        if (throughTheEditor)
        {
            game.Click(AccountPaths.ProfileEdit);
            game.App.Screens.ProfileEditor.characterName.Text = NewName;
            game.Stage.PressButton(profile.FindDescendant("SaveButton")!.Path);
        }
        else
        {
            // A name that arrives from elsewhere (a restored backup, the social profile) goes straight into the record.
            game.Shell.playerInfo.playerName = NewName;
        }
        game.Step();

        Assert.Equal((NewName, NewName), (barName.Text, profileName.Text));
    }
}
