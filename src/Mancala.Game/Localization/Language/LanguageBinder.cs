using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Language;

/// <summary>
/// A screen's language binder: every frame while its screen is shown it reads the stored language and shows each
/// bound label in it, so a language picked on another screen shows from the next frame on, and after a restart.
/// </summary>
public class LanguageBinder : Component
{
    private readonly List<(Label Label, string Key, Func<string, string>? Shape)> _labels = new();
    private int _applied = -1;

    /// <summary>Where the words come from.</summary>
    public IWordSource? words;

    /// <summary>The bound labels with their keys, for checks.</summary>
    public IEnumerable<(Label Label, string Key)> Bound => _labels.Select(l => (l.Label, l.Key));

    /// <summary>The language shown now (−1 before the first frame).</summary>
    public int AppliedLanguage => _applied;

    /// <summary>Binds <paramref name="label"/> to <paramref name="key"/>; <paramref name="shape"/> may fill in a placeholder.</summary>
    public void Bind(Label label, string key, Func<string, string>? shape = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(key);
        // Longer words of other languages shrink to fit their box instead of running over it.
        if (!label.WordWrap) label.ShrinkToFit = true;
        _labels.Add((label, key, shape));
        _applied = -1;
    }

    /// <summary>Binds <paramref name="label"/> when the screen has it.</summary>
    protected void BindIf(Label? label, string key)
    {
        if (label is not null) Bind(label, key);
    }

    /// <summary>Points an already bound <paramref name="label"/> at another key (a switch label that reads "on" or "off").</summary>
    public void Rebind(Label label, string key)
    {
        int index = _labels.FindIndex(l => ReferenceEquals(l.Label, label));
        if (index < 0) Bind(label, key);
        else _labels[index] = (label, key, _labels[index].Shape);
        _applied = -1;
        Apply();
    }

    /// <summary>Shows every bound label again at the next frame (a placeholder's value changed).</summary>
    public void Refresh() => _applied = -1;

    /// <summary>The words of <paramref name="key"/> in the stored language.</summary>
    public string Word(string key) => words?.Word(key, CurrentLanguage) ?? key;

    /// <inheritdoc/>
    protected override void OnShown() => Apply();

    /// <inheritdoc/>
    protected override void OnStep() => Apply();

    /// <summary>The stored language.</summary>
    protected int CurrentLanguage => LanguageState.Of(Stage);

    /// <summary>Runs after the labels were set for a new language; binders with pictures swap them here.</summary>
    protected virtual void OnLanguageApplied(int language) { }

    private void Apply()
    {
        if (words is null || Stage is null) return;
        int language = CurrentLanguage;
        if (language == _applied) return;
        _applied = language;
        foreach ((Label label, string key, Func<string, string>? shape) in _labels)
        {
            string text = words.Word(key, language);
            label.Text = shape is null ? text : shape(text);
        }
        OnLanguageApplied(language);
    }
}
