using Mancala.Game.Localization;
using System.Globalization;
using Mancala.Game.Localization.Language;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Marks the last move: a ring in the mover's colour on the pit played and a dot where its last stone landed,
/// kept until the next move; once the stones rest (or the next move starts), "+N" at the mover's store for a capture
/// and the extra turn in words, for two seconds. The extra turn's words go as soon as the turn passes to the other
/// side (so they never sit beside the next player's turn text) and never show for a move that ended the game.
/// A new match clears the marks.
/// </summary>
public sealed class MoveMarks : Component
{
    /// <summary>How long "+N" and the extra-turn words stay once the stones rest.</summary>
    public const float NoticeSeconds = 2f;

    public const string ExtraTurnKey = TextKeys.BoardExtraTurn;
    public const string CaptureKey = TextKeys.BoardCapture;

    public IBoardViewEngine? engine;
    public UIStoneManager? stones;
    public IWordSource? words;
    public Func<Position> ownSide = () => Position.Bottom;

    /// <summary>The sides' colours.</summary>
    public SideColours colours = new();

    /// <summary>The played-pit rings, by bowl.</summary>
    public Panel[] playedRings = Array.Empty<Panel>();

    /// <summary>The landing dots, by bowl.</summary>
    public Panel[] landingDots = Array.Empty<Panel>();

    /// <summary>The "+N" labels by the two stores: index 0 Bottom's store, 1 Top's.</summary>
    public Label[] captureLabels = Array.Empty<Label>();

    /// <summary>The extra-turn words.</summary>
    public Label? extraTurn;

    private MoveRecap? _pending;
    private MoveRecap? _last;
    private Board? _board;
    private float _noticeUntil = -1f;
    private Position? _extraTurnMover;

    /// <summary>The last move marked, or null.</summary>
    public MoveRecap? LastMove => _last;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (stones is not null) stones.MoveHandedOver += Handed;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (stones is not null) stones.MoveHandedOver -= Handed;
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (!ReferenceEquals(engine?.CurrentBoard, _board))
        {
            _board = engine?.CurrentBoard;
            Clear();
        }
        if (_pending is { } done && stones is { stoneMovingState: false })
        {
            _pending = null;
            ShowNotices(done);
        }
        if (_noticeUntil >= 0f && Now >= _noticeUntil)
        {
            _noticeUntil = -1f;
            HideNotices();
        }
        if (_extraTurnMover is { } mover && ExtraTurnIsOver(mover)) HideExtraTurn();
    }

    // The extra turn is over once the other side may touch, or is to move with the stones at rest (its turn text
    // shows then, also for an opponent far away whose moves take no touches here), or the game has ended.
    private bool ExtraTurnIsOver(Position mover) =>
        GameIsOver
        || engine?.SideTakingTouches is { } side && side != mover
        || engine?.CurrentBoard is { } board && board.whoseMove() != mover && _pending is null && stones is { stoneMovingState: false };

    private bool GameIsOver => engine?.CurrentBoard?.gameOver() ?? false;

    private void Handed(MoveRecap recap)
    {
        // The next move may start in the very frame the last stones land: the last move's notice shows now and
        // keeps its full time, so "+N" and the extra turn are seen even when the computer answers at once.
        if (_pending is { } unseen) ShowNotices(unseen);
        ClearMarks();
        _last = recap;
        _pending = recap;
        var colour = colours.Of(recap.Mover, ownSide());
        if (recap.Pit < playedRings.Length)
        {
            playedRings[recap.Pit].BorderColor = colour;
            playedRings[recap.Pit].Object.Show();
        }
        if (recap.LastBowl < landingDots.Length)
        {
            landingDots[recap.LastBowl].Fill = colour;
            landingDots[recap.LastBowl].Object.Show();
        }
    }

    private void ShowNotices(MoveRecap recap)
    {
        bool any = false;
        if (recap.Captured > 0 && captureLabels.Length == 2)
        {
            Label label = captureLabels[recap.Mover == Position.Bottom ? 0 : 1];
            label.Text = string.Format(CultureInfo.CurrentCulture, Word(CaptureKey), recap.Captured);
            label.Color = colours.Of(recap.Mover, ownSide());
            label.Object.Show();
            any = true;
        }
        // Checked against the game alone: the next move may be handed over before its stones start to fly.
        if (recap.ExtraTurn && extraTurn is not null && !GameIsOver)
        {
            _extraTurnMover = recap.Mover;
            extraTurn.Text = Word(ExtraTurnKey);
            extraTurn.Color = colours.Of(recap.Mover, ownSide());
            extraTurn.Object.Parent?.Show();
            any = true;
        }
        if (any) _noticeUntil = Now + NoticeSeconds;
    }

    private string Word(string key) => words?.Word(key, LanguageState.Of(Stage)) ?? key;

    private void Clear()
    {
        _last = null;
        _pending = null;
        ClearMarks();
        HideNotices();
    }

    private void ClearMarks()
    {
        foreach (Panel ring in playedRings) ring.Object.Hide();
        foreach (Panel dot in landingDots) dot.Object.Hide();
    }

    private void HideNotices()
    {
        foreach (Label label in captureLabels) label.Object.Hide();
        HideExtraTurn();
        _noticeUntil = -1f;
    }

    private void HideExtraTurn()
    {
        extraTurn?.Object.Parent?.Hide();
        _extraTurnMover = null;
    }
}
