using System.Numerics;
using Gleamshoal.Engine;
using Scene = Gleamshoal.Desktop.Tests.MapWindowsWindowTests.Scene;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// What the text-fit walk shows, one scene after the other, for a player past level 201 over the
/// stand-in map: the map's windows (the unlock window's count also at its widest), the lives, the level window with each form of the friends strip
/// and each window tutorial, the in-level dialogs, the level-done windows, the social and support
/// windows, the game's own dialogs, every lesson's talking fish where its lesson puts it, and a
/// level's goals, bars and tall-board notice.
/// </summary>
public static class TextFitScenes
{
    static GameManager gm => GameManager.Instance;
    static void queue(IEvent e) => EventManager.Instance.QueueEvent(e);
    static void show(string name, int param = 0, string category = "") => queue(new WindowEvent(name, "Show", category, param, null));
    static void hide(string name) => queue(new WindowEvent(name, "Hide"));
    static T window<T>(string name) where T : Component => MapWindows.Find<T>(name)!;

    /// <summary>Closes the game's dialog with its first or second button; a dialog that never came is the scene's fault, not a blank that passes.</summary>
    static void answer(bool first)
    {
        var dialog = NativeDialogWindow.Instance;
        if (dialog.ShownMessage is null) throw new InvalidOperationException("the dialog is not on the screen");
        if (first) dialog.OnFirstButton();
        else dialog.OnSecondButton();
    }

    /// <summary>Gives the player this many stars in all, the difference on the first level.</summary>
    static void stars(int total)
    {
        var first = gm.GetLevel(Constants.getLEVELSList()[0].id);
        first.stars += total - gm.GetAllStars();
        gm.UpdateLevel(first);
    }

    /// <summary>A seed of the game's random source whose first draws pick the strip's form: 0-2 the connect invitation's three texts, 3 the sample board.</summary>
    static int stripSeed(int form) => Enumerable.Range(1, 10000).First(n =>
    {
        var r = new Random(n);
        bool invite = r.Next(0, 4) == 0;
        return form == 3 ? !invite : invite && r.Next(0, 3) == form;
    });

    static void strip(int form)
    {
        Utils.SeedRandom(stripSeed(form));
        SocialLayout.Strip().Fill();
    }

    public static List<Scene> All()
    {
        var scenes = MapWindowsWindowTests.Scenes();
        void add(string shot, Action show, int wait = 45, Action? hide = null, int after = 35) => scenes.Add(new Scene(shot, show, wait, hide, after));

        // The unlock window's count at its widest: four digits of stars against four of the requirement.
        int required = 0, had = 0;
        add("39-unlock-four-digits", () =>
        {
            var next = gm.GetNextSectionToUnlock()!;
            (required, had) = (next.unlockStars, gm.GetAllStars());
            next.unlockStars = 1535;
            stars(1590);
            show(UnlockWindow.NAME);
        }, 45, () =>
        {
            hide(UnlockWindow.NAME);
            gm.GetNextSectionToUnlock()!.unlockStars = required;
            stars(had);
        });
        add("40-lives-bar", () => queue(new WindowEvent(LivesCoinsBar.NAME, "Show")), 30);
        add("41-lives-window", () => { gm.Lives = 1; show(LivesWindow.NAME); }, 45, () => { hide(LivesWindow.NAME); gm.Lives = 5; });
        add("42-lives-window-full", () => show(LivesWindow.NAME), 45, () => hide(LivesWindow.NAME));

        // The level window with each form of the friends strip under it.
        add("43-level-window-see-how", () => { GUIUtils.ShowSelectLevel(105, true, true, true); }, 50);
        add("44-level-window-see-how", () => strip(0), 15);
        add("45-level-window-compete", () => strip(1), 15);
        add("46-level-window-connect-coins", () => strip(2), 15);
        add("47-level-window-sample-board", () => strip(3), 15, () => window<SelectLevelWindow>(SelectLevelWindow.NAME).Close());

        // Each booster's window tutorial: its slot, then "Play!".
        int n = 48;
        foreach (int booster in new[] { Constants.POWERUP_TURNS3_BOOSTER, Constants.POWERUP_POTION_BOOSTER, Constants.POWERUP_ROCKET_COMBO_BOOSTER })
        {
            int level = GameUtils.GetPowerup(booster)!.unlockLevel, slot = Array.IndexOf(SelectLevelLayout.SlotBoosters, booster);
            add($"{n++}-booster-{booster}-slot", () => GUIUtils.ShowSelectLevel(level, true, true, true), 80);
            add($"{n++}-booster-{booster}-play", () => window<SelectLevelWindow>(SelectLevelWindow.NAME).boosters[slot].OnClick(), 50, () =>
            {
                GUITutorialCont.Instance?.CloseHighlight();
                window<SelectLevelWindow>(SelectLevelWindow.NAME).Close();
            });
        }

        // The out-of-moves window, giving up there (the level window again with the lost-level tutorial), its second step.
        add("60-out-of-moves", () =>
        {
            var level = GameUtils.GetLevel(105)!;
            var vc = new GameBoard.VictoryConditions { level = level };
            foreach (var g in level.victoryConditionParams!)
                vc.collect.Add(new GameBoard.VictoryConditionCollectParam(g.id, g.type, g.param - 4, g.param, false, 0, 0));
            queue(new WindowEvent(OutOfTurnsScript.NAME, "Show") { obj = vc });
        }, 60);
        add("61-lost-level-lives", () => window<OutOfTurnsScript>(OutOfTurnsScript.NAME).GiveUp(), 80);
        add("62-lost-level-retry", () => GUITutorialCont.Instance?.tutorialCreature?.OnButton(), 50, () =>
        {
            GUITutorialCont.Instance?.CloseHighlight();
            window<SelectLevelWindow>(SelectLevelWindow.NAME).Close();
        });
        add("63-stuck", () => queue(new WindowEvent(NoPossibleTurnsWindow.NAME, "Show", 105, 0) { category = "" }), 60,
            () => hide(NoPossibleTurnsWindow.NAME));
        add("64-stuck-anemones", () => queue(new WindowEvent(NoPossibleTurnsWindow.NAME, "Show", 105, 4) { category = "Anemones" }), 60,
            () => hide(NoPossibleTurnsWindow.NAME));
        add("65-stuck-bubbles", () => queue(new WindowEvent(NoPossibleTurnsWindow.NAME, "Show", 105, 1) { category = "Bubbles" }), 60,
            () => hide(NoPossibleTurnsWindow.NAME));
        add("66-shuffling", () => show(NoTurnsPossibleShuffling.NAME), 30, () => hide(NoTurnsPossibleShuffling.NAME));
        add("68-level-done", () => queue(new WindowEvent(LevelDoneWindowScript.NAME, "Show", true, 105)
        {
            obj = new LevelDoneWindowScript.LevelDoneInfo { levelId = 105, stars = 3, score = 52340, percent = 100 },
        }), 390);
        // The strip's own draw under the window may have been either form: each is shown.
        add("69-level-done-connect-coins", () => strip(2), 15);
        add("6a-level-done-sample-board", () => strip(3), 15, () => window<LevelDoneWindowScript>(LevelDoneWindowScript.NAME).Close());

        // The social windows and the support window.
        add("70-offer-connect", () => show(OfferFacebookConnectWindow.NAME), 45, () => hide(OfferFacebookConnectWindow.NAME));
        foreach (var (shot, result) in new[] { ("71-connected", "Connected"), ("72-disconnected", "Disconnected"), ("73-not-registered", "NotRegistered") })
            add(shot, () => queue(new WindowEvent(FacebookConnectDialog.NAME, "Show", result, null)), 50, () => hide(FacebookConnectDialog.NAME));
        add("74-send-lives", () =>
        {
            gm.Friends = Enumerable.Range(1, 4).Select(i => new FriendData
            {
                userId = 1000 + i, fbUid = "", firstName = new[] { "Coral", "Finn", "Marina", "Brook" }[i - 1],
                fullName = new[] { "Coral Reef", "Finn Waters", "Marina Shore", "Brook Rivers" }[i - 1], levels = new(),
            }).ToList();
            gm.FacebookInviteFriends = Enumerable.Range(1, 3).Select(i => new FacebookInviteData { inviteToken = "tok" + i, name = "Pal " + i, url = "" }).ToList();
            show(SendMessageWindow.NAME, (int)SendMessageWindow.MessageType.SendLives);
        }, 50, () => hide(SendMessageWindow.NAME));
        foreach (var (shot, type) in new[] { ("75-ask-lives", SendMessageWindow.MessageType.AskLives), ("76-ask-unlock", SendMessageWindow.MessageType.AskUnlock), ("77-invite", SendMessageWindow.MessageType.Invite) })
            add(shot, () => show(SendMessageWindow.NAME, (int)type), 50, () => hide(SendMessageWindow.NAME));
        add("78-inbox", () =>
        {
            gm.Messages = new List<MessageData>
            {
                new() { messageId = 1, senderId = 1001, senderName = "Coral", type = Constants.MESSAGE_TYPE_LIFE_SEND },
                new() { messageId = 2, senderId = 1002, senderName = "Finn", type = Constants.MESSAGE_TYPE_LIFE_ASK },
                new() { messageId = 3, senderId = 1003, senderName = "Marina", type = Constants.MESSAGE_TYPE_UNLOCK },
            };
            show(MessagesWindow.NAME);
        }, 50, () => hide(MessagesWindow.NAME));
        add("79-inbox-empty", () => { gm.Messages = new List<MessageData>(); show(MessagesWindow.NAME); }, 50, () => hide(MessagesWindow.NAME));
        // The strip for a connected player: ranked with the player's friends, then alone with the invitation.
        add("7a-strip-connected", () =>
        {
            GameHost.Current.Plugins.SocialNetwork = new SocialWindowTests.SessionOnly { Valid = true };
            gm.Fbuid = "fb-me";
            foreach (var (f, score) in gm.Friends.Zip(new[] { 42100, 18750, 9300, 3100 }))
            {
                var l = new FriendLevelData { id = 105, stars = 2, score = score };
                f.levels!.Add(l);
                f.levelsCached[105] = l;
            }
            queue(new WindowEvent(FacebookFriendsScript.NAME, "Show", 105));
        }, 50);
        add("7b-strip-invite", () =>
        {
            gm.Friends = new List<FriendData>();
            SocialLayout.Strip().Fill();
        }, 15, () =>
        {
            hide(FacebookFriendsScript.NAME);
            GameHost.Current.Plugins.SocialNetwork = new SocialWindowTests.SessionOnly();
            gm.Fbuid = "";
        });
        add("80-support-first", () => show(SupportWindow.NAME), 50, () => hide(SupportWindow.NAME));
        add("81-support-chat", () =>
        {
            MurexoSupport.Instance.getCached = SupportConversation.Deserialize(Json.Deserialize(
                "{\"lastReadMessageId\":3,\"messages\":[" +
                "{\"id\":1,\"isUser\":true,\"name\":\"Ann\",\"message\":\"Level 104 will not open after I won 103.\"}," +
                "{\"id\":2,\"isUser\":false,\"name\":\"Marlin\",\"message\":\"Thanks, we are looking at it.\"}]}"));
            show(SupportWindow.NAME);
        }, 50, () => hide(SupportWindow.NAME));
        add("82-quit-question", AndroidNativeManager.OpenQuitDialog, 45, () => answer(false));
        add("83-notice-no-video", () => AndroidUtils.OkDialog(T._("Sorry, no video is available at the moment. Please try again later!"), T._("OK")), 45,
            () => answer(true));
        add("84-notice-support-error", () => AndroidUtils.OkDialog(SupportWindow.ErrorText, T._("OK")), 45, () => answer(true));
        add("84-notice-support-thanks", () => AndroidUtils.OkDialog(SupportWindow.ThanksText, T._("OK")), 45, () => answer(true));
        // What a button says when its service is not on this machine, and the address no browser opened (the store's page, the longest).
        foreach (var (shot, text) in new (string, Func<string>)[]
                 {
                     ("85-notice-purchases", () => ServiceNotices.PurchasesText), ("86-notice-facebook", () => ServiceNotices.FacebookText),
                     ("87-notice-game-services", () => ServiceNotices.GameServicesText),
                     ("88-notice-no-browser", () => ServiceNotices.NoBrowserText(GUIUtils.StoreWebPage(false, Config.PACKAGE_NAME))),
                 })
            add(shot, () => ServiceNotices.Tell(text()), 45, () => answer(true));

        // Every lesson's talking fish, where its lesson puts it on the screen.
        // Each one goes as the next comes: the frame of its picture still draws it.
        int bubble = 0;
        GameObject? shown = null;
        foreach (var (levelId, tutorial) in LevelTutorials.Instance.tutorials.OrderBy(t => t.Key))
            foreach (var turn in tutorial.turns.Concat(tutorial.customTurns ?? new()))
            {
                if (turn.creature is not { } creature) continue;
                add($"L{bubble++:000}-lesson-{levelId}", () =>
                {
                    EngineObject.DestroyImmediate(shown);
                    shown = Lesson(creature, turn.text);
                }, 2);
            }

        // The level itself (the last fish gone): the goals in front of the curtain, then the level's bars.
        add("90-level-window", () =>
        {
            EngineObject.DestroyImmediate(shown);
            GUIUtils.ShowSelectLevel(110, true, true, true);
        }, 50);
        add("91-goals", () => window<SelectLevelWindow>(SelectLevelWindow.NAME).Play(), 118);
        add("92-level", () => { }, 320);
        add("93-tall-board-notice", () => show(GetBottomScript.NAME), 40, () => hide(GetBottomScript.NAME));

        return scenes;
    }

    /// <summary>The lesson's creature with its bubble, in a container at the screen's top-left corner as the level's tutorials place it.</summary>
    static GameObject Lesson(TutorialCreatureData creature, string text)
    {
        var root = InterfaceRoot.Ensure();
        var cont = root.Transform.Find("LessonBubbles")?.GameObject;
        if (cont is null)
        {
            cont = new GameObject("LessonBubbles", root.Transform);
            cont.Transform.LocalPosition = new Vector3(0, 0, LevelScreenWindows.TUTORIAL_Z);
            cont.Layer = InterfaceRoot.LAYER_GUI;
        }
        var go = GameHost.Current.Resources.LoadTemplate("TutorialCreature")!.Instantiate(cont.Transform);
        InterfaceRoot.SetLayer(go, InterfaceRoot.LAYER_GUI);
        go.Transform.LocalPosition = new Vector3(creature.position.X, -creature.position.Y, -40f);
        go.GetComponent<TutorialCreature>()!.Init(creature, text, () => { });
        return go;
    }
}
