using Mancala.Runtime;
using Mancala.Runtime.Input;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Plays the board from the keyboard: Left and Right move among the pits the player may play now (in the
/// order they stand on the screen), 1 to 6 pick the side's pit by number (1 is the pit farthest from its
/// store, where the side's sowing starts), and Enter or Space sows the chosen pit. The choice is the
/// runtime's keyboard focus, so the window rings it and Enter presses it like any focused button.
/// </summary>
public sealed class PitKeyboardChooser : Component
{
    private const int PitsPerSide = 6;

    public LegalPitHighlight? pits;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (pits is null || Stage is not { } stage || stage.FocusedField is not null) return;
        int[] playable = PlayableInScreenOrder(pits);
        KeyboardFocus focus = stage.KeyboardFocus;
        if (playable.Length == 0)
        {
            // A pit the keyboard was on can no longer be played: let the ring go.
            if (FocusedPit(focus) is not null) focus.Focus(null);
            return;
        }

        InputState input = stage.Input;
        int? chosen = FocusedPit(focus) is int pit && playable.Contains(pit) ? pit : null;
        int at = chosen is int c ? Array.IndexOf(playable, c) : -1;
        if (input.NavigationWentDown.HasFlag(NavigationKeys.Right))
            chosen = playable[at < 0 ? 0 : Math.Min(at + 1, playable.Length - 1)];
        if (input.NavigationWentDown.HasFlag(NavigationKeys.Left))
            chosen = playable[at < 0 ? playable.Length - 1 : Math.Max(at - 1, 0)];
        foreach (char typed in input.TypedText)
        {
            if (typed is >= '1' and <= '6' && PitByNumber(typed - '0') is int numbered && playable.Contains(numbered))
                chosen = numbered;
        }
        if (chosen is int next && !ReferenceEquals(focus.Focused, pits.buttons[next]))
            focus.Focus(pits.buttons[next]);
        if (input.NavigationWentDown.HasFlag(NavigationKeys.Space) && chosen is int sown)
            pits.buttons[sown].Press();
    }

    private int? FocusedPit(KeyboardFocus focus)
    {
        if (pits is null || focus.Focused is null) return null;
        int bowl = Array.FindIndex(pits.buttons, b => ReferenceEquals(b, focus.Focused));
        return bowl < 0 ? null : bowl;
    }

    private static int[] PlayableInScreenOrder(LegalPitHighlight pits) =>
        [.. Enumerable.Range(0, Math.Min(Board.CellCount, pits.buttons.Length))
            .Where(pits.IsPlayableNow)
            .OrderBy(bowl => pits.buttons[bowl].Bounds.X)];

    // The side whose pits are playable now; its pit 1 is the first of its six cells on the board.
    private int? PitByNumber(int number)
    {
        if (pits?.engine?.SideTakingTouches is not Position side || number is < 1 or > PitsPerSide) return null;
        int first = side == Position.Bottom ? Board.BottomFirstPit : Board.TopFirstPit;
        return first + number - 1;
    }
}
