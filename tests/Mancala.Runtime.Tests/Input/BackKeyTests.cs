/*
 * Checks which handler receives a back or backspace press. Handlers stand in a stack ordered by
 * when their screens were shown, and a press goes down from the top until one of them takes it.
 * The Screen helper makes a screen that records what it took, and Press sends one key and steps
 * the stage, where the handlers run.
 */
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Tests.Input;

public class BackKeyTests
{
    private const float Frame = 1f / 60f;
    private readonly Stage _stage = new();
    private readonly List<string> _acted = new();

    private ScreenObject Screen(ScreenObject parent, string name, bool takesPress = true)
    {
        ScreenObject screen = parent.CreateChild(name);
        screen.AddComponent(new BackHandler(press =>
        {
            // Returning false declines the press and hands it on; returning true ends it.
            if (!takesPress) return false;
            _acted.Add($"{name}:{press}");
            return true;
        }));
        return screen;
    }

    private void Press(bool backspace = false)
    {
        if (backspace) _stage.Input.PressBackspace();
        else _stage.Input.PressBack();
        _stage.Step(Frame);
    }

    [Fact]
    public void The_screen_shown_last_takes_the_press_and_one_press_acts_once()
    {
        ScreenObject home = Screen(_stage.Root, "home");
        ScreenObject dialog = Screen(_stage.Root, "dialog");
        dialog.Hide();
        // Created under a hidden dialog, so it is not on show yet and the first press goes to
        // home.
        ScreenObject nested = Screen(dialog, "nested");

        Press();
        dialog.Show();
        Press();
        // Showing the dialog also brought up nested, which took the second press. With nested
        // hidden the dialog is on top again.
        nested.Hide();
        Press();
        dialog.Hide();
        home.Hide();
        // No screen is shown here, so this press is dropped and must not be saved up for home when
        // it returns.
        Press();
        home.Show();
        Press(backspace: true);

        Assert.Equal(["home:Back", "nested:Back", "dialog:Back", "home:Backspace"], _acted);
    }

    [Fact]
    public void A_handler_that_declines_passes_the_press_to_the_one_below()
    {
        Screen(_stage.Root, "under");
        Screen(_stage.Root, "declines", takesPress: false);

        Press();

        Assert.Equal(["under:Back"], _acted);
    }

    [Fact]
    public void A_handler_that_shows_another_screen_does_not_hand_the_same_press_to_it()
    {
        ScreenObject dialog = Screen(_stage.Root, "dialog");
        dialog.Hide();
        _stage.Root.CreateChild("home").AddComponent(BackHandler.Always(dialog.Show));

        Press();
        // The first press only opens the dialog and the second reaches it. Two entries in the list
        // would mean that the first had been passed on as well.
        Press();

        Assert.True(dialog.Shown);
        Assert.Equal(["dialog:Back"], _acted);
    }

    [Fact]
    public void Backspace_goes_to_a_focused_input_field_instead()
    {
        Screen(_stage.Root, "screen");
        var field = _stage.Root.CreateChild("field").AddComponent(new InputField());
        _stage.SetFocus(field);

        Press(backspace: true);
        // Focus holds back only backspace; the back key still reaches the screen.
        Press();

        Assert.Equal(["screen:Back"], _acted);
    }

    [Fact]
    public void A_button_handler_presses_its_button_and_a_disabled_handler_leaves_the_stack()
    {
        var presses = 0;
        ScreenObject dialog = _stage.Root.CreateChild("dialog");
        Button close = dialog.CreateChild("close").AddComponent(new Button());
        close.OnClick(() => presses++);
        var handler = dialog.AddComponent(new BackButtonHandler(close));

        Press();
        handler.Enabled = false;
        Press();

        Assert.Equal(1, presses);
        // Disabling must take the handler out of the stack, not just make it ignore presses.
        Assert.Empty(_stage.BackKeys.Handlers);
    }

    [Fact]
    public void A_throwing_handler_is_reported_as_a_fault_and_the_frame_goes_on()
    {
        // Lets the stage record the exception, which would otherwise be thrown out of Step and end
        // the test.
        _stage.Faults.RethrowFaults = false;
        _stage.Root.CreateChild("broken").AddComponent(BackHandler.Always(() => throw new InvalidOperationException("boom")));

        Press();
        // A further frame without a press must run normally and leave the count at one.
        _stage.Step(Frame);

        Assert.Equal(1, _stage.Faults.FaultCount);
        Assert.Equal("boom", _stage.Faults.LastFault!.Message);
    }
}
