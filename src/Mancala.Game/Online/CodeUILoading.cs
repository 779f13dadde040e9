namespace Mancala.Game.Online;

/// <summary>The room-code screen's spinner. Hides itself after 30 s.</summary>
public sealed class CodeUILoading : Spinner
{
    /// <summary>Longest showing, in seconds.</summary>
    public const float ShowingSeconds = 30f;

    /// <inheritdoc/>
    public override float TimeOutSeconds => ShowingSeconds;
}
