using System.Globalization;
using Mancala.Game.Account;
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Localization;
using Mancala.Game.Localization.Language;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Settings;

/// <summary>
/// The display settings, kept in the preference file: the interface size (100 to 200 % in steps of 25, on the
/// stage's layout), the sides' palette and larger counts on every board. Applied before the first frame is drawn
/// and at once on every change; each change is written straight away.
/// </summary>
public sealed class SeeingSettings : Component
{
    public const int SmallestPercent = 100;
    public const int LargestPercent = 200;
    public const int StepPercent = 25;

    /// <summary>The sides' colours the boards are drawn in.</summary>
    public SideColours colours = new();

    /// <summary>The boards' counts; found on the stage when left empty.</summary>
    public IReadOnlyList<CountSizes>? counts;

    /// <summary>The settings' labels and binder, refreshed on every change (absent in a build without the screen).</summary>
    public Label? sizeValue, paletteState, countsState;

    public LanguageBinder? binder;

    /// <summary>The two swatches that show the palette.</summary>
    public Panel? ownSwatch, otherSwatch;

    private bool _loaded;

    /// <summary>The interface size in percent.</summary>
    public int Percent { get; private set; } = SmallestPercent;

    /// <summary>The palette chosen.</summary>
    public SidePalette Palette { get; private set; } = SidePalette.Standard;

    /// <summary>Whether the counts are drawn large.</summary>
    public bool LargeCounts { get; private set; }

    /// <summary>Reads the stored choices and applies them; runs by itself before the first frame, once.</summary>
    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        IPreferenceStore prefs = RequiredStage.Services.Preferences;
        Percent = Clamp(prefs.GetInt(PrefKeys.InterfaceSize, SmallestPercent));
        Palette = SidePalette.Of(prefs.GetInt(PrefKeys.SidePalette));
        LargeCounts = prefs.GetInt(PrefKeys.LargeCounts) > 0;
        Apply();
    }

    /// <summary>One step larger, up to 200 %.</summary>
    public void Larger() => SetPercent(Percent + StepPercent);

    /// <summary>One step smaller, down to 100 %.</summary>
    public void Smaller() => SetPercent(Percent - StepPercent);

    /// <summary>Sets the interface size (clamped to 100 to 200 % and to a step) and keeps it.</summary>
    public void SetPercent(int percent)
    {
        Load();
        Percent = Clamp(percent);
        Store(PrefKeys.InterfaceSize, Percent);
    }

    /// <summary>Switches between the standard and the colour-blind-safe palette and keeps the choice.</summary>
    public void NextPalette()
    {
        Load();
        Palette = SidePalette.Of((Palette.Number + 1) % SidePalette.All.Count);
        Store(PrefKeys.SidePalette, Palette.Number);
    }

    /// <summary>Switches larger counts on or off and keeps the choice.</summary>
    public void FlipLargeCounts()
    {
        Load();
        LargeCounts = !LargeCounts;
        Store(PrefKeys.LargeCounts, LargeCounts ? 1 : 0);
    }

    /// <inheritdoc/>
    protected override void OnStart() => Load();

    private static int Clamp(int percent)
    {
        int stepped = (int)Math.Round((double)percent / StepPercent, MidpointRounding.AwayFromZero) * StepPercent;
        return Math.Clamp(stepped, SmallestPercent, LargestPercent);
    }

    private void Store(string key, int value)
    {
        IPreferenceStore prefs = RequiredStage.Services.Preferences;
        prefs.SetInt(key, value);
        prefs.Flush();
        Apply();
    }

    private void Apply()
    {
        Stage stage = RequiredStage;
        stage.Layout.InterfaceScale = Percent / 100f;
        colours.Palette = Palette;
        foreach (CountSizes board in (IEnumerable<CountSizes>?)counts ?? stage.Root.GetComponentsInChildren<CountSizes>()) board.Show(LargeCounts);
        if (sizeValue is not null) sizeValue.Text = Percent.ToString(CultureInfo.InvariantCulture) + "\u00A0%";
        if (paletteState is not null) binder?.Rebind(paletteState, Palette == SidePalette.ColourBlindSafe ? TextKeys.SeeingPaletteSafe : TextKeys.SeeingPaletteStandard);
        if (countsState is not null) binder?.Rebind(countsState, LargeCounts ? TextKeys.SeeingOn : TextKeys.SeeingOff);
        if (ownSwatch is not null) ownSwatch.Fill = Palette.Own;
        if (otherSwatch is not null) otherSwatch.Fill = Palette.Other;
    }
}
