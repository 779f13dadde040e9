/*
 * Drives the sign-in panel the way a player would, by typing into its fields and calling its
 * button methods, and checks the SignInRequest or null it hands back. Build makes a panel on a
 * stage with the built-in texts, and Part finds a widget on it by object name. Two tests use the
 * panel alone; the third puts it behind ServerSocialSignIn against a running ServerWorld, so a
 * refusal travels from the server back to the panel's problem label.
 */
using Mancala.Game.Localization;
using Mancala.Game.Services;
using Mancala.Game.Social.SignIn;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Widgets;

namespace Mancala.Social.Tests;

public sealed class SignInPanelTests
{
    private static (Stage Stage, SignInPanel Panel) Build()
    {
        var stage = new Stage();
        stage.Texts = StringCatalogue.BuiltIn();
        return (stage, SignInPanelFactory.Build(stage.Root, 1920f, 1080f));
    }

    private static T Part<T>(SignInPanel panel, string name) where T : class =>
        panel.Object.FindDescendant(name)!.GetComponent<T>()!;

    [Fact]
    public void The_password_shows_as_stars_and_leaves_the_panel_only_in_the_answer()
    {
        var (_, panel) = Build();
        SignInRequest? answer = null;
        panel.Ask(null, r => answer = r);
        var password = Part<InputField>(panel, SignInPanelFactory.PasswordFieldName);

        Part<InputField>(panel, SignInPanelFactory.NameFieldName).Type("Ann");
        password.Type("secret pass");
        // Type adds at the end and Backspace takes one character off: 11 typed, 1 removed and 2
        // added leave 12, hence the twelve stars below.
        password.Backspace();
        password.Type("s!");

        Assert.Equal("************", password.Text);
        panel.SignIn();
        Assert.Equal(new SignInRequest("Ann", "secret pas" + "s!", false), answer);
        Assert.Equal("", password.Text);
        Assert.False(panel.Object.Shown);
    }

    [Fact]
    public void Cancel_and_the_back_key_end_the_ask_with_nothing_and_an_empty_form_sends_nothing()
    {
        var (stage, panel) = Build();
        var answers = new List<SignInRequest?>();
        panel.Ask(null, answers.Add);
        stage.Step(0f);

        panel.SignIn();
        panel.CreateAccount();
        Assert.Empty(answers);
        panel.Cancel();
        Assert.Equal([null], answers);

        panel.Ask(ServerSocialSignIn.WrongNameOrPasswordKey, answers.Add);
        stage.Step(0f);
        Assert.Equal("Wrong name or password.", Part<Label>(panel, SignInPanelFactory.ProblemName).Text);
        stage.Input.BackWentDown = true;
        stage.Step(0f);
        Assert.Equal([null, null], answers);
        Assert.False(panel.Object.Shown);
    }

    [Fact]
    public async Task The_panel_signs_a_new_player_up_through_the_server_and_shows_the_problem_of_a_taken_name()
    {
        await using var world = await ServerWorld.StartAsync();
        await world.SignedInAsync("Ann");
        var (_, panel) = Build();
        // A session made by the world has its completions run by UntilAsync; without that pumping
        // neither wait below would end.
        var session = world.Session(new MemoryPreferenceStore());
        SocialProfile? profile = null;

        new ServerSocialSignIn(session, panel).SignIn(p => profile = p);
        // Differs from the existing Ann only in case, and is still refused as taken.
        Part<InputField>(panel, SignInPanelFactory.NameFieldName).Type("ann");
        Part<InputField>(panel, SignInPanelFactory.PasswordFieldName).Type("another password");
        panel.CreateAccount();
        await world.UntilAsync(() => panel.Object.Shown);
        Assert.Equal(SignInPanel.ProblemTexts[ServerSocialSignIn.NameTakenKey], Part<Label>(panel, SignInPanelFactory.ProblemName).TextKey);

        var name = Part<InputField>(panel, SignInPanelFactory.NameFieldName);
        // Type adds to what the field holds, so the refused name has to go first or the two would
        // run together.
        name.Text = "";
        name.Type("Bea");
        Part<InputField>(panel, SignInPanelFactory.PasswordFieldName).Type("another password");
        panel.CreateAccount();
        await world.UntilAsync(() => profile is not null);

        Assert.Equal("Bea", profile!.Name);
        Assert.False(panel.Object.Shown);
    }
}
