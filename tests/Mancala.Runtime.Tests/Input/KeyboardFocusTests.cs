/*
 * Drives a Stage with simulated keys and clicks to check which widget has the keyboard focus and
 * what Tab, Enter and the pointer do to it. Tests put input on the stage's Input and then step a
 * frame to have it handled; Press and PressEnter do both. Buttons made by AddButton write their
 * name to _clicks, and Press returns the name of the focused object, so most expectations are
 * plain strings.
 */
using System.Numerics;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Tests.Input;

public class KeyboardFocusTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 ButtonSize = new(200, 100);
    private readonly Stage _stage = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The position is the button's centre: at x -150 a button 200 wide spans -250 to -50, wholly
    /// left of the screen.
    /// </summary>
    private ScreenObject AddButton(string name, float x, float y)
    {
        ScreenObject obj = _stage.Root.CreateChild(name, new Vector3(x, y, 0));
        obj.AddComponent(new Button { Size = ButtonSize }).OnClick(() => _clicks.Add(name));
        return obj;
    }

    /// <summary>
    /// Steps one frame for each press, so that two presses are never merged into one. The result is
    /// null when nothing has the focus.
    /// </summary>
    private string? Press(NavigationKeys key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            _stage.Input.PressNavigation(key);
            _stage.Step(Frame);
        }
        return _stage.KeyboardFocus.Focused?.Object.Name;
    }

    private void PressEnter()
    {
        _stage.Input.EnterWentDown = true;
        _stage.Step(Frame);
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        // Added out of order: rows top to bottom, each row left to right (a slightly lower top is the same row).
        AddButton("lowerRight", 900, 700);
        AddButton("upperRight", 900, 300);
        // Its top is 10 units lower than that of upperRight, yet it must come first, since x
        // decides within a row.
        AddButton("upperLeft", 300, 310);
        AddButton("lowerLeft", 300, 700);

        // Five presses for four buttons: the fifth wraps round to upperLeft, and the step back
        // from there wraps the other way to lowerRight.
        string[] forward = [.. Enumerable.Range(0, 5).Select(_ => Press(NavigationKeys.Next) ?? "none")];
        string? back = Press(NavigationKeys.Previous);

        Assert.Equal(["upperLeft", "upperRight", "lowerLeft", "lowerRight", "upperLeft"], forward);
        Assert.Equal("lowerRight", back);
    }

    [Fact]
    public void Buttons_off_the_design_screen_are_passed_over_by_tab_and_out_of_the_pointers_reach()
    {
        AddButton("shown", 300, 300);
        AddButton("slidAway", -150, 300);       // wholly left of the screen, as a panel slid out of view
        AddButton("halfIn", 1900, 700);         // its left half on the screen: that half counts

        string[] walk = [.. Enumerable.Range(0, 3).Select(_ => Press(NavigationKeys.Next) ?? "none")];
        Assert.Equal(["shown", "halfIn", "shown"], walk);

        // The bars beside the screen draw nothing: a click there reaches nothing drawn beyond the edge.
        _stage.Input.ClickAt(new Vector2(-150, 300));
        _stage.Step(Frame);
        // This point is on the visible part of halfIn, which spans 1800 to 2000, so the click must
        // arrive.
        _stage.Input.ClickAt(new Vector2(1880, 700));
        _stage.Step(Frame);
        Assert.Equal(["halfIn"], _clicks);
        Assert.Null(_stage.WidgetAt(new Vector2(-150, 300)));
    }

    [Fact]
    public void Covered_hidden_and_locked_buttons_are_passed_over()
    {
        AddButton("open", 300, 300);
        AddButton("covered", 900, 300);
        // Added after the button and centred on it, the larger panel lies over the whole of it.
        _stage.Root.CreateChild("sheet", new Vector3(900, 300, 0)).AddComponent(new Panel { Size = new Vector2(400, 300) });
        AddButton("hidden", 300, 700).Hide();
        AddButton("locked", 900, 700).GetRequiredComponent<Button>().Interactable = false;

        Assert.Equal("open", Press(NavigationKeys.Next));
        // A second press finds no other button to go to and comes back to the same one. A covered,
        // hidden or locked button in the walk would show up here.
        Assert.Equal("open", Press(NavigationKeys.Next));
    }

    [Fact]
    public void Enter_presses_the_focused_button_once_and_a_button_that_goes_away_loses_the_focus()
    {
        ScreenObject play = AddButton("play", 300, 300);
        // Nothing has the focus yet, so this Enter must click nothing. The single entry expected
        // in _clicks comes from the Enter after Tab.
        PressEnter();
        Press(NavigationKeys.Next);
        PressEnter();

        play.Hide();
        _stage.Step(Frame);

        Assert.Equal(["play"], _clicks);
        Assert.Null(_stage.KeyboardFocus.Focused);
        Assert.Null(_stage.KeyboardFocus.Bounds);
    }

    [Fact]
    public void A_pointer_press_hands_the_choice_back_to_the_mouse()
    {
        AddButton("play", 300, 300);
        Press(NavigationKeys.Next);

        // The click lands on empty space, which shows that the focus is given up even when the
        // pointer hits no widget.
        _stage.Input.ClickAt(new Vector2(1500, 900));
        _stage.Step(Frame);

        Assert.Null(_stage.KeyboardFocus.Focused);
    }

    [Fact]
    public void Tab_reaches_an_input_field_which_then_takes_the_typing_and_its_own_enter_until_the_next_tab()
    {
        AddButton("play", 300, 700);
        ScreenObject nameObj = _stage.Root.CreateChild("name", new Vector3(900, 300, 0));
        var field = nameObj.AddComponent(new InputField { Size = new Vector2(400, 80) });
        int submitted = 0;
        field.Submitted += _ => submitted++;

        // The field is at y 300, above the button at y 700, so the first Tab lands on it although
        // it was added later.
        Press(NavigationKeys.Next);
        _stage.Input.AddTyped("Ada");
        PressEnter();
        Assert.Same(field, _stage.FocusedField);
        // Tab must leave the field even while it takes the typing, or the keyboard could not get
        // out of it.
        string? next = Press(NavigationKeys.Next);

        Assert.Equal(("Ada", 1), (field.Text, submitted));
        Assert.Empty(_clicks);
        Assert.Equal("play", next);
        Assert.Null(_stage.FocusedField);
    }
}
