using System.Collections;
using System.Numerics;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Lights the pits the player may play now (a soft ring, and the hover rim on those pits only) and answers a
/// touch that cannot be played with a short shake of the bowl's ring and count and a low tone. Presentation only:
/// every touch still goes to the engine, which alone decides.
/// </summary>
public sealed class LegalPitHighlight : Component
{
    /// <summary>How long a refused touch shakes.</summary>
    public const float ShakeSeconds = 0.3f;

    /// <summary>How far it shakes to each side, in design units.</summary>
    public const float ShakeDesignUnits = 9f;

    private const float ShakeStepSeconds = 0.05f;

    public IBoardViewEngine? engine;
    public UITableManager? table;

    /// <summary>The soft rings over the 14 bowls, by bowl (stores never light).</summary>
    public Panel[] rings = Array.Empty<Panel>();

    /// <summary>The touch buttons, by bowl.</summary>
    public Button[] buttons = Array.Empty<Button>();

    /// <summary>The objects that shake on a refused touch, by bowl.</summary>
    public ScreenObject[] shakers = Array.Empty<ScreenObject>();

    /// <summary>The low tone of a refused touch.</summary>
    public SoundSource? refuseSound;

    private readonly bool[] _lit = new bool[Board.CellCount];
    private readonly Dictionary<int, TimedTask> _shakes = new();
    private bool _shownOnce;

    /// <summary>The bowls lit now, in order.</summary>
    public IEnumerable<int> LitPits => Enumerable.Range(0, Board.CellCount).Where(b => _lit[b]);

    /// <summary>Number of refused touches answered, for tests.</summary>
    public int RefusedCount { get; private set; }

    /// <summary>True when a touch on <paramref name="bowl"/> would be played now.</summary>
    public bool IsPlayableNow(int bowl)
    {
        if (engine?.SideTakingTouches is not Position side || engine.CurrentBoard is not Board board) return false;
        return board.whoseMove() == side && board.legalMove(bowl);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (table is not null) table.BowlTouched += Touched;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (table is not null) table.BowlTouched -= Touched;
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            bool lit = IsPlayableNow(bowl);
            if (lit == _lit[bowl] && _shownOnce) continue;
            _lit[bowl] = lit;
            if (bowl < rings.Length) rings[bowl].Object.SetShown(lit);
            if (bowl < buttons.Length) buttons[bowl].ShowsHoverRim = lit;
        }
        _shownOnce = true;
    }

    private void Touched(int bowl)
    {
        // Only during a match, and only for a touch the engine will not play.
        if (engine?.CurrentBoard is not Board board || board.gameOver() || IsPlayableNow(bowl)) return;
        if (bowl < 0 || bowl >= shakers.Length) return;
        RefusedCount++;
        if (_shakes.TryGetValue(bowl, out TimedTask? running) && running.IsRunning) return;
        _shakes[bowl] = StartTask(Shake(shakers[bowl]));
        if (Stage is not null && Stage.Services.Preferences.GetInt(PrefKeys.GameSound, PrefKeys.GameSoundDefault) >= 1) refuseSound?.Play();
    }

    private IEnumerator Shake(ScreenObject target)
    {
        Vector3 home = target.Position;
        ScreenObject? flash = target.FindChild(MatchHintsFactory.RefusedRingName);
        flash?.Show();
        float side = 1f;
        for (float t = 0f; t < ShakeSeconds; t += ShakeStepSeconds)
        {
            target.Position = home + new Vector3(side * ShakeDesignUnits, 0f, 0f);
            side = -side;
            yield return Wait.Seconds(ShakeStepSeconds);
        }
        target.Position = home;
        flash?.Hide();
    }
}
