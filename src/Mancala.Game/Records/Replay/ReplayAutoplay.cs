
namespace Mancala.Game.Records.Replay;

/// <summary>
/// Plays a replay on its own: counts the chosen pause from the moment the stones rest, then asks for the
/// next move. Game time only, so tests step it with the manual clock.
/// </summary>
public sealed class ReplayAutoplay
{
    private float _restedFor;

    /// <summary>True while playing on its own.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The chosen pause (an index into <see cref="ReplaySpeed.PauseSeconds"/>).</summary>
    public int SpeedChoice { get; private set; } = ReplaySpeed.DefaultChoice;

    /// <summary>Starts or stops playing.</summary>
    public void Toggle() => SetPlaying(!IsPlaying);

    /// <summary>Starts or stops playing; the pause starts afresh.</summary>
    public void SetPlaying(bool playing)
    {
        IsPlaying = playing;
        _restedFor = 0f;
    }

    /// <summary>Moves to the next speed.</summary>
    public void NextSpeed() => SpeedChoice = ReplaySpeed.Next(SpeedChoice);

    /// <summary>
    /// One frame of <paramref name="seconds"/>: true when the next move is due. The pause counts only while
    /// <paramref name="stonesResting"/>.
    /// </summary>
    public bool Step(float seconds, bool stonesResting)
    {
        if (!IsPlaying)
            return false;
        if (!stonesResting)
        {
            _restedFor = 0f;
            return false;
        }
        _restedFor += seconds;
        if (_restedFor < ReplaySpeed.PauseSeconds[SpeedChoice])
            return false;
        _restedFor = 0f;
        return true;
    }
}
