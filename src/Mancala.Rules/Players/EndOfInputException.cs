namespace Mancala;

/// <summary>The console's input ended while a person was asked for a move, so no move can come.</summary>
public sealed class EndOfInputException : EndOfStreamException
{
    /// <summary>Creates the exception with a message that names the end of input.</summary>
    public EndOfInputException()
        : base("Standard input ended while waiting for a move.")
    {
    }
}
