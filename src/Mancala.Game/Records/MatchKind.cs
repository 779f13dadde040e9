namespace Mancala.Game.Records;

/// <summary>Who took part in a recorded match.</summary>
public enum MatchKind
{
    /// <summary>The player against the computer (also a computer standing in for an online opponent).</summary>
    Computer = 0,

    /// <summary>Two people at one computer.</summary>
    TwoPeople = 1,

    /// <summary>The player against a person on another computer.</summary>
    Online = 2,

    /// <summary>A match pasted in as a line of notation.</summary>
    Imported = 3,
}
