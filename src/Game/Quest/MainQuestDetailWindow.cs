/*
 * Builds and runs a popup that shows one battle's name, mission lines and possible drops. Open
 * stores its collaborators, has Fill read the master tables into the labels and nodeList, then
 * starts CoOpen, which sizes the scroll list and plays the opening animation; an exception in Fill
 * leads to CoError instead. Each list row holds four cells. A cell looks up its entry in the
 * window's list by itemIndex, borrows an icon from the window's pool and sends taps back to
 * OnClickPressButton. The borrowed icons go back through ReleaseIcons before the window goes.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The quest's detail popup: its name, the battle's three missions with the achieved ones marked, and
/// every possible drop of its waves as a grid of icons four to a row. It reads master data only.
/// </summary>
public sealed class MainQuestDetailWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Quest/QuestDetailWindow";
    /// <summary>
    /// RowCount and the row's Build both divide the grid by this number. The cell offsets in
    /// MainQuestDetailWindowRow.Build are spaced for four, so a change here needs new offsets there
    /// as well.
    /// </summary>
    public const int PerRow = 4;

    /// <summary>One grid entry: what drops and the rarity it is sorted by.</summary>
    public sealed record Node(KindParam.Category kind, int masterId, RarityParam.Rarity rarity);

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton;
    public InfiniteContent? infinite;
    public Text? titleText;
    public GameObject? missionImage1, missionImage2, missionImage3;
    public Text? missionText1, missionText2, missionText3;
    public TouchBlock? touchBlock;
    public Action? onComplete;
    /// <summary>
    /// Holds the drops in display order. Cells keep only an index into it, so a refill has to be
    /// followed by a refresh of the scroll list, which CoOpen does.
    /// </summary>
    public readonly List<Node> nodeList = [];
    public MainPoolManager? poolManager;
    public MainManager? mainManager;
    public UnitDetailWindow? unitDetail;
    public SummonDetailWindow? summonDetail;
    public ItemDetailWindow? itemDetail;

    /// <summary>
    /// Identifies this window to the touch block: CoOpen releases with it, and closing passes the
    /// same object on, so it must stay one instance for the window's life.
    /// </summary>
    private readonly object _hold = new();

    public IReadOnlyList<Node> NodeList => nodeList;

    public MainPoolManager? PoolManager => poolManager;

    /// <summary>
    /// Prefers a block set on the window and otherwise takes the global UI's. It is looked up at
    /// each use and may be null, hence the null-conditional calls on it.
    /// </summary>
    private TouchBlock? Blocker => touchBlock ?? GlobalUI.Current?.touchBlock;

    /// <summary>Fills and shows the window; a quest, battle or mission the tables lack ends on the error dialog and the title.</summary>
    public void Open(int questId, int battleId, bool[] missionFlags, MainManager? mainManager, MainPoolManager? poolManager,
        UnitDetailWindow? unitDetail, SummonDetailWindow? summonDetail, ItemDetailWindow? itemDetail, Action? onComplete)
    {
        // Raises the window above its siblings, since another popup may have been moved to the end
        // since the last opening.
        Transform.SetAsLastSibling();
        obj?.SetActive(true);
        (this.poolManager, this.mainManager, this.onComplete) = (poolManager, mainManager, onComplete);
        (this.unitDetail, this.summonDetail, this.itemDetail) = (unitDetail, summonDetail, itemDetail);
        ButtonClick.Bind(closeButton, OnClickCloseButton);
        try
        {
            // Fill reads the tables with plain indexers, which throw on a missing key. The catch
            // turns that into the error dialog, and its return keeps CoOpen from showing a
            // half-filled window.
            Fill(questId, battleId, missionFlags, Player.MasterTables.Current);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            StartCoroutine(CoError());
            return;
        }
        StartCoroutine(CoOpen());
    }

    /// <summary>
    /// Writes the title first, then the three mission lines, then the drops, so a missing id leaves
    /// the earlier parts already changed. It touches neither the scroll list nor the animation, and
    /// label fields left null are skipped.
    /// </summary>
    public void Fill(int questId, int battleId, bool[] missionFlags, CSVAccessor tables)
    {
        ContainsThrow(typeof(QuestListData), questId);
        if (titleText is not null) titleText.Value = tables.GetQuestListDataTable()[questId].quest_name;
        ContainsThrow(typeof(QuestBattleData), battleId);
        var battle = tables.GetQuestBattleDataTable()[battleId];
        var missions = tables.GetQuestMissionDataTable();
        (Text? text, GameObject? mark)[] lines = [(missionText1, missionImage1), (missionText2, missionImage2), (missionText3, missionImage3)];
        for (var i = 0; i < lines.Length; i++)
        {
            // The mission is looked up even when the text field is null only as far as the marker
            // call; the table read itself happens just when there is a label to fill.
            var missionId = battle.GetMissionId(i);
            ContainsThrow(typeof(QuestMissionData), missionId);
            if (lines[i].text is { } text) text.Value = missions[missionId].text;
            // A flag array shorter than three counts the rest as not achieved: with two flags, the
            // third mark is switched off. The mark is set both ways because the window can be
            // filled again.
            lines[i].mark?.SetActive(i < missionFlags.Length && missionFlags[i]);
        }
        // Cleared only after the title and missions were found, then refilled in place because
        // nodeList is readonly and the cells read it through NodeList.
        nodeList.Clear();
        nodeList.AddRange(Entries(battle, tables, ContainsThrow));
    }

    /// <summary>Called before each master lookup while the window fills; it checks nothing (a lookup that fails throws itself).</summary>
    public void ContainsThrow(Type type, int id)
    {
    }

    /// <summary>The battle's distinct drops by kind, then rarity highest first; ties keep the order of the waves.</summary>
    public static List<Node> Entries(QuestBattleData battle, CSVAccessor tables, Action<Type, int>? beforeLookup = null)
    {
        // Walks the waves in the battle's order and collects each kind and id pair once. It needs
        // no window instance, so the same list can be worked out from a battle and the tables
        // alone.
        var waves = tables.GetQuestWaveDataTable();
        var entries = new List<Node>();
        foreach (var id in battle.wave)
        {
            // A wave id without a record is skipped quietly, unlike a drop whose master record is
            // missing, which throws in RarityOf.
            if (!waves.TryGetValue(id, out var wave)) continue;
            foreach (var drop in wave.GetDrop())
            {
                // Identity is kind plus id, because ids of different kinds come from different
                // tables: weapon 5 and material 5 are two entries, while weapon 5 dropped in two
                // waves is one.
                if (entries.Exists(n => n.kind == drop.kind && n.masterId == drop.masterId)) continue;
                beforeLookup?.Invoke(RecordOf(drop.kind), drop.masterId);
                entries.Add(new Node(drop.kind, drop.masterId, RarityOf(drop.kind, drop.masterId, tables)));
            }
        }
        // LINQ's ordering is stable, so entries equal in kind and rarity stay in the order they
        // were first met. Kinds sort by their enum value.
        return [.. entries.OrderBy(n => n.kind).ThenByDescending(n => n.rarity)];
    }

    private static Type RecordOf(KindParam.Category kind) => kind switch
    {
        KindParam.Category.Unit => typeof(UnitListData),
        KindParam.Category.Summon => typeof(SummonListData),
        KindParam.Category.Weapon => typeof(WeaponListData),
        KindParam.Category.Accessory => typeof(AccessoryListData),
        KindParam.Category.Material => typeof(MaterialListData),
        _ => typeof(ItemListData),
    };

    /// <summary>
    /// Reads the rarity from the table of the entry's kind and throws if the id is absent. Kinds
    /// without a case of their own get N with no lookup, so they tie with each other and stay in
    /// wave order.
    /// </summary>
    private static RarityParam.Rarity RarityOf(KindParam.Category kind, int masterId, CSVAccessor tables) => kind switch
    {
        KindParam.Category.Unit => tables.GetUnitListDataTable()[masterId].rarity,
        KindParam.Category.Summon => tables.GetSummonListDataTable()[masterId].rarity,
        KindParam.Category.Weapon => tables.GetWeaponListDataTable()[masterId].rarity,
        KindParam.Category.Accessory => tables.GetAccessoryListDataTable()[masterId].rarity,
        KindParam.Category.Material => tables.GetMaterialListDataTable()[masterId].rarity,
        _ => RarityParam.Rarity.N,
    };

    /// <summary>
    /// Rounds up so a partly filled last row still counts: 0 entries give 0 rows, 4 give 1, 5 give
    /// (5 + 3) / 4 = 2.
    /// </summary>
    public static int RowCount(int entries) => (entries + PerRow - 1) / PerRow;

    private IEnumerator CoOpen()
    {
        if (infinite is not null)
        {
            // A window opened before has its cells built already and needs just the new row count;
            // the first opening has to wait for the list to be initialised. The count is in rows,
            // not drops.
            if (infinite.IsInited) infinite.SetItemCount(RowCount(nodeList.Count), 0f);
            else yield return infinite.CoInit(RowCount(nodeList.Count), 0f, true, true);
        }
        UISound.Play("WindowOpen");
        // Without an animator there is no callback to wait for, so the window counts as opened at
        // once.
        var opened = anim is null;
        anim?.Play("Window@Open", _ => opened = true);
        var frames = 0;
        // Ends on the animation's callback or after 120 checks that found it unfinished, whichever
        // is first, so a callback that does not come cannot keep the touch block from being
        // released.
        yield return new WaitWhile(() => !opened && frames++ < 120);
        Blocker?.Release(_hold);
    }

    /// <summary>
    /// Waits for the player to confirm the dialog before changing to the title scene; without a
    /// main manager the dialog is shown but no scene change follows.
    /// </summary>
    private IEnumerator CoError()
    {
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        mainManager?.main?.ChangeScene(SceneNames.Title, false);
    }

    /// <summary>Every cell's icon back to the pool; the page calls it before it gives the window back.</summary>
    public void ReleaseIcons()
    {
        // The true argument includes inactive cells. It matters because a cell hidden past the end
        // of the list keeps the icon it last held.
        foreach (var cell in GameObject.GetComponentsInChildren<MainQuestDetailWindowNode>(true)) cell.ReleaseIcons();
    }

    /// <summary>Opens the detail popup of the entry's kind, as for goods the player does not own.</summary>
    public void OnClickPressButton(int index)
    {
        // The last row can have cells beyond the list: with 5 drops, indexes 6 and 7 exist as
        // cells but have no entry.
        if (index < 0 || index >= nodeList.Count) return;
        var node = nodeList[index];
        Component? popup = node.kind switch
        {
            KindParam.Category.Unit => unitDetail,
            KindParam.Category.Summon => summonDetail,
            _ => itemDetail,
        };
        // Raised before opening so the detail popup appears over this window, which Open moved to
        // the end of its own siblings.
        popup?.Transform.SetAsLastSibling();
        switch (node.kind)
        {
            case KindParam.Category.Unit: unitDetail?.OpenNotHaveUnitDetailWindow(node.masterId, null); break;
            case KindParam.Category.Summon: summonDetail?.OpenNotHaveSummonDetailWindow(node.masterId, mainManager, 0, null); break;
            case KindParam.Category.Weapon: itemDetail?.OpenNotHaveWeaponWindow(node.masterId, mainManager, null); break;
            case KindParam.Category.Accessory: itemDetail?.OpenNotHaveAccessoryWindow(node.masterId, mainManager, null); break;
            case KindParam.Category.Material: itemDetail?.OpenNotHaveMaterialWindow(node.masterId, mainManager, null); break;
            case KindParam.Category.Item: itemDetail?.OpenNotHaveItemWindow(node.masterId, mainManager, null); break;
        }
    }

    public void OnClickCloseButton()
    {
        UISound.Play("WindowClose");
        // The caller is told before the closing animation runs, not after it, so the callback must
        // not rely on the window being hidden yet.
        onComplete?.Invoke();
        StartCoroutine(WindowClosing.Run(anim, obj, Blocker, _hold));
    }

    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("MainQuestDetailWindow", null, new Vector2(600f, 760f));
        // The component goes on the frame's holder, while obj is the frame's root, which is what
        // Open switches on and what closing works with.
        var window = frame.Holder.GameObject.AddComponent<MainQuestDetailWindow>();
        (window.obj, window.anim, window.closeButton, window.titleText) = (frame.Root, frame.Anim, frame.Close, frame.Title);
        frame.Title.FontSize = 28f;
        var missions = UIBuild.Node("Missions", frame.Frame, new Vector2(540f, 150f), new Vector2(0f, 200f));
        UIBuild.Image(missions, QuestArt.Plate("detail_missions", new Color(0.96f, 0.92f, 0.82f), new Color(0.9f, 0.84f, 0.7f), new Color(0.62f, 0.48f, 0.26f), 10), Color.White);
        UIBuild.Label("Caption", missions, new Vector2(200f, 26f), new Vector2(-160f, 58f), 20f, new Color(0.55f, 0.38f, 0.16f), text: "ミッション");
        for (var i = 0; i < 3; i++)
        {
            // Lines step down by 38 from 22, giving y values 22, -16 and -54 inside the missions
            // plate.
            var line = UIBuild.Node("Mission" + (i + 1), missions, new Vector2(520f, 34f), new Vector2(0f, 22f - i * 38f));
            var off = UIBuild.Node("Off", line, new Vector2(26f, 26f), new Vector2(-240f, 0f));
            UIBuild.Image(off, QuestArt.Star(false), Color.White, sliced: false);
            // Sits exactly over the empty star, which stays visible; Fill toggles just this one,
            // so an unachieved mission shows the star beneath.
            var on = UIBuild.Node("Achieved", line, new Vector2(26f, 26f), new Vector2(-240f, 0f));
            UIBuild.Image(on, QuestArt.Star(true), Color.White, sliced: false);
            var text = UIBuild.Label("Text", line, new Vector2(470f, 32f), new Vector2(14f, 0f), 20f, UIPalette.Ink, alignment: 3);
            switch (i)
            {
                case 0: (window.missionImage1, window.missionText1) = (on.GameObject, text); break;
                case 1: (window.missionImage2, window.missionText2) = (on.GameObject, text); break;
                default: (window.missionImage3, window.missionText3) = (on.GameObject, text); break;
            }
        }
        var band = UIBuild.Node("DropBand", frame.Frame, new Vector2(540f, 40f), new Vector2(0f, 96f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Caption", band, new Vector2(520f, 36f), Vector2.Zero, 22f, UIPalette.Gold, text: "入手できるアイテム");
        var (list, content) = UIBuild.VerticalList(frame.Frame, new Vector2(540f, 400f), new Vector2(0f, -140f), 5);
        // The row serves as the list's item template, and each of its cells already refers to this
        // window.
        list.itemBase = MainQuestDetailWindowRow.Build(content, window);
        window.infinite = list;
        return frame.Holder.GameObject;
    }
}

/// <summary>A grid row of four cells; cell k of row r shows entry 4r + k.</summary>
public sealed class MainQuestDetailWindowRow : ScrollNodeParent
{
    public static MainQuestDetailWindowRow Build(RectTransform content, MainQuestDetailWindow window)
    {
        var rect = UIBuild.Node("Row", content, new Vector2(540f, 126f));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rect.GameObject.AddComponent<MainQuestDetailWindowRow>();
        // Centres the four cells in the row at x -195, -65, 65 and 195; being 116 wide, they leave
        // gaps of 14. They are added left to right, so the order of childList matches the reading
        // order of the entries.
        for (var k = 0; k < MainQuestDetailWindow.PerRow; k++) row.childList.Add(MainQuestDetailWindowNode.Build(rect, window, new Vector2(-195f + k * 130f, 0f)));
        return row;
    }
}

/// <summary>One drop cell: the pooled unit or summon icon, or the pooled icon of other goods; a tap or hold opens its detail.</summary>
public sealed class MainQuestDetailWindowNode : InfiniteScrollItemBase
{
    public MainQuestDetailWindow? orner;
    public GameObject? obj;
    public ButtonEx? button;
    public RectTransform? iconRoot;
    public CharaIcon? charaIcon;
    public ItemIcon? itemIcon;

    public override void Init(int count)
    {
        base.Init(count);
        if (button is not null)
        {
            // Listeners are cleared before they are added, so a repeated Init does not make one
            // tap open the popup twice.
            button.onClickEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(OnClick);
            button.onPressEvent.RemoveAllListeners();
            button.onPressEvent.AddListener(OnPress);
        }
        UpdateSelf();
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        UpdateSelf();
    }

    public void OnClick() => orner?.OnClickPressButton(itemIndex);

    public void OnPress() => orner?.OnClickPressButton(itemIndex);

    public void UpdateSelf()
    {
        // Hides a cell with no entry and returns without giving its icon back, so the cell can
        // reuse it when the list grows or scrolls. ReleaseIcons collects it later.
        if (orner is null || itemIndex < 0 || itemIndex >= orner.NodeList.Count)
        {
            obj?.SetActive(false);
            return;
        }
        obj?.SetActive(true);
        var node = orner.NodeList[itemIndex];
        if (node.kind is KindParam.Category.Unit or KindParam.Category.Summon)
        {
            // The icon of the other type goes back before one is taken, so a recycled cell that
            // changes from goods to a unit does not show both.
            itemIcon = Give(itemIcon);
            charaIcon = Take(charaIcon);
            charaIcon?.ChangeShowUnderRarity(true);
            if (node.kind == KindParam.Category.Summon)
            {
                charaIcon?.UpdateIcon(SummonIconParam.Simple(node.masterId));
                return;
            }
            charaIcon?.UpdateIcon(UnitIconParam.Simple(node.masterId));
            charaIcon?.ChangeShowUpUI(false);
            return;
        }
        charaIcon = Give(charaIcon);
        itemIcon = Take(itemIcon);
        itemIcon?.ChangeNumObj(false);
        itemIcon?.UpdateIcon(IconParam(node));
    }

    /// <summary>The icon of goods not owned: no strength, ability, wearer or count, nothing darkened.</summary>
    private static ItemIconParam IconParam(MainQuestDetailWindow.Node node)
    {
        // Each kind has its own parameter class with its own SetIcon arguments, so the cases
        // cannot be merged; kinds not listed are drawn as other items.
        switch (node.kind)
        {
            case KindParam.Category.Weapon:
                var weapon = new WeaponIconParam();
                weapon.SetIcon(node.masterId, 0, 0, false, false, false, 0);
                return weapon;
            case KindParam.Category.Accessory:
                var accessory = new AccessoryIconParam();
                accessory.SetIcon(node.masterId, false, false, false, 0);
                return accessory;
            case KindParam.Category.Material:
                var material = new MaterialIconParam();
                material.SetIcon(node.masterId, 0, false);
                return material;
            default:
                var item = new OtherItemIconParam();
                item.SetIcon(node.masterId, 0, false);
                return item;
        }
    }

    /// <summary>The held icon while it still hangs here, else a fresh one from the pool.</summary>
    private T? Take<T>(T? held) where T : MainPoolElementBase
    {
        // Reuses the held icon only if it was not destroyed and still hangs under this cell. A
        // pooled object may have been moved elsewhere in the meantime, and updating it then would
        // change another place's icon.
        if (held is not null && !held.IsDestroyed && held.Transform.Parent == iconRoot) return held;
        if (orner?.PoolManager?.Get<T>() is not { } icon || iconRoot is null) return null;
        // Keeps the icon's local values instead of its old world placement, then the anchored
        // position is zeroed so it sits in the middle of the cell.
        icon.Transform.SetParent(iconRoot, worldPositionStays: false);
        if (icon.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        return icon;
    }

    /// <summary>Gives a held icon back to the pool once; one destroyed with the cell is only struck off the pool's list.</summary>
    private T? Give<T>(T? held) where T : MainPoolElementBase
    {
        // Callers assign the returned null to their field, which is what makes the release happen
        // once: the next call finds nothing held.
        if (held is not null) orner?.PoolManager?.Release(held, typeof(T));
        return null;
    }

    /// <summary>Gives the icons back to the pool before the window is destroyed with the cells under it.</summary>
    public void ReleaseIcons()
    {
        charaIcon = Give(charaIcon);
        itemIcon = Give(itemIcon);
    }

    /// <summary>
    /// Covers cells destroyed without a prior ReleaseIcons call on the window. If that call was
    /// made, both fields are null and this does nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        ReleaseIcons();
        base.OnDestroy();
    }

    public static MainQuestDetailWindowNode Build(RectTransform row, MainQuestDetailWindow window, Vector2 at)
    {
        var rect = UIBuild.Node("Cell", row, new Vector2(116f, 116f), at);
        var node = rect.GameObject.AddComponent<MainQuestDetailWindowNode>();
        node.orner = window;
        // Here obj is the cell's own object, so hiding an empty cell also hides its plate and
        // button.
        node.obj = rect.GameObject;
        UIBuild.Image(rect, QuestArt.Plate("detail_cell", new Color(0.3f, 0.26f, 0.4f), new Color(0.14f, 0.12f, 0.2f), UIPalette.Gold, 10), Color.White, raycast: true);
        node.button = rect.GameObject.AddComponent<ButtonEx>();
        node.button.IsUsePress = true;
        node.iconRoot = UIBuild.Node("IconRoot", rect, new Vector2(100f, 100f));
        return node;
    }
}
