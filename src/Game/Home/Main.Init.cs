/*
 * Starts the scene and brings up its first page. CoInit branches off to CoTutorial while the
 * opening is unfinished; otherwise it makes or releases the tutorial widgets, may offer to resume
 * a saved battle, starts the managers and requests a page through SetPage. ResumeTarget passes its
 * choice on in MainState.gameToMain, so the resume question has to come before CoInit reads that
 * handover. CoTutorialEnd runs CoInit again after its login.
 */
using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class Main
{
    public const string DEFAULT_BG = "std_bg_01";
    public const int TUTORIAL_OPENING_END = 115;

    /// <summary>The start of the scene: managers, tutorial widgets, the resume question after the title, and the first page.</summary>
    public IEnumerator CoInit()
    {
        var manager = mainManager!;
        manager.mainShare?.Init();
        if (atlasAccessor is not null) bgManager?.Init(atlasAccessor);
        GlobalUI.Current?.tap.Show(true);

        if (MainState.tutorialId < TUTORIAL_OPENING_END)
        {
            StartCoroutine(CoTutorial());
            yield break;
        }

        yield return CoTutorialWidgets(manager);

        if (MainState.param.isAssetBundleDownloadTitle)
        {
            // Cleared before the question, so a later start of the scene does not ask again unless
            // the flag is set anew.
            MainState.param.isAssetBundleDownloadTitle = false;
            Share.get().sceneManagerOmbrel.HideTips();
            yield return CoSetBackground(DEFAULT_BG);
            manager.header?.Out();
            manager.footer?.Out();
            var resume = false;
            yield return Player.Utils.CoBattleResume(r => resume = r);
            // A null target means ChangeScene has been started, so no page may be requested here.
            // A result page goes on below, since ResumeTarget has stored it in gameToMain.subpage.
            if (resume && ResumeTarget() is null) yield break;
        }

        var pending = 0;
        void Setup(Action<Action>? init)
        {
            if (init is null) return;
            // Each manager that exists adds one and its callback takes it away again: with four
            // present and one done, pending is 3 and the wait below goes on. Absent managers are
            // not counted, or the wait would never end.
            pending++;
            init(() => pending--);
        }
        Setup(manager.imageInfoManager is { } info ? done => info.Init(() => done()) : null);
        Setup(manager.imageInfo3dManager is { } info3d ? done => info3d.Init(() => done()) : null);
        Setup(manager.poolManager is { } pool ? done => pool.Init(() => done()) : null);
        Setup(manager.costManager is { } cost ? cost.Init : null);
        Player.Utils.SetTitleCall();

        var handover = MainState.gameToMain;
        var firstPage = handover.subpage;
        var firstParam = handover.param;
        // The values are in locals by now, so the page request below does not depend on what the
        // handover holds after Clear.
        handover.Clear();

        var connectMypage = firstPage is not (SubPage.QuestResult or SubPage.UnionResult or SubPage.RaidResult or SubPage.MypageHome);
        // The scene's own start already refreshed the player: the home page's first request only follows the notices, quietly.
        if (firstPage == SubPage.MypageHome) MainMypageHome.SetParam(manager, new Net.Network.Flags(true, false, false, false), false);

        // CoEndMain stores the list under the same key; without such a cookie the history starts
        // empty.
        history = GetCookie(KEY_HISTORY) as List<SubPage> ?? new List<SubPage>();

        // Same limit as in CoTutorialWidgets: up to step 239 the widgets exist and the bars are
        // blocked, from 240 on neither holds.
        var block = MainState.tutorialId < 240;
        manager.header?.SetTouchBlock(block);
        manager.footer?.SetTouchBlock(block);

        yield return new WaitWhile(() => pending > 0);

        // Makes CoChangePage hide the tips after the first fade-in, once.
        firstPageFlag = true;
        var network = Share.get().network;
        network.ClearOnNotice();
        if (manager.footer is { } footer) network.SetOnNotice(footer.OnNotice);
        // currentPageId is still Empty at the scene's start, so Add records nothing for this first
        // page.
        SetPage(firstPage, firstParam, null, FadeType.Page, HistoryType.Add, connectMypage);
    }

    /// <summary>Makes the tutorial widgets while the tutorial runs, and lets them go once it has ended.</summary>
    private IEnumerator CoTutorialWidgets(MainManager manager)
    {
        var share = manager.mainShare;
        if (share is null) yield break;
        if (MainState.tutorialId <= 239)
        {
            yield return share.CoCreate(typeof(UIFocus), p => manager.tutorialFocus = p.obj as UIFocus);
            manager.tutorialFocus?.Init();
            yield return share.CoCreate(typeof(HelpWindow), p => manager.tutorialHelp = p.obj as HelpWindow);
            manager.tutorialHelp?.Init(manager);
            yield return share.CoCreate(typeof(TutorialSerif), p => manager.tutorialSerif = p.obj as TutorialSerif);
            manager.tutorialSerif?.Init();
            yield break;
        }
        manager.tutorialFocus?.Release();
        share.Release(nameof(UIFocus), true);
        share.Release(nameof(HelpWindow), true);
        share.Release<TutorialSerif>(true);
        manager.tutorialFocus = null;
        manager.tutorialHelp = null;
        manager.tutorialSerif = null;
    }

    /// <summary>
    /// After the player chose to resume the saved battle: the result page to open when the battle has
    /// ended, or null when the scene goes back into the battle.
    /// </summary>
    private SubPage? ResumeTarget()
    {
        var share = Share.get();
        var save = share.saveQB;
        switch (save.questType)
        {
            case QuestType.Union:
                if (MainState.param.unionStatus != 2)
                {
                    ChangeScene(SceneNames.Battle, true);
                    return null;
                }
                MainState.mainToGame.unionSessionId = save.unionSessionId;
                MainState.gameToMain.subpage = SubPage.UnionResult;
                // The changed flags are written to the save file before the result page opens.
                save.resumeReq = false;
                save.resultReq = true;
                share.FileSaveQB();
                return SubPage.UnionResult;
            default:
                if (!save.resultReq)
                {
                    ChangeScene(SceneNames.Battle, true);
                    return null;
                }
                var result = save.questType == QuestType.Raid ? SubPage.RaidResult : SubPage.QuestResult;
                MainState.gameToMain.subpage = result;
                return result;
        }
    }

    private IEnumerator CoSetBackground(string name)
    {
        // Without a background manager no callback would come, so there is nothing to wait for.
        if (bgManager is null) yield break;
        var done = false;
        bgManager.Set(name, _ => done = true);
        yield return new WaitUntil(() => done);
    }
}
