using Mancala.Game.Shell;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social;

/// <summary>One-line labels of the social screens: a longer word in another language shrinks to fit its box.</summary>
public static class SocialText
{
    public static Label Fit(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.WordWrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>The caption of <paramref name="button"/> shrinks to fit.</summary>
    public static Button FitCaption(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.Object.FindChild(ScreenWidgets.CaptionName)?.GetComponent<Label>() is { } caption) Fit(caption);
        return button;
    }
}
