using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>The profile editor: change the name and step through the eight pictures.</summary>
public sealed class UIProfileEditor : Component
{
    public int curSelCharacter;
    public InputField characterName = null!;
    public Picture character = null!;
    public Sprite[] characterList = [];
    public ScreenObject[] CharacterImages = [];

    /// <summary>The object holding the shell.</summary>
    public ScreenObject? engine;

    public IAccountShell? shell;

    protected override void OnShown() => SetCurrentInfo();

    /// <summary>Fills the editor from the record; runs each time the editor opens.</summary>
    public void SetCurrentInfo()
    {
        PlayerInformation record = Shell.playerInfo;
        curSelCharacter = CharacterIndex.Parse(record.characterName);
        if (curSelCharacter < characterList.Length) character.Sprite = characterList[curSelCharacter];
        ShowOnly(curSelCharacter);
        characterName.Text = record.playerName;
    }

    public void ChooseNext()
    {
        if (curSelCharacter > CharacterIndex.Last - 1) return;
        curSelCharacter++;
        ShowOnly(curSelCharacter);
    }

    public void ChoosePrev()
    {
        if (curSelCharacter <= 0) return;
        curSelCharacter--;
        ShowOnly(curSelCharacter);
    }

    /// <summary>Stores the edit; returns false (and changes nothing) when the name is empty.</summary>
    public bool SubmitProfileInfo()
    {
        if (characterName.Text.Length == 0) return false;
        Shell.SubmitPlayerProfile(characterName.Text, CharacterIndex.ToText(curSelCharacter));
        return true;
    }

    private IAccountShell Shell => shell ?? engine?.GetComponent<IAccountShell>()
        ?? throw new InvalidOperationException($"{nameof(UIProfileEditor)} on '{Object.Path}' has no shell.");

    private void ShowOnly(int index)
    {
        for (int i = 0; i < CharacterImages.Length; i++) CharacterImages[i].SetShown(i == index);
    }
}
