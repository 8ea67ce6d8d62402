using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class Main
{
    private readonly object _pageChangeHold = new();

    /// <summary>The page change, one step per frame where it waits; refused changes have no effect at all.</summary>
    public IEnumerator CoChangePage(SubPage id, BasePageParam initParam, BasePageParam exitParam, FadeType fadeType, HistoryType historyType, bool connectMypage)
    {
        if (isChange || id == currentPageId || id is SubPage.Empty or SubPage.Max) yield break;

        isChange = true;
        SetTouchBlock(true);

        var oldObject = GetCurrentPage();
        var oldPage = oldObject?.GetComponent<BasePage>();
        if (oldPage is not null)
        {
            yield return oldPage.CoCheckExit(exitParam);
            if (oldPage.state == BasePage.State.PageLocked)
            {
                EndChange();
                yield break;
            }
        }

        yield return FadeOut(fadeType);

        var clearsHistory = FindRow(id)?.isClearHistory ?? false;

        if (oldPage is not null)
        {
            oldPage.Exit(exitParam);
            yield return new WaitWhile(() => oldPage.state != BasePage.State.FinishExit);
            oldPage.Dispose();
            mainManager?.poolManager?.ReleaseAll();
            cacheList.Remove(currentPageId);
            cacheList.Add(currentPageId);
            if (clearsHistory)
            {
                foreach (var cached in cacheList) DestroyPage(cached);
                cacheList.Clear();
                mainManager?.poolManager?.ClearResource();
                mainManager?.mainShare?.ReleaseAll(false);
            }
            else if (cacheList.Count > CACHE_PAGE_COUNT)
            {
                var evicted = cacheList[0];
                cacheList.RemoveAt(0);
                DestroyPage(evicted);
            }
        }

        switch (historyType)
        {
            case HistoryType.Remove when history.Count > 0:
                history.RemoveAt(history.Count - 1);
                break;
            case HistoryType.Add when currentPageId != SubPage.Empty:
                history.Add(currentPageId);
                break;
        }
        if (clearsHistory) history.Clear();

        yield return null;
        var unloading = Resources.UnloadUnusedAssets();

        if (connectMypage) yield return CoServerHeaderFooter();

        var page = pageArray[(int)id]?.GetComponent<BasePage>();
        if (page is not null)
        {
            page.Transform.SetParent(pageLower, worldPositionStays: false);
        }
        else if (pageLower is not null && KeptPages.Take(id, pageLower) is { } kept)
        {
            page = AdoptPage(id, kept);
        }
        else
        {
            // The release of unused templates runs at the end of a frame; a load finished in that frame hands out a template it destroys.
            yield return new WaitUntil(() => unloading.IsDone);
            var path = string.Format(PAGE_TEMPLATE_FORMAT, id);
            var request = Resources.LoadAsync(path);
            yield return new WaitUntil(() => request.IsDone);
            var template = request.Asset as GameObject;
            if (template is { IsDestroyed: true }) template = Resources.Load(path);
            page = template is null ? null : CreatePage(id, template);
        }
        if (page is null)
        {
            // The old page has already left, so the scene stays on an empty page area; the player keeps the bars.
            Debug.LogError("The page could not be loaded: " + id);
            currentPageId = SubPage.Empty;
            EndChange();
            FadeIn();
            yield break;
        }

        currentPageId = id;
        mainManager?.objIconEffect?.SetActive(false);
        ApplyRow(id);
        mainManager?.costManager?.SetBuyDiaComplete(null);

        page.Init(initParam);
        yield return new WaitWhile(() => page.state != BasePage.State.FinishInit);

        EndChange();
        FadeIn();
        if (firstPageFlag)
        {
            Share.get().sceneManagerOmbrel.HideTips();
            firstPageFlag = false;
        }
    }

    private BasePage? CreatePage(SubPage id, GameObject template)
    {
        var copy = GameObject.Instantiate(template, pageLower);
        copy.Name = template.Name;
        return AdoptPage(id, copy);
    }

    /// <summary>The page object of <paramref name="id"/> made this scene's, or null (and destroyed) when it holds no page.</summary>
    private BasePage? AdoptPage(SubPage id, GameObject made)
    {
        var page = made.GetComponent<BasePage>();
        if (page is null)
        {
            GameObject.Destroy(made);
            return null;
        }
        pageLoads[(int)id]++;
        page.mainManager = mainManager;
        pageArray[(int)id] = made;
        return page;
    }

    private void DestroyPage(SubPage id)
    {
        var slot = pageArray[(int)id];
        if (slot is not null && !KeptPages.GiveBack(id, slot)) GameObject.Destroy(slot);
        pageArray[(int)id] = null;
    }

    /// <summary>Puts every kept page this scene holds back on its shelf, so the scene's end does not destroy it.</summary>
    private void GiveBackKeptPages()
    {
        for (var id = 0; id < pageArray.Length; id++)
        {
            if (pageArray[id] is { } page && KeptPages.GiveBack((SubPage)id, page))
            {
                pageArray[id] = null;
                cacheList.Remove((SubPage)id);
            }
        }
    }

    /// <summary>Title, bars and music of the page's row; an id without a row leaves them as they are.</summary>
    private void ApplyRow(SubPage id)
    {
        if (FindRow(id) is not { } row) return;
        var header = mainManager?.header;
        var footer = mainManager?.footer;
        if (row.pageTitle.Length > 0) header?.SetTitle(row.pageTitle);
        if (row.header) header?.In();
        else header?.Out();
        if (row.footer) footer?.In();
        else footer?.Out();
        if (row.bgm.Length > 0)
        {
            var bgm = row.bgm == MYPAGE_BGM ? GetBgmMypage() : row.bgm;
            PlayBgm(bgm);
        }
    }

    /// <summary>The key of the music this scene last asked for.</summary>
    public string RequestedBgm { get; private set; } = string.Empty;

    private void PlayBgm(string key)
    {
        RequestedBgm = key;
        Share.get().soundMgr?.Play(key, true, true);
    }

    private void EndChange()
    {
        isChange = false;
        SetTouchBlock(false);
    }

    private void SetTouchBlock(bool isBlock) => GlobalUI.Current?.touchBlock.Set(_pageChangeHold, isBlock);

    /// <summary>The fade-out of the page or the screen; its wait ends even when another fade replaces it.</summary>
    private FadeWait? FadeOut(FadeType fadeType) => fadeType switch
    {
        FadeType.Page when fadePage is not null => fadePage.Out(null, true),
        FadeType.Screen when GlobalUI.Current is { } ui => ui.fade.Out(null, true),
        _ => null,
    };

    private void FadeIn()
    {
        fadePage?.In(null, true);
        GlobalUI.Current?.fade.In(null, true);
    }
}
