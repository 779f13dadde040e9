using Mancala.Game.Account;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The account's screens: the registration panel's guest form and the profile.</summary>
public static class AccountPaths
{
    public const string GuestForm = RegistrationPanelFactory.PanelName + "/" + ScreenPath.CardName + "/GuestForm";

    public static string GuestFormChild(string name) => ScreenPath.Of(GuestForm, name);

    public const string ProfileEdit = ProfileScreenFactory.ScreenName + "/" + ScreenPath.CardName + "/EditButton";
}
