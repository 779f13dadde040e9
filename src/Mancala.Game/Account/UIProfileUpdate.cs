using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>A name label that follows the record: rewritten on any frame where it differs.</summary>
public sealed class UIProfileUpdate : Component
{
    /// <summary>The object holding the shell.</summary>
    public ScreenObject? uiEngine;

    public IAccountShell? shell;
    public Label plName = null!;

    /// <summary>Makes <paramref name="label"/> follow the name of <paramref name="account"/>'s record.</summary>
    public static UIProfileUpdate Follow(Label label, IAccountShell account)
    {
        ArgumentNullException.ThrowIfNull(label);
        return label.Object.AddComponent(new UIProfileUpdate { shell = account, plName = label });
    }

    protected override void OnStep()
    {
        string? name = (shell ?? uiEngine?.GetComponent<IAccountShell>())?.playerInfo.playerName;
        if (name is not null && plName.Text != name) plName.Text = name;
    }
}
