using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Account;

[Collection(Mancala.Game.Tests.MatchEngine.MatchCollection.Name)]
public sealed class GuestFormTests
{
    private const string Form = "RegisterPanel/Card/GuestForm";

    [Fact]
    public void An_empty_name_is_answered_with_a_message_that_typing_takes_away()
    {
        var stage = new Stage(AppServices.Headless(new MemoryPreferenceStore()));
        TestGame.Build(stage);
        stage.Step(0.01f);
        ScreenObject message = stage.Root.FindRequired($"{Form}/NameRequired");
        Assert.False(message.Shown);

        stage.PressButton($"{Form}/SubmitButton");
        stage.Step(0.01f);
        Assert.True(message.Shown);
        Assert.True(stage.Root.FindRequired("RegisterPanel").Shown);
        Assert.Equal("Please type a name first.", message.GetRequiredComponent<Label>().Text);

        stage.Root.FindRequired($"{Form}/NameInput").GetRequiredComponent<InputField>().Type("A");
        Assert.False(message.Shown);
    }
}
