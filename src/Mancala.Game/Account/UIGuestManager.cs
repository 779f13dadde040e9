using System.Numerics;
using Mancala.Game.Ads;
using Mancala.Game.Analytics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>The guest form of the registration panel: a name and one of eight character pictures.</summary>
public sealed class UIGuestManager : Component
{
    // Each picture sits at its own height so the faces line up.
    private const int CharacterFour = 4;
    private const int CharacterFive = 5;
    private const float PictureFourY = -16f;
    private const float PictureFiveY = -21f;
    private const float OtherPictureY = -10f;

    public Sprite[] characters = [];
    public InputField characterName = null!;
    public int characId;
    public Picture characterImage = null!;

    public UIRegisterManage? register;
    public IAnalytics analytics = NullAnalytics.Instance;
    public IAdvertising? advertising;

    protected override void OnStart() => ShowChosen();

    /// <summary>Shows the chosen picture; the form does this when it is created.</summary>
    public void ShowChosen()
    {
        if (characId < characters.Length) characterImage.Sprite = characters[characId];
    }

    public void Leftcharacter()
    {
        if (characId > 0) Choose(characId - 1);
        PlacePicture();
    }

    public void RightCharacter()
    {
        if (characId < CharacterIndex.Last) Choose(characId + 1);
        PlacePicture();
    }

    /// <summary>Shown when the form is sent without a name; null when the form has no such message.</summary>
    public Label? nameRequired;

    /// <summary>Submits the form; an empty name leaves it open, changes nothing and shows <see cref="nameRequired"/>.</summary>
    public void SubmitProfile()
    {
        string name = characterName.Text;
        // An empty name is answered, so the player sees why nothing happened.
        nameRequired?.Object.SetShown(name.Length == 0);
        if (name.Length == 0) return;
        analytics.RegistrationComplete(AnalyticsEvents.LoginAsGuest);
        register?.RegisterUser(name, CharacterIndex.ToText(characId));
        advertising?.ShowTopBanner();
    }

    private void Choose(int index)
    {
        characId = index;
        if (index < characters.Length) characterImage.ShowAtNaturalSize(characters[index]);
    }

    private void PlacePicture()
    {
        ScreenObject picture = characterImage.Object;
        float y = characId switch { CharacterFour => PictureFourY, CharacterFive => PictureFiveY, _ => OtherPictureY };
        picture.Position = new Vector3(picture.Position.X, y, picture.Position.Z);
    }
}
