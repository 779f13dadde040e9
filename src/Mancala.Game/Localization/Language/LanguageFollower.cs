using Mancala.Runtime;

namespace Mancala.Game.Localization.Language;

/// <summary>
/// Each frame puts the stored language ("LState", 0 when absent or out of range) on the string catalogue, so
/// every keyed label shows a newly picked language from the next frame on, and after a restart.
/// </summary>
public sealed class LanguageFollower : Component
{
    public StringCatalogue? catalogue;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (catalogue is not null && Stage is not null) catalogue.Language = LanguageState.Read(Stage.Services.Preferences);
    }
}
