/*
 * Puts the 3-D raid map on its page and answers, as the map's host, what the map asks of the page:
 * item counts, tables, windows, icons and names. CoInit is the way in: its first run builds the
 * panel, the scene and the picture, and each run then gives the page's start state to the map's
 * local data before the manager's own init. The camera draws into a render target that the picture
 * shows. Until the scene is built, Manager is null and SetParent and ReleaseAll do nothing.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Page;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The 3-D raid map on the raid map page: built once per page, its camera's picture laid under the
/// page's UI, set up again from the page's start state at each entry and released at each exit.
/// </summary>
public sealed class RaidMap3D : IRaidMap3D, IRaidMapHost, IRaidItemIcons
{
    private readonly MainRaidMap _page;
    /// <summary>
    /// Doubles as the mark that the world is built: CoInit calls Build only while this is null.
    /// </summary>
    private RaidMapScene.Parts? _parts;
    private RawImage? _picture;
    private RaidBossUI? _bossUI;

    private RaidMap3D(MainRaidMap page) => _page = page;

    public static IRaidMap3D Create(MainRaidMap page) => new RaidMap3D(page);

    public Raid3DManager? Manager => _parts?.Manager;

    public IEnumerator CoInit()
    {
        if (_parts is null) Build();
        var manager = _parts!.Manager;
        // Set before SetStartData, which schedules the next poll; that poll's reply hands its item
        // changes to this callback.
        manager.LocalData.applyItems = items => items.Storage(Share.get().param);
        manager.LocalData.SetStartData(EventId, _page.LocalData.StartData());
        yield return manager.CoInit();
    }

    private void Build()
    {
        // Thrown before anything is stored, so a later CoInit tries the build again.
        var parent = _page.obj?.Transform ?? throw new InvalidOperationException("The raid map page has no object.");
        var picture = UIBuild.Stretch("Map3D", parent);
        // First among its siblings, so the page's own UI draws over the map; with no raycast
        // target, the picture takes no touches from it.
        picture.SetSiblingIndex(0);
        _picture = picture.GameObject.AddComponent<RawImage>();
        _picture.RaycastTarget = false;
        _bossUI = RaidBossPanel.Build(parent);
        var assets = new BundleRaidMapAssets(() => Share.get().dataloader, () => Share.get().utils);
        // The page loads the sounds at each start and builds the map once they are in; the map plays those.
        _parts = RaidMapScene.Build(this, assets, new NetworkRaidMapRequests(), _page.sound, _bossUI);
        RaidMapDebugControls.Attach(parent, _parts.Manager);
        // The camera and the picture must share this one target, or the page would not show what
        // the camera draws.
        var target = TemporaryRenderTargets.Get((int)Engine.Scene3D.Camera.ReferenceWidth, (int)Engine.Scene3D.Camera.ReferenceHeight);
        _parts.Camera.TargetTexture = target;
        _picture.Texture = target;
    }

    public void SetParent(Transform parent) => _parts?.Manager.SetParent(parent);

    public void ReleaseAll() => _parts?.Manager.ReleaseAll();

    /// <summary>
    /// Gives 0 outside combat and before the world is built.
    /// </summary>
    public long BossUniqueId => Manager?.LocalData is { bossStatus: BossStatus.COMBAT } data ? data.bossInfo.uniqueId : 0;

    public int EventId => _page.EventId;

    public CSVAccessor Tables => MasterTables.Current;

    public int RaidItemCount
    {
        get => _page.header?.info.raidItemNum ?? 0;
        // The header changes by steps, so the setter passes on the difference: from 5, setting 8
        // adds 3 and setting 3 takes off 2. Without a header the count reads 0 and a set has no
        // effect.
        set
        {
            var change = value - RaidItemCount;
            if (change > 0) _page.header?.AddItemCount(change);
            else if (change < 0) _page.header?.SubItemCount(-change);
        }
    }

    public int RaidItemStock => Share.get().param.GetStockItemInfo(_page.header?.info.raidItemId ?? 0)?.stockNum ?? 0;

    public IRaidItemIcons Icons => this;

    public BossIconAtlasAccessor IconAtlasAccessor => _page.IconAtlasAccessor;

    public void OpenPartyWindow(long bossUniqueId, Action<long, bool> onClose)
    {
        // With no window to open, the caller is answered at once with false, so it is not left
        // waiting for a close.
        if (_page.partyWindow is { } window) window.Open(onClose, bossUniqueId);
        else onClose(bossUniqueId, false);
    }

    public bool IsPartyWindowOpen => _page.partyWindow?.isOpen ?? false;

    public void ClosePartyWindow() => _page.partyWindow?.OnClose();

    public void OpenNotice(string message, Action onClose)
    {
        if (GlobalUI.Current?.dialog is { } dialog) dialog.PresetOpenOk("確認", message, null, _ => onClose(), "WindowOpen");
        else onClose();
    }

    public void OpenResult(long bossUniqueId) => _page.Manager?.main?.SetPage(SubPage.RaidResult, null, FadeType.Page, Main.HistoryType.Add, false);

    public void OnMapPolled(RaidMapLocalData data)
    {
        // Without a header the whole update is skipped, the relief button and info included.
        if (_page.header is not { } header) return;
        var reply = data.headerInfo;
        header.info.raidItemId = reply.raidItemId;
        // The server's EP and heal time restart the header's countdown and its running recovery time.
        header.info.TakeServerEp(reply.ep, reply.epHealTime);
        header.info.timeReductionItemId = reply.timeReductionItemId;
        _page.ShowReliefPageButton(data.isReliefRequest);
        _page.UpdateReliefInfo(data.reliefInfo);
    }

    public void GetItemIcon(int itemId, Action<Sprite?> loaded)
    {
        // The callback still runs, with null, when the atlas is not there or the item has no table
        // row.
        if (Share.get().dataloader.Atlas is not { } atlas || !Tables.GetItemListDataTable().ContainsKey(itemId))
        {
            loaded(null);
            return;
        }
        atlas.GetItemIcon(itemId, param => loaded(param.AsSprite()));
    }

    public string ItemName(int itemId) => Tables.GetItemListDataTable().TryGetValue(itemId, out var row) ? row.name : "";
}
