/*
 * Shows the owned material stacks in a grid and sells the chosen ones whole. Init starts CoInit,
 * which binds the buttons, loads three shared windows and draws the list. Taps, auto and clear
 * change selected and then call Rebuild, which recreates listView from MainState, redraws the
 * icons and refreshes the sale bar. A sale runs from OnClick_Sell through the confirm window, and
 * the warning window if needed, to CoSell, which applies the server's answer to MainState before
 * rebuilding. BuildPage creates the inactive object tree that these methods work on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The material list: every owned stack in five columns, a long press shows its detail. The sale bar
/// chooses up to twenty stacks by tap (or 自動選択: the stacks of rarity R and below), shows "n/20" and the
/// gold they fetch, and 売却 confirms in "売却確認", warns again for anything above N, sends the sale and
/// takes the gold and stacks the server answers.
/// </summary>
public sealed class MainItemMaterialProssessionList : QuestPage
{
    public const int COLUMNS = 5;
    public const string FORMAT_COUNT = "{0}/{1}";
    public const string EMPTY = "所持しているアイテムはありません";
    public const string SOLD = "{0}ゴールドで売却しました";

    /// <summary>
    /// Parallel to cells: icons[i] sits in cells[i]. The list grows on demand from the pool and is
    /// handed back in Exit, so it can be shorter than cells.
    /// </summary>
    public List<ItemIcon> icons = [];
    public List<RectTransform> cells = [];
    public Text? textCount, textTotal, textEmpty;
    public ButtonEx? buttonAuto, buttonClear, buttonSell, buttonBack;

    /// <summary>
    /// A cell's index is also its index here, which is how taps and presses find their material.
    /// </summary>
    public readonly List<MaterialIconParam> listView = [];
    /// <summary>
    /// Master ids in the order they were chosen; an id's position plus one is the number drawn on
    /// its icon.
    /// </summary>
    public readonly List<int> selected = [];

    private ItemDetailWindow? _detail;
    private IconListWindowB? _confirm;
    private LostWarningWindowB? _warning;
    /// <summary>
    /// True from the start of CoSell until the reply has been applied. Cell taps and a further sale
    /// are ignored meanwhile, because CoSell reads selected when building the request and clears it
    /// afterwards.
    /// </summary>
    private bool _busy;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    /// <summary>
    /// base.Init comes last, after the windows are ready and the grid is drawn; when loading times
    /// out it is not reached.
    /// </summary>
    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(buttonAuto, OnClick_Auto);
        ButtonClick.Bind(buttonClear, OnClick_Clear);
        ButtonClick.Bind(buttonSell, OnClick_Sell);
        ButtonClick.Bind(buttonBack, () =>
        {
            UISound.Play(SE_CLOSE);
            Switcher?.SetPageBefore(FadeType.None);
        });
        if (Manager?.mainShare is { } share)
        {
            // Counts finished callbacks, not usable windows: a callback whose object has another
            // type still counts and leaves its field null, hence the null checks where the windows
            // are used.
            var loads = 0;
            StartCoroutine(share.CoCreate(typeof(ItemDetailWindow), p => { _detail = p.obj as ItemDetailWindow; loads++; }));
            StartCoroutine(share.CoCreate(typeof(IconListWindowB), p => { _confirm = p.obj as IconListWindowB; loads++; }));
            StartCoroutine(share.CoCreate(typeof(LostWarningWindowB), p => { _warning = p.obj as LostWarningWindowB; loads++; }));
            var frames = 0;
            // The frame counter rises only on checks where fewer than three windows have arrived,
            // so the wait ends with the third callback or once the frame limit is passed.
            yield return new WaitUntil(() => loads == 3 || frames++ > Parties.MainPartyEdit.SHARED_WINDOW_FRAMES);
            if (loads < 3)
            {
                yield return CoNotice("画面の準備ができませんでした");
                Switcher?.SetPageBefore(FadeType.None);
                yield break;
            }
        }
        if (Manager?.poolManager is { } pool)
        {
            _confirm?.Init(pool, IconListWindowB.IconType.MATERIAL);
            _warning?.Init(Manager);
        }
        // Entering the page again starts with nothing chosen.
        selected.Clear();
        Rebuild();
        base.Init(param);
    }

    /// <summary>The owned stacks by rarity then id, drawn in the grid with the chosen ones darkened.</summary>
    private void Rebuild()
    {
        listView.Clear();
        // Higher rarity comes first, and equal rarities go by ascending id: ids 7 and 5 at rarity
        // 2 and id 3 at rarity 1 give 5, 7, 3.
        foreach (var stock in MainState.param.stockMaterialInfoList.Where(m => m.stockNum > 0).OrderByDescending(m => Rarity(m.masterId)).ThenBy(m => m.masterId))
        {
            var record = new MaterialIconParam();
            record.SetIcon(stock.masterId, stock.stockNum, false);
            listView.Add(record);
        }
        // Drops chosen ids that are no longer owned. OnClick_Sell relies on this, since its First
        // would throw for an id without a row.
        selected.RemoveAll(id => listView.All(r => r.masterId != id));
        var pool = Manager?.poolManager;
        for (var i = 0; i < cells.Count; i++)
        {
            if (i >= listView.Count)
            {
                if (i < icons.Count) icons[i].GameObject.SetActive(false);
                continue;
            }
            // Fills the icon list up to this cell. A missing pool, or one that gives no icon, ends
            // the loop, and the check below then stops drawing.
            while (icons.Count <= i && pool?.Get<ItemIcon>() is { } icon)
            {
                icon.Transform.SetParent(cells[icons.Count], worldPositionStays: false);
                icons.Add(icon);
            }
            if (i >= icons.Count) break;
            var row = listView[i];
            row.flagDark = selected.Contains(row.masterId);
            icons[i].GameObject.SetActive(true);
            icons[i].UpdateIcon(row);
            // With 40 and then 12 chosen, they show 1 and 2; taking 40 out makes 12 show 1 on the
            // next rebuild.
            if (row.flagDark) icons[i].SetCounter(selected.IndexOf(row.masterId) + 1);
            else icons[i].SetCounter(false);
        }
        textEmpty?.GameObject.SetActive(listView.Count == 0);
        DrawBar();
    }

    /// <summary>
    /// An id without a master row counts as rarity 0.
    /// </summary>
    private static int Rarity(int masterId) => MasterTables.Current.GetMaterialListDataTable().TryGetValue(masterId, out var row) ? (int)row.rarity : 0;

    /// <summary>The gold the chosen stacks fetch, summed in 64 bits.</summary>
    public long Total() => selected.Sum(id => MaterialSale.Price(MasterTables.Current.GetMaterialListDataTable()[id].sell_price, MainState.param.GetStockMaterialInfo(id)?.stockNum ?? 0));

    private void DrawBar()
    {
        if (textCount is not null) textCount.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_COUNT, selected.Count, MaterialSale.MaxEntries);
        if (textTotal is not null) textTotal.Value = Total().ToString("#,0", CultureInfo.InvariantCulture);
        if (buttonSell is not null) buttonSell.Interavtable = selected.Count > 0;
    }

    /// <summary>
    /// Cells past the end of the list still receive taps, so the index is checked first.
    /// </summary>
    public void OnClick_Cell(int index)
    {
        if (index >= listView.Count || _busy) return;
        var id = listView[index].masterId;
        // Remove doubles as the test for a chosen stack, so a second tap takes it out. At the
        // limit a tap on another stack adds nothing and plays no sound.
        if (selected.Remove(id))
        {
            UISound.Play(SE_OK);
        }
        else if (selected.Count < MaterialSale.MaxEntries)
        {
            UISound.Play(SE_OK);
            selected.Add(id);
        }
        Rebuild();
    }

    public void OnPress_Cell(int index)
    {
        if (index >= listView.Count) return;
        _detail?.OpenMaterialWindow(listView[index].masterId, Manager, (mId, type) => ItemDetailJumps.TransPageByItemDetail(Manager, mId, type), null);
    }

    /// <summary>Chooses, in list order, the stacks of rarity R and below until twenty are chosen.</summary>
    public void OnClick_Auto()
    {
        UISound.Play(SE_OK);
        // Stacks chosen by hand stay chosen and count towards the limit; this adds to them.
        foreach (var row in listView.Where(r => r.rarity <= (int)RarityParam.Rarity.R))
        {
            if (selected.Count >= MaterialSale.MaxEntries) break;
            if (!selected.Contains(row.masterId)) selected.Add(row.masterId);
        }
        Rebuild();
    }

    public void OnClick_Clear()
    {
        UISound.Play(SE_OK);
        selected.Clear();
        Rebuild();
    }

    public void OnClick_Sell()
    {
        if (selected.Count == 0 || _busy || _confirm is null) return;
        UISound.Play(SE_OK);
        var shown = selected.Select(id => (IconParam)listView.First(r => r.masterId == id)).ToList();
        // These are the same record objects the grid uses, so the darkening is taken off for the
        // window. The next Rebuild makes new records and works the flag out again.
        foreach (var icon in shown) icon.flagDark = false;
        // The window takes an int, so a total of 3,000,000,000 is passed as 2,147,483,647, while
        // the sale bar shows the full 64-bit sum.
        _confirm.Open("売却確認", shown, (int)Math.Min(Total(), int.MaxValue), ok =>
        {
            if (!ok) return;
            var rare = shown.OfType<MaterialIconParam>().Where(m => m.rarity > (int)RarityParam.Rarity.N).Cast<IconParam>().ToList();
            if (rare.Count == 0 || _warning is null) StartCoroutine(CoSell());
            else _warning.Open(rare, (_confirm.textWarning?.Value ?? "") + "\n本当に売却しますか?", sure => { if (sure) StartCoroutine(CoSell()); }, null);
        });
    }

    /// <summary>Sends the sale and takes the server's gold and stacks; the gold the server paid is announced.</summary>
    private IEnumerator CoSell()
    {
        _busy = true;
        var request = new SendMaterialSell();
        // The whole stock of each chosen id is sold; there is no partial amount.
        foreach (var id in selected) request.Add(id, MainState.param.GetStockMaterialInfo(id)?.stockNum ?? 0);
        ReceiveMaterialSell? reply = null;
        var network = Share.get().network;
        network.Connect(Network.ConnectID.MATERIAL_SELL, request, p => reply = p.custom.obj as ReceiveMaterialSell);
        yield return new WaitWhile(() => reply is null);
        network.Indicator(false);
        // The stock must change before Rebuild, which reads it from MainState.
        ApplySale(reply!);
        UISound.Play("Sell");
        selected.Clear();
        Rebuild();
        // Released before the notice, so the grid answers again while the notice is running.
        _busy = false;
        yield return CoNotice(string.Format(CultureInfo.InvariantCulture, SOLD, reply!.addGold.ToString("#,0", CultureInfo.InvariantCulture)));
    }

    /// <summary>The purse and the stacks become what the server answered.</summary>
    public static void ApplySale(ReceiveMaterialSell reply)
    {
        var param = MainState.param;
        // The server sends the new balance, not a difference, so it replaces the old value.
        param.userInfo.gold = reply.nowGold;
        foreach (var stack in reply.listMatParam)
        {
            // A remaining count of zero or less removes the stack, and a positive one overwrites
            // the stock. Stacks the reply doesn't mention keep their count, and a positive count
            // for an unowned id is ignored.
            if (stack.stack <= 0) param.stockMaterialInfoList.RemoveAll(m => m.masterId == stack.mId);
            else if (param.GetStockMaterialInfo(stack.mId) is { } owned) owned.stockNum = stack.stack;
        }
    }

    public override void Exit(BasePageParam param)
    {
        var pool = Manager?.poolManager;
        foreach (var icon in icons)
        {
            if (!icon.IsDestroyed) pool?.Release(icon, typeof(ItemIcon));
        }
        // Cleared so that the next Rebuild takes new icons instead of drawing on ones already
        // returned.
        icons.Clear();
        Manager?.mainShare?.Release<ItemDetailWindow>(false);
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("ItemMaterialProssessionList");
        var page = root.GameObject.AddComponent<MainItemMaterialProssessionList>();
        page.obj = root.GameObject;
        var frame = UIBuild.Node("GridFrame", root, new Vector2(620f, 600f), new Vector2(0f, 110f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White);
        for (var i = 0; i < COLUMNS * 5; i++)
        {
            // Cells are 104 wide at a pitch of 116, leaving gaps of 12. Cell 7 is column 2, row 1,
            // and so lies at x = -232 + 232 = 0 and y = 236 - 116 = 120.
            var cell = UIBuild.Node("Cell" + i, frame, new Vector2(104f, 104f), new Vector2(-232f + (i % COLUMNS) * 116f, 236f - (i / COLUMNS) * 116f));
            // Fully transparent, but there to catch the touches for the cell's button.
            UIBuild.Image(cell, null, new Color(0f, 0f, 0f, 0f), raycast: true);
            var button = cell.GameObject.AddComponent<ButtonEx>();
            button.IsUsePress = true;
            button.IsPlayAnimation = false;
            // A copy for each pass: the lambdas would otherwise share i and see its final value,
            // 25.
            var index = i;
            button.onClickEvent.AddListener(() => page.OnClick_Cell(index));
            button.onPressEvent.AddListener(() => page.OnPress_Cell(index));
            page.cells.Add(cell);
        }
        page.textEmpty = UIBuild.Label("Empty", frame, new Vector2(560f, 40f), Vector2.Zero, 24f, UIPalette.Ink, text: EMPTY);

        var bar = UIBuild.Node("SaleBar", root, new Vector2(620f, 150f), new Vector2(0f, -283f));
        UIBuild.Image(bar, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("CountCaption", bar, new Vector2(110f, 34f), new Vector2(-240f, 42f), 20f, UIPalette.Gold, text: "売却数");
        page.textCount = UIBuild.Label("Count", bar, new Vector2(90f, 34f), new Vector2(-150f, 42f), 24f, Color.White);
        UIBuild.Label("TotalCaption", bar, new Vector2(110f, 34f), new Vector2(20f, 42f), 20f, UIPalette.Gold, text: "売却額");
        page.textTotal = UIBuild.Label("Total", bar, new Vector2(180f, 34f), new Vector2(180f, 42f), 24f, new Color(1f, 0.88f, 0.4f), alignment: 5);
        var frames = UIPalette.ButtonFrames();
        page.buttonAuto = UIBuild.Button("AutoButton", bar, new Vector2(180f, 70f), new Vector2(-200f, -28f), frames[2], "自動選択", 26f);
        page.buttonClear = UIBuild.Button("ClearButton", bar, new Vector2(180f, 70f), new Vector2(0f, -28f), frames[3], "クリア", 26f);
        page.buttonSell = UIBuild.Button("SellButton", bar, new Vector2(180f, 70f), new Vector2(200f, -28f), frames[1], "売却", 28f);
        page.buttonBack = UIBuild.Button("BackButton", root, new Vector2(200f, 72f), new Vector2(-200f, -410f), frames[3], "戻る", 28f);
        // Left inactive until Init switches the page on through obj.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
