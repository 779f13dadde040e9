using System.Collections;
using Mancala.Runtime;

namespace Mancala.Game.Social.Updates;

/// <summary>
/// The start-up update check: asks for this platform's update record, waits two seconds, and shows the update
/// dialog only for an older version: with exit instead of cancel when the update is required. An answer later
/// than the wait is not used.
/// </summary>
public sealed class ForceUpdateScript : Component
{
    public const float AnswerWaitSeconds = 2f;

    public ScreenObject? GameUpdateData;
    public ScreenObject? updateobj;
    public ScreenObject? Exitobj;
    public ScreenObject? Cancel;

    /// <summary>Reads the record: the app's version in, the prompt out.</summary>
    public ServerUpdateCheck? Check { get; set; }

    /// <summary>The app's own version.</summary>
    public string AppVersion { get; set; } = "1.0";

    /// <summary>The prompt that arrived in time, or null.</summary>
    public UpdatePrompt? Answer { get; private set; }

    /// <summary>The backend's answer came (in time or not).</summary>
    public bool AnswerArrived { get; private set; }

    // The room server refused this version; the start-up check's silence must not hide the dialog it showed.
    private bool _versionRefused;

    protected override void OnStart() => StartTask(CheckOnce());

    /// <summary>The room server refused this version: the dialog with its update and cancel buttons, to play offline on.</summary>
    public void ShowUpdateNeeded()
    {
        _versionRefused = true;
        Apply(UpdatePrompt.Optional);
    }

    private IEnumerator CheckOnce()
    {
        var prompt = UpdatePrompt.Hidden;
        // Only an answer that came before the wait ended counts.
        Check?.Prompt(AppVersion, p => (prompt, AnswerArrived) = (p, true));
        yield return new WaitSeconds(AnswerWaitSeconds);
        Answer = AnswerArrived ? prompt : UpdatePrompt.Hidden;
        // The room server refused this version during the wait: a check with nothing to say does not take that back.
        if (Answer == UpdatePrompt.Hidden && _versionRefused) yield break;
        Apply(Answer.Value);
    }

    private void Apply(UpdatePrompt prompt)
    {
        if (prompt == UpdatePrompt.Hidden)
        {
            GameUpdateData?.Hide();
            return;
        }
        GameUpdateData?.Show();
        updateobj?.Show();
        var required = prompt == UpdatePrompt.Required;
        Cancel?.SetShown(!required);
        Exitobj?.SetShown(required);
    }
}
