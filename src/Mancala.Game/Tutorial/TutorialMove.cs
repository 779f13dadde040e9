
namespace Mancala.Game.Tutorial;

/// <summary>What a lesson's accepted touch replays on the practice board.</summary>
public enum TutorialMove
{
    /// <summary>No touch is taken (the last lesson).</summary>
    None,

    /// <summary>The touched bowl is sown, one stone into each following bowl.</summary>
    Sow,

    /// <summary>The capture demonstration: a stone lands in an empty bowl and takes the opposite heap with it.</summary>
    Capture,
}
