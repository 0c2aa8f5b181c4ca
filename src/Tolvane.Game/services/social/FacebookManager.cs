using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Social login, friends and profile pictures. The social network is never reached on the desktop: login,
/// logout, permissions and requests do nothing and nobody is logged in. The profile-picture loader and its
/// file cache work, one picture at a time.
/// </summary>
public sealed partial class FacebookManager : MonoSingleton<FacebookManager>
{
    /// <summary>The social network's access token. A secret: never logged, never put in an address.</summary>
    static readonly HostLocal<string?> FbAccessTokenLocal = new(initial: null);
    public static string? fbAccessToken
    {
        get => FbAccessTokenLocal.Value;
        set => FbAccessTokenLocal.Value = value;
    }
    static readonly HostLocal<string> FBNameLocal = new(initial: "");
    public static string FBName
    {
        get => FBNameLocal.Value;
        set => FBNameLocal.Value = value;
    }
    static readonly HostLocal<string> FBFullNameLocal = new(initial: "");
    public static string FBFullName
    {
        get => FBFullNameLocal.Value;
        set => FBFullNameLocal.Value = value;
    }
    static readonly HostLocal<bool> IsFacebookLoginUserControlLocal = new(initial: false);
    public static bool IsFacebookLoginUserControl
    {
        get => IsFacebookLoginUserControlLocal.Value;
        set => IsFacebookLoginUserControlLocal.Value = value;
    }
    static readonly HostLocal<bool> IsSyncFacebookGameServerLocal = new(initial: false);
    public static bool IsSyncFacebookGameServer
    {
        get => IsSyncFacebookGameServerLocal.Value;
        set => IsSyncFacebookGameServerLocal.Value = value;
    }
    public readonly List<int> alreadyPosted = new();
    public bool alreadyPostedInOneShare;
    public Action? CallAPI_AppRequest_CallBack;
    public string CallAPI_AppRequest_SendType = "";
    public Action<FB_Friends>? CallAPI_friends_CallBack;
    public Action<FB_Friends>? CallAPI_invitable_friends_CallBack;
    public readonly Dictionary<RawImage, RawImage> dicLoadProfileImages = new();
    public bool explicitlyPosting;
    public bool IsInitTrying;
    public bool isLoadingProfileImage;
    public bool IsLogin;
    public bool Permission_Publish_Actions;
    public bool Permission_User_Friends;

    protected override void Awake()
    {
        base.Awake();
        Permission_User_Friends = false;
        IsLogin = false;
        Permission_Publish_Actions = false;
        fbAccessToken = null;
    }

    public void CallFBInit()
    {
        if (IsInitTrying) return;
        IsInitTrying = true;
        IsFacebookLoginUserControl = false;
    }

    // The social network's client: nothing on the desktop.
    public void OnInitComplete() { }
    public void OnHideUnity(bool isGameShown) { }
    public void Login_All_OK() { }
    public void CheckPermissions_Init() { }
    public void CallFBLogout() { }
    public void GetPermission_PublishActions() { }
    public void GetPermission_UserFriends(AppEventManager.GetPermissionAccessedBy accessedBy) { }
    public void CallFBLogin(AppEventManager.FacebookLoginFromWhere fbLoginWhere) { }
    public void CheckPermissions_CallFBLogin() { }
    public void CallAPI_invitable_friends(Action<FB_Friends>? callback) { }
    public void CallAPI_friends_ForGameInfo() { }
    public void CallAPI_friends(Action<FB_Friends>? callback) { }
    public void CallAPI_AppRequest(string[] friends, string _title, string msg, string _sendType, Action? callback) { }
    protected override void OnApplicationPause(bool paused) { }

    /// <summary>After a second (game time), the opened remote notification's event. Nothing starts it here.</summary>
    public System.Collections.IEnumerator waitSendAppEventPushRemoteNoti(string pushId, string title, string message, Dictionary<string, string> dict)
    {
        yield return Wait.Seconds(1f);
        AppEventManager.Instance.SendAppEventPushRemoteNoti(pushId, title, message, dict);
    }
}
