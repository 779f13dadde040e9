namespace Mancala.Analysis;

/// <summary>Unwinds a search thread whose proof step was finished by another thread or cancelled; never leaves the solver.</summary>
internal sealed class ProofStoppedException : Exception
{
    public ProofStoppedException()
        : base("The proof step was stopped.")
    {
    }

    public ProofStoppedException(string message)
        : base(message)
    {
    }

    public ProofStoppedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
