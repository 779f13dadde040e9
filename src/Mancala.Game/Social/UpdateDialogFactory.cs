/*
 * Lays out a modal card with a title, a text and three buttons, then hands the root and the
 * buttons to a ForceUpdateScript. The script later shows the root and picks cancel or exit from
 * the UpdatePrompt it applies. Nothing is kept here: after Build the state lives in the returned
 * objects and the script's fields.
 */
using Mancala.Game.Localization;
using Mancala.Game.Screens.Account;
using Mancala.Runtime;
using Mancala.Runtime.Text;

namespace Mancala.Game.Social;

/// <summary>Builds the update dialog the start-up update check shows: update, and cancel or (when required) exit.</summary>
public static class UpdateDialogFactory
{
    public const string DialogName = "GameUpdateData";
    public const string UpdateName = "UpdateButton";
    public const string CancelName = "CancelButton";
    public const string ExitName = "ExitButton";

    private const float CardWidth = 1100f;
    private const float CardHeight = 620f;

    /// <summary>The dialog (hidden) with <paramref name="script"/>'s parts set; update opens the store page, exit quits.</summary>
    public static ScreenObject Build(ScreenObject parent, float designWidth, float designHeight, ForceUpdateScript script, Action openStorePage, Action exit)
    {
        var root = parent.CreateChild(DialogName);
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        UiKit.Label(card, "Title", UiText.Of(TextKeys.BinderForceUpdateTitle), 0f, -200f, 1000f, 90f, 58f);
        UiKit.Label(card, "Text", UiText.Of(TextKeys.BinderForceUpdateUpdateText), 0f, -50f, 960f, 160f, 40f, AccountPalette.InkSoft);
        var update = UiKit.Button(card, UpdateName, UiText.Of(TextKeys.BinderForceUpdateUpdate), -230f, 180f, 400f, 100f, AccountPalette.Green, openStorePage);
        var cancel = UiKit.Button(card, CancelName, UiText.Of(TextKeys.BinderForceUpdateCancel), 230f, 180f, 400f, 100f, AccountPalette.Grey, root.Hide);
        // Exit takes the same place as cancel because the script shows one and hides the other: a
        // Required prompt shows exit, an Optional one cancel.
        var quit = UiKit.Button(card, ExitName, UiText.Of(TextKeys.BinderForceUpdateExit), 230f, 180f, 400f, 100f, AccountPalette.Red, exit);
        script.GameUpdateData = root;
        script.updateobj = update.Object;
        script.Cancel = cancel.Object;
        script.Exitobj = quit.Object;
        // Stays hidden until the script applies a prompt other than Hidden.
        root.Hide();
        return root;
    }
}
