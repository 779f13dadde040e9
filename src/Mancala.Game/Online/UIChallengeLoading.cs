namespace Mancala.Game.Online;

/// <summary>The challenge window's spinner. Hides itself after 40 s.</summary>
public sealed class UIChallengeLoading : Spinner
{
    /// <summary>Longest showing, in seconds.</summary>
    public const float ShowingSeconds = 40f;

    /// <inheritdoc/>
    public override float TimeOutSeconds => ShowingSeconds;
}
