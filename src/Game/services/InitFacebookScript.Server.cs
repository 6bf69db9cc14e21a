using System.Collections;

namespace Gleamshoal;

// The game server's side of the session: the update action with its reply, the profile, the
// invitable friends and the friend-list update.
public sealed partial class InitFacebookScript
{
    const string PROFILE_PATH = "me?fields=id,first_name,name,email";
    const string INVITABLE_PATH = "/me/invitable_friends?limit=5000";
    const string FRIENDS_PATH = "/me/friends";

    /// <summary>Tells the server about the session (its token) and loads the player's profile; only with a valid session.</summary>
    void serverUpdate()
    {
        if (!Fb.IsSessionValid) return;
        var action = new ActionData { action = Constants.ACTION_FACEBOOK_UPDATE, stringParam1 = Fb.AccessToken };
        ConnectionManager.Instance.SendAction(action, getConnectInfoCallback);
        GameManager.Instance.Challenge.FacebookConnected();
        Fb.GraphRequest(PROFILE_PATH, onProfile);
    }

    static void onProfile(string? error, object? result)
    {
        if (error is not null) return;
        var profile = Fb.DecodeProfile(result);
        if (profile.Id.Length <= 1) return;
        Utils.DebugLog("FbUid = %s", profile.Id);
        var gm = GameManager.Instance;
        gm.Fbuid = profile.Id;
        if (profile.FirstName.Length > 0) gm.FirstName = profile.FirstName;
        if (profile.Name.Length > 0) gm.FullName = profile.Name;
        if (profile.Email.Length > 0) email = profile.Email;
        queueValueUpdate(ValueUpdateEvent.FRIENDS);
        queueValueUpdate(ValueUpdateEvent.FACEBOOK);
    }

    void getConnectInfoCallback(ActionResponse response)
    {
        Utils.DebugLog("getConnectInfoCallback");
        if (connectedFacebookCallback)
        {
            showConnectDialog("Connected");
            connectedFacebookCallback = false;
        }
        if (response.intParam1 == Constants.RESULT_RESYNCHRONIZE)
        {
            // The social account belongs to another player record on the server: switch to it.
            Utils.DebugLog("Synchronize");
            var prefs = MobilePrefs.Instance;
            prefs.UserId = response.longParam1;
            prefs.AuthHash = response.stringParam1;
            var client = ConnectionManager.Instance;
            client.ClearHistory(response.longParam1 > 0);
            client.Synchronize();
            return;
        }
        Utils.DebugLog("Fb friend data: %s", response.stringParam2);
        // An empty or unreadable list keeps the friends known so far; the messages are refreshed either way.
        var friends = readFriends(response.stringParam2);
        if (friends.Count > 0) GameManager.Instance.Friends = friends;
        ConnectionManager.Instance.RefreshMessages();
    }

    /// <summary>
    /// The friends of the reply's JSON text, or none (logged) when the text does not read: a
    /// failure here must not fail the batch it came in, whose other answers would then be lost.
    /// </summary>
    static List<FriendData> readFriends(string? json)
    {
        try
        {
            return FriendData.DeserializeList(Json.Deserialize(json));
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            return new List<FriendData>();
        }
    }

    void loadInvitableFriends()
    {
        if (!Fb.IsSessionValid) return;
        Utils.DebugLog("Getting invitable friends list");
        Fb.GraphRequest(INVITABLE_PATH, onInvitableFriends);
    }

    void onInvitableFriends(string? error, object? result)
    {
        Utils.DebugLog("getInvitableFriendList callback");
        if (error is not null)
        {
            Utils.DebugLog("FB invite error: " + error);
            if (error.StartsWith("400", StringComparison.Ordinal)) reauthorize();
        }
        else if (dataArray(result) is { } data)
        {
            var invites = new List<FacebookInviteData>();
            foreach (var element in data)
            {
                if (element is not IDictionary e || !(e.Contains("id") && e["id"] is string id) || !(e.Contains("name") && e["name"] is string name))
                    continue;
                invites.Add(new FacebookInviteData { inviteToken = id, name = name, url = pictureUrl(e) });
            }
            Utils.DebugLog("FB invite result: #%d, %s, %s", invites.Count, result?.GetType().Name, Json.Serialize(result));
            GameManager.Instance.FacebookInviteFriends = invites;
        }
        if (showSocialPopup)
        {
            showSocialPopup = false;
            GUIUtils.ShowSocialPopup("Startup");
        }
    }

    static IList? dataArray(object? result) =>
        result is IDictionary map && map.Contains("data") && map["data"] is IList list and not IDictionary ? list : null;

    /// <summary>"picture" → "data" → "url", or the empty text when a step is missing or of another kind.</summary>
    static string pictureUrl(IDictionary element)
    {
        if (element.Contains("picture") && element["picture"] is IDictionary picture
            && picture.Contains("data") && picture["data"] is IDictionary data
            && data.Contains("url") && data["url"] is string url) return url;
        return "";
    }

    /// <summary>Asks the social network for the player's friends and tells the server; a changed list on the server runs the update.</summary>
    public void UpdateFriends() => Fb.GraphRequest(FRIENDS_PATH, onFriends);

    void onFriends(string? error, object? result)
    {
        Utils.DebugLog("getFriends callback: %s", Json.Serialize(result));
        if (error is not null) return;
        var ids = new List<string>();
        if (dataArray(result) is { } data)
            foreach (var element in data)
                if (element is IDictionary e && e.Contains("id") && e["id"] is string id) ids.Add(id);
        var action = new ActionData { action = Constants.ACTION_FRIENDS_UPDATE, strList = ids };
        ConnectionManager.Instance.SendAction(action, onFriendsUpdated);
    }

    void onFriendsUpdated(ActionResponse response)
    {
        if (response.intParam1 > 0)
        {
            Utils.DebugLog("Friends changed!");
            serverUpdate();
        }
        else Utils.DebugLog("Friends NOT changed!");
    }
}
