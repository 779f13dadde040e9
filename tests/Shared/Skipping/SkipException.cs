namespace Mancala.Tests.Shared.Skipping;

/// <summary>Thrown by a test that cannot run here (a service it needs is missing); reported as skipped, not failed.</summary>
public sealed class SkipException(string reason) : Exception(reason);
