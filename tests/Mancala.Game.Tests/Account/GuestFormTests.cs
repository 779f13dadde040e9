/*
 * Runs the game headless on an empty store, so that it opens on the registration panel, and
 * submits the guest form without a name. The panel has to stay open with a message beside the
 * form.
 */
using Mancala.Game.Account;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Account;

[Collection(Mancala.Game.Tests.MatchEngine.MatchCollection.Name)]
public sealed class GuestFormTests
{
    [Fact]
    public void An_empty_name_is_answered_with_a_message_that_typing_takes_away()
    {
        var game = new GameDriver(new Stage(AppServices.Headless(new MemoryPreferenceStore())), stage => TestGame.Build(stage));
        game.Step();
        ScreenObject message = game.Object(AccountPaths.GuestFormChild("NameRequired"));
        Assert.False(message.Shown);

        game.Stage.PressButton(AccountPaths.GuestFormChild("SubmitButton"));
        game.Step();
        Assert.True(message.Shown);
        Assert.True(game.Shown(RegistrationPanelFactory.PanelName));
        Assert.Equal("Please type a name first.", message.GetRequiredComponent<Label>().Text);

        // One typed letter hides the message at once, with no game step in between and no second
        // press of the submit button.
        game.Object(AccountPaths.GuestFormChild("NameInput")).GetRequiredComponent<InputField>().Type("A");
        Assert.False(message.Shown);
    }
}
