namespace Mancala.Runtime;

/// <summary>How a tween's progress is shaped between its start (0) and its end (1).</summary>
public enum Ease
{
    /// <summary>Even speed; the default.</summary>
    Linear,

    /// <summary>Starts slow, speeds up.</summary>
    InQuad,

    /// <summary>Starts fast, slows down.</summary>
    OutQuad,

    /// <summary>Slow at both ends.</summary>
    InOutQuad,
}
