/*
 * Runs the home menu: it ties the buttons to handlers by object name and turns a tap into a page
 * change, a scene change or another window. The names come from MenuTemplates.MainMenu, which
 * builds the object tree and hangs this component on its root. Start does the binding once;
 * OpenWindow then shows the menu with or without the friend badge. Most destinations go through
 * ButtonClick, which closes the menu and hands the page change to Close as its callback. The
 * manager has to be set from outside first, because without it the page calls quietly do nothing.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The footer's menu: the destinations without a footer button, the title screen, the link collection and the community.</summary>
public sealed class MainMenuWindow : UIWindowBase
{
    private MainManager? mainManager;
    public GameObject? objFriendBadge;

    public MainManager? GetSetMainManager
    {
        get => mainManager;
        set => mainManager = value;
    }

    /// <summary>
    /// Read afresh on each use, so a manager that is set or replaced later takes effect; null
    /// without a manager, which turns the calls made through it into no-ops.
    /// </summary>
    private Main? MainSwitcher => mainManager?.main;

    /// <summary>The handler of each destination button, by the button's object name.</summary>
    private Dictionary<string, Action> Handlers() => new()
    {
        ["QuestButton"] = onClickQuestButton,
        ["UnionButton"] = onClickUnionButton,
        ["ExpeditionButton"] = onClickExpeditionButton,
        ["FriendButton"] = onClickFriendButton,
        ["ProfileButton"] = onClickProfileButton,
        ["ItemProssessionButton"] = onClickItemProssession,
        ["StoryButton"] = onClickStoryButton,
        ["PictureBookButton"] = onClickPictureBookButton,
        ["HelpButton"] = onClickHelpButton,
        ["OptionButton"] = onClickOptionButton,
        ["LinkButton"] = onClickLinkButton,
        ["LobiButton"] = onClickLobiButton,
        ["TitleButton"] = onClickTitleButton,
    };

    protected override void Start()
    {
        base.Start();
        var handlers = Handlers();
        // Inactive objects must be included, because the template leaves the panel holding the
        // buttons switched off.
        foreach (var button in GetComponentsInChildren<ButtonEx>(includeInactive: true))
        {
            // A button whose name has no entry, such as "Close", is skipped and keeps the
            // listeners it already has.
            if (!handlers.TryGetValue(button.GameObject.Name, out var handler)) continue;
            button.onClickEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(() => handler());
        }
    }

    public void OpenWindow(bool isFriendBadge)
    {
        objFriendBadge?.SetActive(isFriendBadge);
        Open(null, true);
    }

    public override void OnClickClose() => Close(ReleaseMainShareCache, true);

    /// <summary>
    /// Passed to Close as its callback, so the window is given back as part of closing and not
    /// ahead of it.
    /// </summary>
    public void ReleaseMainShareCache() => mainManager?.mainShare?.Release<MainMenuWindow>(false);

    /// <summary>Closes the menu with the button's sound, then moves to <paramref name="page"/> as a new step of the history.</summary>
    public void ButtonClick(SubPage page, BasePageParam? paramInit, BasePageParam? paramExit, FadeType fade)
    {
        UISound.Play("OK2");
        Close(() => MainSwitcher?.SetPage(page, paramInit, paramExit, fade, Main.HistoryType.Add, false), false);
    }

    public void onClickQuestButton() => ButtonClick(SubPage.QuestHome, null, null, FadeType.Page);

    public void onClickUnionButton() => ButtonClick(SubPage.UnionBattleHome, null, null, FadeType.Page);

    public void onClickExpeditionButton() => ButtonClick(SubPage.ExpeditionHome, null, null, FadeType.Page);

    public void onClickFriendButton() => ButtonClick(SubPage.FriendHome, null, null, FadeType.None);

    public void onClickItemProssession() => ButtonClick(SubPage.ItemProssessionList, null, null, FadeType.None);

    public void onClickStoryButton()
    {
        // Stored before ButtonClick, so the cookie is in place when the close callback changes the
        // page.
        MainSwitcher?.SetCookie(nameof(SubPage.StoryHome), new Story.MainStoryHome.Cookie { status = Story.MainStoryHome.Status.Home });
        ButtonClick(SubPage.StoryHome, null, null, FadeType.None);
    }

    public void onClickPictureBookButton() => ButtonClick(SubPage.PictureBook, null, null, FadeType.None);

    public void onClickHelpButton() => ButtonClick(SubPage.HelpHome, null, null, FadeType.None);

    public void onClickOptionButton()
    {
        MainSwitcher?.SetCookie(nameof(SubPage.OptionHome), new MainOptionWindow.Cookie { optionStatus = MainOptionWindow.OptionStatus.Home });
        ButtonClick(SubPage.OptionHome, null, null, FadeType.None);
    }

    public void onClickProfileButton()
    {
        var param = new UserProfileParam { userId = 0 };
        // With the profile page already current there is no page change: the open page receives
        // the parameter through CallFunction, marked NEXT_PAGE. Without a manager the comparison
        // is against null, so the first branch runs and the menu merely closes.
        if (MainSwitcher?.GetCurrentPageId() != SubPage.UserProfile)
        {
            ButtonClick(SubPage.UserProfile, param, null, FadeType.None);
            return;
        }
        UISound.Play("OK2");
        Close(() =>
        {
            param.pageState = PageState.NEXT_PAGE;
            MainSwitcher?.CallFunction(param);
        }, false);
    }

    public void onClickTitleButton()
    {
        UISound.Play("OK2");
        MainSwitcher?.ChangeScene(SceneNames.Title, false);
    }

    public void onClickLinkButton()
    {
        // Kept in a local so that the callbacks below release the link window through the same
        // share that created it.
        var share = mainManager?.mainShare;
        if (share is null) return;
        share.Create<LinkCollectionWindow>(window =>
        {
            if (window is null)
            {
                Debug.LogError("The link collection could not be made.");
                return;
            }
            window.Open(() => share.Release<LinkCollectionWindow>(false));
        });
    }

    public void onClickLobiButton()
    {
        UISound.Play("OK2");
        var share = Share.get();
        // Started on the share and not on this window, so the menu does not own the running
        // coroutine.
        share.StartCoroutine(Share.get().achievementNotify.CoLobiJoin());
        share.social.lobiCommunity.OpenOfficialCommunity();
    }
}
