using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>The detail popups of goods the player does not own; the quest detail window opens them for a drop.</summary>
public interface IDropDetailPopup
{
    void OpenNotHave(KindParam.Category kind, int masterId);
}

/// <summary>
/// The quest's detail popup: its name, the battle's three missions with the achieved ones marked, and
/// every possible drop of its waves as a grid of icons four to a row. It reads master data only.
/// </summary>
public sealed class MainQuestDetailWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Quest/QuestDetailWindow";
    public const int PerRow = 4;

    /// <summary>One grid entry: what drops and the rarity it is sorted by.</summary>
    public sealed record Node(KindParam.Category kind, int masterId, RarityParam.Rarity rarity);

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton;
    public InfiniteContent? infinite;
    public Text? titleText;
    public GameObject?[] missionImages = new GameObject?[3];
    public Text?[] missionTexts = new Text?[3];
    public TouchBlock? touchBlock;

    private readonly List<Node> _nodeList = [];
    private readonly object _hold = new();
    private Action? _onComplete;
    private IDropDetailPopup? _popups;
    private MainManager? _mainManager;

    public IReadOnlyList<Node> NodeList => _nodeList;

    public MainPoolManager? PoolManager { get; private set; }

    private TouchBlock? Blocker => touchBlock ?? GlobalUI.Current?.touchBlock;

    /// <summary>Fills and shows the window; a quest, battle or mission the tables lack ends on the error dialog and the title.</summary>
    public void Open(int questId, int battleId, bool[] missionFlags, MainManager? mainManager, IDropDetailPopup? popups, Action? onComplete)
    {
        Transform.SetAsLastSibling();
        obj?.SetActive(true);
        (_mainManager, PoolManager, _popups, _onComplete) = (mainManager, mainManager?.poolManager, popups, onComplete);
        ButtonClick.Bind(closeButton, OnClickCloseButton);
        try
        {
            Fill(questId, battleId, missionFlags, Player.MasterTables.Current);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            Debug.LogException(e);
            StartCoroutine(CoError());
            return;
        }
        StartCoroutine(CoOpen());
    }

    public void Fill(int questId, int battleId, bool[] missionFlags, CSVAccessor tables)
    {
        if (titleText is not null) titleText.Value = tables.GetQuestListDataTable()[questId].quest_name;
        var battle = tables.GetQuestBattleDataTable()[battleId];
        var missions = tables.GetQuestMissionDataTable();
        for (var i = 0; i < 3; i++)
        {
            if (missionTexts[i] is { } text) text.Value = missions[battle.GetMissionId(i)].text;
            missionImages[i]?.SetActive(i < missionFlags.Length && missionFlags[i]);
        }
        _nodeList.Clear();
        _nodeList.AddRange(Entries(battle, tables));
    }

    /// <summary>The battle's distinct drops by kind, then rarity highest first; ties keep the order of the waves.</summary>
    public static List<Node> Entries(QuestBattleData battle, CSVAccessor tables)
    {
        var waves = tables.GetQuestWaveDataTable();
        var entries = new List<Node>();
        foreach (var id in battle.wave)
        {
            if (!waves.TryGetValue(id, out var wave)) continue;
            foreach (var drop in wave.GetDrop())
            {
                if (!entries.Exists(n => n.kind == drop.kind && n.masterId == drop.masterId)) entries.Add(new Node(drop.kind, drop.masterId, RarityOf(drop.kind, drop.masterId, tables)));
            }
        }
        return [.. entries.OrderBy(n => n.kind).ThenByDescending(n => n.rarity)];
    }

    private static RarityParam.Rarity RarityOf(KindParam.Category kind, int masterId, CSVAccessor tables) => kind switch
    {
        KindParam.Category.Unit => tables.GetUnitListDataTable()[masterId].rarity,
        KindParam.Category.Summon => tables.GetSummonListDataTable()[masterId].rarity,
        KindParam.Category.Weapon => tables.GetWeaponListDataTable()[masterId].rarity,
        KindParam.Category.Accessory => tables.GetAccessoryListDataTable()[masterId].rarity,
        KindParam.Category.Material => tables.GetMaterialListDataTable()[masterId].rarity,
        _ => RarityParam.Rarity.N,
    };

    public static int RowCount(int entries) => (entries + PerRow - 1) / PerRow;

    private IEnumerator CoOpen()
    {
        if (infinite is not null)
        {
            if (infinite.IsInited) infinite.SetItemCount(RowCount(_nodeList.Count), 0f);
            else yield return infinite.CoInit(RowCount(_nodeList.Count), 0f, true, true);
        }
        UISound.Play("WindowOpen");
        var opened = anim is null;
        anim?.Play("Window@Open", _ => opened = true);
        var frames = 0;
        yield return new WaitWhile(() => !opened && frames++ < 120);
        Blocker?.Release(_hold);
    }

    private IEnumerator CoError()
    {
        obj?.SetActive(false);
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        _mainManager?.main?.ChangeScene(SceneNames.Title, false);
    }

    /// <summary>Every cell's icon back to the pool; the page calls it before it gives the window back.</summary>
    public void ReleaseIcons()
    {
        foreach (var cell in GameObject.GetComponentsInChildren<MainQuestDetailWindowNode>(true)) cell.ReleaseIcons();
    }

    public void OnClickPressButton(int index)
    {
        if (index < 0 || index >= _nodeList.Count) return;
        var node = _nodeList[index];
        _popups?.OpenNotHave(node.kind, node.masterId);
    }

    public void OnClickCloseButton()
    {
        UISound.Play("WindowClose");
        _onComplete?.Invoke();
        StartCoroutine(WindowClosing.Run(anim, obj, Blocker, _hold));
    }

    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("MainQuestDetailWindow", null, new Vector2(600f, 760f));
        var window = frame.Holder.GameObject.AddComponent<MainQuestDetailWindow>();
        (window.obj, window.anim, window.closeButton, window.titleText) = (frame.Root, frame.Anim, frame.Close, frame.Title);
        frame.Title.FontSize = 28f;
        var missions = UIBuild.Node("Missions", frame.Frame, new Vector2(540f, 150f), new Vector2(0f, 200f));
        UIBuild.Image(missions, QuestArt.Plate("detail_missions", new Color(0.96f, 0.92f, 0.82f), new Color(0.9f, 0.84f, 0.7f), new Color(0.62f, 0.48f, 0.26f), 10), Color.White);
        UIBuild.Label("Caption", missions, new Vector2(200f, 26f), new Vector2(-160f, 58f), 20f, new Color(0.55f, 0.38f, 0.16f), text: "ミッション");
        for (var i = 0; i < 3; i++)
        {
            var line = UIBuild.Node("Mission" + (i + 1), missions, new Vector2(520f, 34f), new Vector2(0f, 22f - i * 38f));
            var off = UIBuild.Node("Off", line, new Vector2(26f, 26f), new Vector2(-240f, 0f));
            UIBuild.Image(off, QuestArt.Star(false), Color.White, sliced: false);
            var on = UIBuild.Node("Achieved", line, new Vector2(26f, 26f), new Vector2(-240f, 0f));
            UIBuild.Image(on, QuestArt.Star(true), Color.White, sliced: false);
            window.missionImages[i] = on.GameObject;
            window.missionTexts[i] = UIBuild.Label("Text", line, new Vector2(470f, 32f), new Vector2(14f, 0f), 20f, UIPalette.Ink, alignment: 3);
        }
        var band = UIBuild.Node("DropBand", frame.Frame, new Vector2(540f, 40f), new Vector2(0f, 96f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Caption", band, new Vector2(520f, 36f), Vector2.Zero, 22f, UIPalette.Gold, text: "入手できるアイテム");
        var (list, content) = UIBuild.VerticalList(frame.Frame, new Vector2(540f, 400f), new Vector2(0f, -140f), 5);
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
            button.onClickEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(OnClick);
            button.onPressEvent.RemoveAllListeners();
            button.onPressEvent.AddListener(OnClick);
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

    public void UpdateSelf()
    {
        if (orner is null || itemIndex < 0 || itemIndex >= orner.NodeList.Count)
        {
            obj?.SetActive(false);
            return;
        }
        obj?.SetActive(true);
        var node = orner.NodeList[itemIndex];
        if (node.kind is KindParam.Category.Unit or KindParam.Category.Summon)
        {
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
        ItemIconParam icon = node.kind switch
        {
            KindParam.Category.Weapon => new WeaponIconParam { masterId = node.masterId, rarity = (int)node.rarity },
            KindParam.Category.Accessory => new AccessoryIconParam { masterId = node.masterId, rarity = (int)node.rarity },
            KindParam.Category.Material => new MaterialIconParam { masterId = node.masterId, rarity = (int)node.rarity },
            _ => new OtherItemIconParam { masterId = node.masterId },
        };
        itemIcon?.UpdateIcon(icon);
    }

    /// <summary>The held icon while it still hangs here, else a fresh one from the pool.</summary>
    private T? Take<T>(T? held) where T : MainPoolElementBase
    {
        if (held is not null && !held.IsDestroyed && held.Transform.Parent == iconRoot) return held;
        if (orner?.PoolManager?.Get<T>() is not { } icon || iconRoot is null) return null;
        icon.Transform.SetParent(iconRoot, worldPositionStays: false);
        if (icon.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        return icon;
    }

    /// <summary>Gives an icon of the other kind back to the pool once.</summary>
    private T? Give<T>(T? held) where T : MainPoolElementBase
    {
        if (held is not null && !held.IsDestroyed) orner?.PoolManager?.Release(held, typeof(T));
        return null;
    }

    /// <summary>Gives the icons back to the pool before the window is destroyed with the cells under it.</summary>
    public void ReleaseIcons()
    {
        charaIcon = Give(charaIcon);
        itemIcon = Give(itemIcon);
    }

    public static MainQuestDetailWindowNode Build(RectTransform row, MainQuestDetailWindow window, Vector2 at)
    {
        var rect = UIBuild.Node("Cell", row, new Vector2(116f, 116f), at);
        var node = rect.GameObject.AddComponent<MainQuestDetailWindowNode>();
        node.orner = window;
        node.obj = rect.GameObject;
        UIBuild.Image(rect, QuestArt.Plate("detail_cell", new Color(0.3f, 0.26f, 0.4f), new Color(0.14f, 0.12f, 0.2f), UIPalette.Gold, 10), Color.White, raycast: true);
        node.button = rect.GameObject.AddComponent<ButtonEx>();
        node.button.IsUsePress = true;
        node.iconRoot = UIBuild.Node("IconRoot", rect, new Vector2(100f, 100f));
        return node;
    }
}
