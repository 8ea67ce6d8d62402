using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The draw's result: the units in a 2 x 5 grid with their NEW marks, the bonus items, draw-again and back.</summary>
public sealed class MainGachaPhaseResult : PagePhase
{
    public const int COLUMNS = 5;
    public const float CELL = 118f;

    public MainGachaHome? orner;
    public RectTransform? grid;
    public RectTransform? bonusStrip;
    public Text? bonusLabel;
    public MainGachaButton? oneMoreButton;
    public ButtonEx? backButton;
    public GameObject? heartLeafPopup;
    public Text? heartLeafText;
    public ButtonEx? heartLeafOk;

    private readonly List<(CharaIcon? Chara, ItemIcon? Item, GameObject Cell)> _cells = [];

    protected override void Start()
    {
        ButtonClick.Bind(backButton, OnClick_Back);
        ButtonClick.Bind(heartLeafOk, () => heartLeafPopup?.SetActive(false));
    }

    public override void Init(BasePageParam param)
    {
        orner = (param as MainGachaHome.Param)?.orner;
        Clear();
        if (orner is { } page)
        {
            // The presentation's clips replaced the page's music and were unloaded with it: the home music comes back.
            Core.Share.get().soundMgr?.Play(page.Manager?.main?.GetBgmMypage() ?? Home.Main.MYPAGE_BGM, true, true);
            var units = page.localGacha.unitList;
            for (var i = 0; i < units.Count; i++) AddUnit(i, units[i], page.localGacha.unitList.Count);
            var bonus = page.localGacha.itemList;
            for (var i = 0; i < bonus.Count; i++) AddItem(i, bonus[i]);
            if (bonusLabel is not null) bonusLabel.GameObject.SetActive(bonus.Count > 0);
            var last = page.LotParam;
            var ticket = last.ticketId > 0 && page.ticketTable.TryGetValue(last.ticketId, out var t) ? t : null;
            oneMoreButton?.SetOnClick(page.OnClick_OneMoreGacha);
            oneMoreButton?.SetOneMoreButton(last, ticket);
            ShowHeartLeaf(bonus.FirstOrDefault(b => b.masterId == MainGachaHome.HEART_LEAF_ID));
        }
        base.Init(param);
    }

    public override void Exit(BasePageParam param)
    {
        Clear();
        heartLeafPopup?.SetActive(false);
        base.Exit(param);
    }

    /// <summary>The grid places up to ten units in two rows of five, a shorter draw centred on one row.</summary>
    public static Vector2 CellPosition(int index, int count)
    {
        var row = index / COLUMNS;
        var inRow = Math.Min(COLUMNS, count - row * COLUMNS);
        var column = index % COLUMNS;
        var rows = (count + COLUMNS - 1) / COLUMNS;
        return new Vector2((column - (inRow - 1) / 2f) * CELL, ((rows - 1) / 2f - row) * (CELL + 36f));
    }

    private void AddUnit(int index, GachaUnitParam unit, int count)
    {
        if (grid is null) return;
        var cell = UIBuild.Node("Cell" + index, grid, new Vector2(CELL, CELL + 30f), CellPosition(index, count));
        var holder = UIBuild.Node("Icon", cell, new Vector2(100f, 100f), new Vector2(0f, 10f));
        CharaIcon? chara = null;
        ItemIcon? item = null;
        RewardIcons.Show(KindParam.Category.Unit, unit.UnitData.id, unit.UnitData.rarity, holder, orner?.Manager?.poolManager, 1f, ref chara, ref item);
        var rarity = UIBuild.Label("Rarity", cell, new Vector2(CELL, 26f), new Vector2(0f, -56f), 20f, GachaArt.RarityColour((int)unit.UnitData.rarity), text: RarityParamExt.NotationName(unit.UnitData.rarity));
        rarity.GameObject.AddComponent<Outline>();
        if (unit.isNew)
        {
            var badge = UIBuild.Node("New", cell, new Vector2(56f, 26f), new Vector2(-30f, 54f));
            UIBuild.Image(badge, GachaArt.Badge("new", new Engine.Color(0.95f, 0.25f, 0.2f)), Engine.Color.White);
            UIBuild.Label("Text", badge, new Vector2(56f, 26f), Vector2.Zero, 17f, Engine.Color.White, text: "NEW");
        }
        _cells.Add((chara, item, cell.GameObject));
    }

    private void AddItem(int index, GetItemParam bonus)
    {
        if (bonusStrip is null) return;
        var cell = UIBuild.Node("Bonus" + index, bonusStrip, new Vector2(110f, 110f), new Vector2((index - 1.5f) * 120f, 0f));
        var holder = UIBuild.Node("Icon", cell, new Vector2(100f, 100f), new Vector2(0f, 8f));
        CharaIcon? chara = null;
        ItemIcon? item = null;
        RewardIcons.Show(KindParam.Category.Item, bonus.masterId, RarityParam.Rarity.N, holder, orner?.Manager?.poolManager, 0.8f, ref chara, ref item);
        var count = UIBuild.Label("Count", cell, new Vector2(110f, 26f), new Vector2(0f, -46f), 20f, Engine.Color.White, text: "×" + bonus.count.ToString(CultureInfo.InvariantCulture));
        count.GameObject.AddComponent<Outline>();
        _cells.Add((chara, item, cell.GameObject));
    }

    private void ShowHeartLeaf(GetItemParam? leaf)
    {
        heartLeafPopup?.SetActive(leaf is not null);
        if (leaf is not null && heartLeafText is not null)
        {
            heartLeafText.Value = string.Format(CultureInfo.InvariantCulture, "おまけで{0}×{1}を\n手に入れました！", leaf.name, leaf.count);
        }
    }

    private void Clear()
    {
        var pool = orner?.Manager?.poolManager;
        foreach (var (chara, item, cell) in _cells)
        {
            var (c, i) = (chara, item);
            RewardIcons.Release(pool, ref c, ref i);
            GameObject.Destroy(cell);
        }
        _cells.Clear();
    }

    public void OnClick_Back()
    {
        if (orner is null || orner.LockButton) return;
        UISound.Play("WindowClose");
        orner.StartCoroutine(orner.CoChangePhase(MainGachaHome.PhaseID.PhaseSelect, false));
    }
}
