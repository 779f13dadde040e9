namespace Mancala.Game.Online;

/// <summary>The table screen's and home screen's connecting spinner. Hides itself after 20 s.</summary>
public sealed class UILoadingAnimation : Spinner
{
    /// <summary>Longest showing, in seconds.</summary>
    public const float ShowingSeconds = 20f;

    /// <inheritdoc/>
    public override float TimeOutSeconds => ShowingSeconds;
}
