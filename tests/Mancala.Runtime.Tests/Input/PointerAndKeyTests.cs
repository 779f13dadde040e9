/*
 * Drives a Stage through simulated pointer, key and typing input and checks which widget reacts. A
 * test places widgets under the stage root, sets input on _stage.Input, and then calls Step,
 * because input set there is handled during the next step. Buttons made by AddButton write their
 * name to _clicks, so that list shows both who was clicked and in what order. xUnit creates a new
 * instance of the class for each test case, so stage and click list start empty.
 */
using System.Numerics;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Tests.Input;

public class PointerAndKeyTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 ButtonSize = new(200, 100);
    private readonly Stage _stage = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The button is centred on the given point, so with ButtonSize it reaches 100 units to each
    /// side and 50 up and down.
    /// </summary>
    private ScreenObject AddButton(ScreenObject parent, string name, Vector3 at)
    {
        ScreenObject obj = parent.CreateChild(name, at);
        obj.AddComponent(new Button { Size = ButtonSize }).OnClick(() => _clicks.Add(name));
        return obj;
    }

    /// <summary>
    /// The step is part of the helper because the click is only queued until a frame runs;
    /// assertions right after a call depend on it.
    /// </summary>
    private void ClickAt(float x, float y)
    {
        _stage.Input.ClickAt(new Vector2(x, y));
        _stage.Step(Frame);
    }

    [Fact]
    public void The_topmost_shown_button_under_the_pointer_gets_the_click()
    {
        AddButton(_stage.Root, "under", new Vector3(500, 500, 0));
        ScreenObject over = AddButton(_stage.Root, "over", new Vector3(550, 500, 0));

        // The buttons span x 400 to 600 and x 450 to 650. The point 560 lies in both and goes to
        // the later sibling, while 420 lies only in the first.
        ClickAt(560, 500);
        ClickAt(420, 500);
        over.Hide();
        ClickAt(560, 500);
        // This point is outside both buttons, so four clicks leave just three names.
        ClickAt(900, 900);

        Assert.Equal(["over", "under", "under"], _clicks);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_click_to_it_but_a_panel_above_swallows_it()
    {
        ScreenObject button = AddButton(_stage.Root, "play", new Vector3(500, 500, 0));
        // The label is as large as the button and lies over it, so the click meets the label first
        // and has to be handed on.
        button.CreateChild("caption").AddComponent(new Label { Text = "Play", Size = ButtonSize });
        ClickAt(500, 500);

        ScreenObject dialog = _stage.Root.CreateChild("dialog", new Vector3(500, 500, 0));
        // The panel is a later sibling of the button and covers it completely, so the second click
        // adds no name.
        dialog.AddComponent(new Panel { Size = new Vector2(1000, 1000) });
        ClickAt(500, 500);

        Assert.Equal(["play"], _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_but_can_still_be_pressed_by_code()
    {
        ScreenObject obj = AddButton(_stage.Root, "locked", new Vector3(500, 500, 0));
        var button = obj.GetRequiredComponent<Button>();
        button.Interactable = false;
        ClickAt(500, 500);
        Assert.Empty(_clicks);

        // PressButton does not go through the pointer, so it runs the handler although
        // Interactable is still false.
        _stage.PressButton("locked");
        Assert.Equal(["locked"], _clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button_and_hover_and_held_follow_the_pointer()
    {
        ScreenObject a = AddButton(_stage.Root, "a", new Vector3(200, 200, 0));
        AddButton(_stage.Root, "b", new Vector3(800, 200, 0));
        var buttonA = a.GetRequiredComponent<Button>();

        // Only the press is set here, not the release, so the button stays held when the frame
        // ends.
        _stage.Input.PointerPosition = new Vector2(200, 200);
        _stage.Input.PointerWentDown = true;
        _stage.Step(Frame);
        Assert.True(buttonA.IsHovered);
        Assert.True(buttonA.IsHeld);
        Assert.Same(buttonA, _stage.HoveredButton);

        // The pointer is released over b after a press on a: a loses hover and held, and neither
        // handler runs.
        _stage.Input.PointerPosition = new Vector2(800, 200);
        _stage.Input.PointerWentUp = true;
        _stage.Step(Frame);
        Assert.False(buttonA.IsHeld);
        Assert.False(buttonA.IsHovered);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_button_scrolled_out_of_its_viewport_cannot_be_clicked()
    {
        ScreenObject list = _stage.Root.CreateChild("list", new Vector3(500, 500, 0));
        var scroll = list.AddComponent(new ScrollView { Size = new Vector2(400, 200), ContentSize = new Vector2(400, 1000), Horizontal = false });
        ScreenObject content = list.CreateChild("content");
        scroll.Content = content;
        // Position 1 shows the top of the content. The viewport covers y 400 to 600, so the 1000
        // unit content has its centre at y 900 and the row lands at 900 - 50 = 850.
        scroll.VerticalNormalizedPosition = 1f;
        // Content top at viewport top (y 400); a row 450 units down the content sits at y 850, below the viewport.
        AddButton(content, "row", new Vector3(0, -500 + 450, 0));

        // This is the row's own centre, so the click can be refused only because the viewport cuts
        // the row off.
        ClickAt(500, 850);
        Assert.Empty(_clicks);

        // Scrolled 0.4375 of the way down: the content moves up 0.4375 × 800 = 350 units, the row to y 500.
        scroll.VerticalNormalizedPosition = 0.5625f;
        ClickAt(500, 500);
        Assert.Equal(["row"], _clicks);
    }

    [Fact]
    public void ClickAt_by_path_goes_through_hit_testing()
    {
        AddButton(_stage.Root, "play", new Vector3(300, 300, 0));
        ScreenObject cover = _stage.Root.CreateChild("cover", new Vector3(300, 300, 0));
        cover.AddComponent(new Panel { Size = ButtonSize });

        // The path only supplies the place to click; the panel of equal size on top still takes
        // the hit, unlike with PressButton, which needs no pointer.
        _stage.ClickAt("play");
        _stage.Step(Frame);
        Assert.Empty(_clicks);

        cover.Hide();
        _stage.ClickAt("play");
        _stage.Step(Frame);
        Assert.Equal(["play"], _clicks);
    }

    [Fact]
    public void Key_flags_are_seen_by_components_during_their_frame_and_cleared_after_it()
    {
        var seen = new List<(bool Back, bool Backspace)>();
        _stage.Root.CreateChild("shell").AddComponent(new KeyWatcher(seen));

        // Each step adds one pair to the list, so the third pair proves that the flag from the
        // second frame was not carried over.
        _stage.Input.PressBack();
        _stage.Step(Frame);
        _stage.Input.PressBackspace();
        _stage.Step(Frame);
        _stage.Step(Frame);

        Assert.Equal([(true, false), (false, true), (false, false)], seen);
        Assert.False(_stage.Input.BackWentDown);
    }

    private sealed class KeyWatcher(List<(bool, bool)> seen) : Component
    {
        protected internal override void OnStep() => seen.Add((Stage!.Input.BackWentDown, Stage.Input.BackspaceWentDown));
    }

    [Fact]
    public void A_clicked_input_field_takes_typing_and_backspace_up_to_its_limit_until_a_click_elsewhere()
    {
        ScreenObject codeObj = _stage.Root.CreateChild("code", new Vector3(500, 500, 0));
        var code = codeObj.AddComponent(new InputField { Size = new Vector2(400, 80), CharacterLimit = 8, AcceptsCharacter = char.IsAsciiDigit });

        // Text typed while no field has focus is dropped, not kept for later: these digits do not
        // turn up after the field is focused below.
        _stage.Input.AddTyped("12");
        _stage.Step(Frame);
        Assert.Equal("", code.Text);

        ClickAt(500, 500);
        Assert.True(code.IsFocused);
        // The filter removes the letter, leaving 1234567890, and the limit of 8 then cuts off 90.
        _stage.Input.AddTyped("12a34567890");
        _stage.Step(Frame);
        Assert.Equal("12345678", code.Text);

        _stage.Input.PressBackspace();
        _stage.Step(Frame);
        Assert.Equal("1234567", code.Text);

        // Nothing lies under this point, and that alone is enough to end the focus.
        ClickAt(1500, 900);
        Assert.False(code.IsFocused);
        _stage.Input.AddTyped("9");
        _stage.Step(Frame);
        Assert.Equal("1234567", code.Text);
    }

    [Fact]
    public void Hiding_a_focused_input_field_takes_its_focus_away()
    {
        ScreenObject nameObj = _stage.Root.CreateChild("name");
        var field = nameObj.AddComponent(new InputField { Size = new Vector2(400, 80) });
        field.Focus();
        Assert.Same(field, _stage.FocusedField);

        // Both views of the focus must agree: the stage forgets the field and the field no longer
        // reports itself as focused.
        nameObj.Hide();
        Assert.Null(_stage.FocusedField);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// A limit of 0 means no limit, so the first case can grow. In the second the text already
    /// fills its 3 places. In the third there is room for two characters, yet only one arrives
    /// because the newline is refused.
    /// </summary>
    [Theory]
    [InlineData("Zoë", 0, "Zoë!")]
    [InlineData("abc", 3, "abc")]
    [InlineData("", 2, "!")]
    public void Typing_keeps_accents_and_respects_the_limit(string start, int limit, string expected)
    {
        var field = _stage.Root.CreateChild("f").AddComponent(new InputField { CharacterLimit = limit, Text = start });
        field.Type("!\n");
        Assert.Equal(expected, field.Text);
    }
}
