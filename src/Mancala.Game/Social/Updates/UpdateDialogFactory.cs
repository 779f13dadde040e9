/*
 * Puts a title, a text and three buttons on a modal card, ties their labels to a language binder
 * and hands the root and buttons to a ForceUpdateScript. The caller supplies what update and exit
 * do, while cancel just hides the root. The script shows the dialog later, after its timed check
 * or when the room server refuses the version.
 */
using Mancala.Game.Localization.Binders;
using Mancala.Game.Localization.Language;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.Updates;

/// <summary>Builds the update dialog the start-up update check shows: update, and cancel or (when required) exit.</summary>
public static class UpdateDialogFactory
{
    public const string DialogName = "GameUpdateData";
    public const string UpdateName = "UpdateButton";
    public const string CancelName = "CancelButton";
    public const string ExitName = "ExitButton";

    private const float CardWidth = 1100f;
    private const float CardHeight = 620f;

    /// <summary>
    /// The dialog (hidden) with <paramref name="script"/>'s parts set; update opens the store page, exit quits. Its
    /// language binder <see cref="UILgForceUpdate"/> takes its words from <paramref name="words"/>.
    /// </summary>
    public static ScreenObject Build(ScreenObject parent, float designWidth, float designHeight, ForceUpdateScript script, Action openStorePage, Action exit,
        IWordSource words)
    {
        var root = parent.CreateChild(DialogName);
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        var title = UiKit.Label(card, "Title", UiText.Of(TextKeys.BinderForceUpdateTitle), 0f, -200f, 1000f, 90f, 58f);
        var text = UiKit.Label(card, "Text", UiText.Of(TextKeys.BinderForceUpdateUpdateText), 0f, -50f, 960f, 160f, 40f, AccountPalette.InkSoft);
        var update = UiKit.Button(card, UpdateName, UiText.Of(TextKeys.BinderForceUpdateUpdate), -230f, 180f, 400f, 100f, AccountPalette.Green, openStorePage);
        // Hiding the root leaves the script's state alone, so a later ShowUpdateNeeded opens the
        // dialog again.
        var cancel = UiKit.Button(card, CancelName, UiText.Of(TextKeys.BinderForceUpdateCancel), 230f, 180f, 400f, 100f, AccountPalette.Grey, root.Hide);
        var quit = UiKit.Button(card, ExitName, UiText.Of(TextKeys.BinderForceUpdateExit), 230f, 180f, 400f, 100f, AccountPalette.Red, exit);
        var binder = new UILgForceUpdate { words = words };
        // The update caption goes last, unlike the order the buttons are built in; a swap would
        // still compile and put words on the wrong button.
        binder.BindLabels(title, text, Caption(cancel), Caption(quit), Caption(update));
        root.AddComponent(binder);
        // The script uses these fields through null-conditional calls, so one left unset is
        // skipped without an error.
        script.GameUpdateData = root;
        script.updateobj = update.Object;
        script.Cancel = cancel.Object;
        script.Exitobj = quit.Object;
        root.Hide();
        return root;
    }

    /// <summary>
    /// Null when the button has no caption child or that child has no label.
    /// </summary>
    private static Label? Caption(Button button) => button.Object.FindChild(ScreenWidgets.CaptionName)?.GetComponent<Label>();
}
