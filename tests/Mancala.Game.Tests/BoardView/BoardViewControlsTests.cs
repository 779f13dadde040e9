/*
 * Tests the controls around the board: touch areas that pass bowl numbers to the engine, labels
 * that count stones, and the players' pictures. BoardViewFixture supplies the view with an engine
 * that records touches, and ScriptedShell supplies the player's settings. The shell is filled
 * before the fixture is built, because the own picture is checked straight after construction.
 */
using Mancala.Game.BoardView;
using Mancala.Game.Tests.BoardView.Support;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.BoardView;

public class BoardViewControlsTests
{
    /// <summary>
    /// Names count from one and bowls from zero, so BowlObject14 is bowl 13.
    /// </summary>
    [Theory]
    [InlineData("BowlObject1", 0)]
    [InlineData("BowlObject7", 6)]
    [InlineData("BowlObject14", 13)]
    public void A_touch_areas_bowl_comes_from_its_name(string name, int bowl) => Assert.Equal(bowl, UIBowlObjectControl.IdFromName(name));

    [Theory]
    [InlineData("BowlObject")]
    [InlineData("BowlObjectX")]
    [InlineData("Pit3")]
    public void A_touch_area_whose_name_ends_in_no_number_is_a_set_up_fault(string name) =>
        Assert.Throws<FormatException>(() => UIBowlObjectControl.IdFromName(name));

    [Fact]
    public void Every_touch_hands_its_bowl_to_the_engine_unchecked_stores_and_opponent_pits_included()
    {
        var fixture = new BoardViewFixture();

        // The view does no filtering, so stores 6 and 13 must arrive at the engine like any pit.
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
            fixture.Stage.PressButton(fixture.View.TouchAreas[bowl].Object.Path);

        Assert.Equal(Enumerable.Range(0, 14), fixture.Engine.Touches);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_real_click_on_a_bowl_reaches_its_touch_area_through_the_stones(int bowl)
    {
        var fixture = new BoardViewFixture();

        // Goes through hit testing, unlike PressButton, so a stone drawn over the bowl that caught
        // the click would fail the test.
        fixture.Stage.ClickAt(fixture.View.TouchAreas[bowl].Object.Path);
        fixture.Stage.Step(BoardViewFixture.SixtyFps);

        Assert.Equal([bowl], fixture.Engine.Touches);
    }

    /// <summary>
    /// The own panel follows the player's side: store 6 at the bottom, store 13 on top.
    /// </summary>
    [Theory]
    [InlineData(false, "OwnInfo")]
    [InlineData(true, "Opponent")]
    public void The_own_panel_counts_store_6_unless_the_player_sits_on_top(bool onTop, string panelOfStore6)
    {
        var fixture = new BoardViewFixture(shell: new ScriptedShell { LocalPlayerOnTop = onTop });
        string panelOfStore13 = panelOfStore6 == "OwnInfo" ? "Opponent" : "OwnInfo";

        // The stores, at positions 6 and 13, hold different counts, 5 and 3, so swapped panels
        // cannot pass.
        fixture.Arrange(4, 4, 4, 4, 4, 0, 5, 4, 4, 4, 4, 4, 0, 3);

        Assert.Equal("5", fixture.PanelCount(panelOfStore6));
        Assert.Equal("3", fixture.PanelCount(panelOfStore13));
    }

    [Fact]
    public void Store_labels_follow_the_stores_each_frame()
    {
        var fixture = new BoardViewFixture();
        fixture.Stones.BowlSelected(2);
        // No frame has run since the selection, so the label still has the old count.
        Assert.Equal("0", fixture.PanelCount("OwnInfo"));

        fixture.StepUntilStill();

        Assert.Equal("1", fixture.PanelCount("OwnInfo"));
        Assert.Equal("1", fixture.PitLabel(6));
    }

    /// <summary>
    /// The character is stored as text. An empty string, 9 (past the eight pictures, 0 to 7) and -2
    /// all fall back to character 0; being signed in overrides the choice.
    /// </summary>
    public static TheoryData<int, string, string> OwnPictures() => new()
    {
        { 1, "3", "profile" },
        { 0, "3", "character3" },
        { 0, "", "character0" },
        { 0, "9", "character0" },
        { 0, "-2", "character0" },
    };

    [Theory]
    [MemberData(nameof(OwnPictures))]
    public void The_own_picture_is_the_profile_picture_when_signed_in_otherwise_the_chosen_character(int logInWithFB, string characterName, string shown)
    {
        var shell = new ScriptedShell { LogInWithFB = logInWithFB, CharacterName = characterName, SocialProfilePicture = ScriptedShell.Dot("profile") };
        for (int i = 0; i < 8; i++) shell.CharacterSprites.Add(ScriptedShell.Dot("character" + i));

        var fixture = new BoardViewFixture(shell: shell);

        Assert.Equal(shown, fixture.MatchScreen.FindRequired(GamePaths.Panel(UITableManager.OwnPanelName, UITableManager.PanelPictureName)).GetRequiredComponent<Picture>().Sprite!.Name);
    }

    [Fact]
    public void The_opponents_picture_is_left_alone()
    {
        var shell = new ScriptedShell();
        shell.CharacterSprites.Add(ScriptedShell.Dot("character0"));
        var fixture = new BoardViewFixture(shell: shell);
        Picture opponent = fixture.Hud.OpponentPicture;
        Sprite before = opponent.Sprite!;

        // Showing the view again gives it another chance to set pictures; the opponent's must
        // remain the very same sprite.
        fixture.View.Root.Hide();
        fixture.View.Root.Show();

        Assert.Same(before, opponent.Sprite);
    }
}
