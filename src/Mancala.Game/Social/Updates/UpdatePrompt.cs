namespace Mancala.Game.Social.Updates;

/// <summary>How the update dialog shows.</summary>
public enum UpdatePrompt
{
    /// <summary>No dialog.</summary>
    Hidden,

    /// <summary>The dialog with its update and cancel buttons.</summary>
    Optional,

    /// <summary>The dialog with its update and exit buttons, without cancel.</summary>
    Required,
}
