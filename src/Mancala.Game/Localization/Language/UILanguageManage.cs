using Mancala.Runtime;

namespace Mancala.Game.Localization.Language;

/// <summary>The language screen: six language buttons, each with its selection mark; a pick is stored under "LState".</summary>
public sealed class UILanguageManage : Component
{
    /// <summary>The six selection marks, in language order.</summary>
    public ScreenObject?[] selLangeImages = new ScreenObject?[LanguageState.Count];

    /// <summary>The picture switcher.</summary>
    public UILanguageManager? uLManager;

    /// <summary>Stores <paramref name="index"/> (0 … 5), marks its button and switches the word pictures; binders follow from the next frame.</summary>
    public void LanguageSelected(int index)
    {
        if (!LanguageState.IsValid(index)) return;
        LanguageState.Store(RequiredStage.Services.Preferences, index);
        Mark(index);
        uLManager?.ChangeLanguageSetting(index);
    }

    /// <inheritdoc/>
    protected override void OnShown()
    {
        // The marks show the stored choice whenever the screen opens, also after a restart.
        if (Stage is not null) Mark(LanguageState.Read(Stage.Services.Preferences));
    }

    private void Mark(int index)
    {
        for (int i = 0; i < selLangeImages.Length; i++) selLangeImages[i]?.SetShown(i == index);
    }
}
