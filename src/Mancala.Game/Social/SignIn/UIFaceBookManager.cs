using Mancala.Game.Account;
using Mancala.Game.Services;
using Mancala.Runtime;
using Mancala.Game.Social.Cloud;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.Presence;

namespace Mancala.Game.Social.SignIn;

/// <summary>
/// The social sign-in and profile: signs in (or resumes), takes the player's id, first name and picture,
/// opens the presence connection and the coin restore with that id, and fetches the friends with their
/// pictures for the friends list. The name arrives before the picture, so the registration always stores
/// the signed-in name. A sign-in that ends without a profile (cancelled or failed) returns home.
/// </summary>
public sealed class UIFaceBookManager : Component
{
    /// <summary>Signed in during this run.</summary>
    public bool isFacebookLogin;

    /// <summary>The next sign-in is a registration rather than a resumed sign-in.</summary>
    public bool isFirstLogin = true;

    public string playerFBId = "";
    public string playerFBName = "";
    public readonly List<string> fList = [];
    public readonly List<string> fIdList = [];
    public string[] friendIdList = [];

    /// <summary>The challenger's name and id in a friend challenge.</summary>
    public string chPlayerName = "";
    public string chPlayerId = "";

    public ISocialSignIn SignIn { get; set; } = OfflineServices.Instance;

    public IFriendList Friends { get; set; } = OfflineServices.Instance;

    public NetworkGlobalManager? Presence { get; set; }

    /// <summary>The friend requests waiting for this player, or null when there is no such service.</summary>
    public IFriendRequests? FriendRequests { get; set; }

    public ParseManager? CloudBridge { get; set; }

    /// <summary>The friends list screen, or null.</summary>
    public UIFaceBookPlay? facebookPlay { get; set; }

    /// <summary>The game's side of a sign-in's profile; nothing is shown or stored without one.</summary>
    public ISocialProfileHost? Host { get; set; }

    /// <summary>Starts or resumes the sign-in.</summary>
    public void FaceBookLogin() => SignIn.SignIn(onLoginSuccess);

    /// <summary>Starts or resumes the sign-in; <paramref name="then"/> hears how it ended once this manager has acted on it.</summary>
    public void FaceBookLogin(Action<SocialProfile?> then) => SignIn.SignIn(profile =>
    {
        onLoginSuccess(profile);
        then(profile);
    });

    public void onLoginSuccess(SocialProfile? profile)
    {
        if (profile is null)
        {
            facebookPlay?.Object.Hide();
            Host?.ReturnOnFBCancel();
            return;
        }
        isFacebookLogin = true;
        var preferences = RequiredStage.Services.Preferences;
        preferences.SetInt(PrefKeys.FBState, 1);
        var resumed = !isFirstLogin;
        onGetProfileName(profile);
        onGetProfilePicture(profile.PictureAddress);
        if (resumed)
        {
            Friends.Fetch(onGetFriends);
            FriendRequests?.Fetch(requests => facebookPlay?.ShowRequests(requests));
        }
    }

    /// <summary>Sign-out: the record goes back to character 0; nothing more is backed up and the player is offline.</summary>
    public void FaceBookLogOut()
    {
        isFacebookLogin = false;
        SignIn.SignOut();
        CloudBridge?.SignedOut();
        Presence?.Disconnect();
        playerFBId = "";
        Host?.SetNormalCharacterImage();
        Host?.GameServicesSignOut();
    }

    /// <summary>The friends answer: rows, online marks, then each friend's picture.</summary>
    public void onGetFriends(IReadOnlyList<SocialProfile> friends)
    {
        fList.Clear();
        fIdList.Clear();
        fList.AddRange(friends.Select(f => f.Id));
        fIdList.AddRange(friends.Select(f => f.Id));
        facebookPlay?.ShowPlayerList([.. friends.Select(f => (f.Id, f.Name))]);
        friendIdList = [.. fIdList];
        Presence?.GetFriendsList(friendIdList);
        foreach (var friend in friends.Where(f => f.PictureAddress.Length > 0))
        {
            RequiredStage.Pictures.Download(friend.PictureAddress, result =>
            {
                if (result.Sprite is { } picture)
                {
                    facebookPlay?.ShowFriendPicture(friend.PictureAddress, picture);
                }
            });
        }
    }

    /// <summary>The challenger's picture for the challenged player, found by the challenger's id.</summary>
    public void SetOppoProfileImage()
    {
        var challenger = chPlayerId;
        Friends.Fetch(friends =>
        {
            if (friends.FirstOrDefault(f => f.Id == challenger) is { PictureAddress.Length: > 0 } friend)
            {
                RequiredStage.Pictures.Download(friend.PictureAddress, result =>
                {
                    if (result.Sprite is { } picture)
                    {
                        Host?.SetOpponentPicture(picture);
                    }
                });
            }
        });
    }

    private void onGetProfileName(SocialProfile profile)
    {
        playerFBId = profile.Id;
        Presence?.ConnectToServerWithPlayerId(profile.Id);
        CloudBridge?.SaveFbId(profile.Id);
        Host?.SignedIn(profile.Id);
        playerFBName = profile.Name;
        RequiredStage.Services.Preferences.SetString(PrefKeys.FBName, profile.Name);
    }

    private void onGetProfilePicture(string address)
    {
        if (address.Length == 0)
        {
            return;
        }
        var name = playerFBName;
        RequiredStage.Pictures.Download(address, result =>
        {
            if (result.Sprite is not { } picture)
            {
                return;
            }
            Host?.ShowProfilePicture(picture);
            Host?.RegisterWithFaceBook(name);
        });
    }
}
