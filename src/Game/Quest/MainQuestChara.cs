using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The character quest page: one tile per character in rows of four, those with open quests first; a
/// tile names how far its stories are done and opens that character's quest list.
/// </summary>
public sealed class MainQuestChara : QuestPage
{
    public const int PerRow = 4;

    public sealed class Node
    {
        public required UnitListData listData;
        public int newCount;
        public bool open;
        public int missionState;
    }

    public ButtonEx? backButton;
    public InfiniteContent? infinite;

    /// <summary>The back button is wired and the list's rows were counted once: later visits only recount.</summary>
    public bool once;
    public MainQuestData questParam = new();
    public readonly List<Node> nodeList = [];

    public IReadOnlyList<Node> NodeList => nodeList;

    /// <summary>The image lookup the tiles ask for their unit icons; the hub's when none is set.</summary>
    public AtlasAccessor? atlas;

    public AtlasAccessor? Atlas => atlas ?? Core.Share.get().dataloader.Atlas;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        enteredWith = param;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    /// <summary>Leaves without storing anything: the cache goes into its cookie when a tile is tapped.</summary>
    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    private IEnumerator CoInit(BasePageParam param)
    {
        PlayAnim("Layer@Hide");
        yield return null;
        var background = StartCoroutine(CoBackground(DEFAULT_BG));
        if (infinite is { IsInited: false }) StartCoroutine(infinite.CoInit(0, 0f, false, false));
        // A cache made here goes into the cookie store only when a tile is tapped.
        questParam = MainState.mainSceneData.GetCookie(MainQuestData.COOKIE_KEY) as MainQuestData ?? new MainQuestData();
        yield return questParam.CoServer(param, false, true);
        Build(MasterTables.Current);
        if (!once)
        {
            ButtonClick.Bind(backButton, OnClickBackButton);
            if (infinite is not null) yield return new WaitUntil(() => infinite.IsInited && infinite.IsNodeInit());
            once = true;
        }
        infinite?.SetItemCount((nodeList.Count + PerRow - 1) / PerRow, 0f);
        yield return new WaitUntil(() => background.IsDone);
        anim?.Stop();
        yield return null;
        PlayAnim("Layer@InRight");
        base.Init(param);
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        yield return CoPlayAnim("Layer@OutRight");
        base.Exit(param);
    }

    /// <summary>One tile per character: open ones with their progress, then the others, each group by character id.</summary>
    public void Build(CSVAccessor tables)
    {
        nodeList.Clear();
        var characters = new Dictionary<int, UnitListData>();
        foreach (var unit in tables.GetUnitListDataTable().Values) characters.TryAdd(unit.chara_id, unit);
        var quests = tables.GetQuestListDataTable();
        foreach (var entry in questParam.charaQuestList)
        {
            var charaId = quests[entry.questId].chara_id;
            if (nodeList.Exists(n => n.listData.chara_id == charaId) || !characters.TryGetValue(charaId, out var unit)) continue;
            var own = questParam.charaQuestList.Where(q => quests[q.questId].chara_id == charaId).ToList();
            var done = own.TrueForAll(q => !q.newFlag && (q.missionComplete || !MainQuestData.HasBattle(quests[q.questId])));
            var all = quests.Values.Count(q => q.quest_type == QuestType.Character && q.chara_id == charaId);
            nodeList.Add(new Node { listData = unit, open = true, newCount = own.Count(q => !q.clearFlag), missionState = !done ? 0 : all == own.Count ? 2 : 1 });
        }
        foreach (var unit in characters.Values.Where(u => !nodeList.Exists(n => n.listData.chara_id == u.chara_id)))
        {
            nodeList.Add(new Node { listData = unit });
        }
        var ordered = nodeList.OrderBy(n => n.listData.chara_id).OrderBy(n => n.open ? 0 : 1).ToList();
        nodeList.Clear();
        nodeList.AddRange(ordered);
    }

    public void OnClickNodeButton(int nodeIndex)
    {
        if (nodeIndex < 0 || nodeIndex >= nodeList.Count || !nodeList[nodeIndex].open) return;
        UISound.Play(SE_OK);
        var node = nodeList[nodeIndex];
        MainQuestList.SetParamCharaQuest(node.listData.id, node.listData.chara_id);
        MainQuestData.SetData(Manager, questParam);
        Switcher?.SetPage(SubPage.QuestList, null, FadeType.None, isHistory: true, connectMypage: false);
    }

    public void OnClickBackButton()
    {
        UISound.Play(SE_CLOSE);
        if (Switcher?.IsSetPageBefore() ?? false) Switcher.SetPageBefore(FadeType.None);
        else Switcher?.SetPage(SubPage.QuestHome, null, FadeType.Page, isHistory: false, connectMypage: false);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("QuestChara");
        var page = root.GameObject.AddComponent<MainQuestChara>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        var head = UIBuild.Node("Head", root, new Vector2(620f, 70f), new Vector2(0f, 305f));
        UIBuild.Image(head, QuestArt.Ink, Color.White);
        UIBuild.Label("Caption", head, new Vector2(600f, 40f), Vector2.Zero, 24f, UIPalette.Gold, text: "仲間たちの物語を見届けよう");
        var (list, content) = UIBuild.VerticalList(root, new Vector2(620f, 600f), new Vector2(0f, -40f), 5);
        list.itemBase = MainQuestCharaRow.Build(content, page);
        page.infinite = list;
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(220f, 70f), new Vector2(0f, -392f), UIPalette.ButtonFrames()[3], "戻る", 28f);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>The list's row holder: four character tiles, tile k of row r showing entry 4r + k.</summary>
public static class MainQuestCharaRow
{
    public static ScrollNodeParent Build(RectTransform content, MainQuestChara page)
    {
        var rect = UIBuild.Node("Row", content, new Vector2(620f, 190f));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rect.GameObject.AddComponent<ScrollNodeParent>();
        for (var k = 0; k < MainQuestChara.PerRow; k++) row.childList.Add(MainQuestCharaNode.Build(rect, page, new Vector2(-231f + k * 154f, 0f)));
        return row;
    }
}

/// <summary>One character tile: portrait orb, name coloured by progress, the open-quest badge and the complete mark.</summary>
public sealed class MainQuestCharaNode : InfiniteScrollItemBase
{
    public MainQuestChara? orner;
    public GameObject? obj, badgeObject, completeObject;
    public ButtonEx? nodeButton;
    public Image? charaImage, frameImageFront, frameImageBack;
    public Text? nameText;
    public Color closeColor = new(0.4f, 0.4f, 0.45f);

    /// <summary>The unit whose icon the tile shows or waits for; 0 before the first drawing.</summary>
    public int unitId;

    public override void Init(int count)
    {
        base.Init(count);
        ButtonClick.Bind(nodeButton, OnClickNodeButton);
        UpdateSelf();
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        UpdateSelf();
    }

    public void OnClickNodeButton() => orner?.OnClickNodeButton(itemIndex);

    /// <summary>Draws the tile in full each time, so a reused tile never keeps another character's open state.</summary>
    public void UpdateSelf()
    {
        if (orner is null || itemIndex < 0 || itemIndex >= orner.NodeList.Count)
        {
            obj?.SetActive(false);
            return;
        }
        obj?.SetActive(true);
        var node = orner.NodeList[itemIndex];
        // The open state is drawn every time: a character whose quests opened since the last visit keeps its unit.
        var tint = node.open ? Color.White : closeColor;
        if (frameImageFront is not null) frameImageFront.Color = tint;
        if (frameImageBack is not null) frameImageBack.Color = tint;
        if (nodeButton is not null) nodeButton.Interavtable = node.open;
        if (node.listData.id != unitId) ShowUnit(node.listData);
        else if (charaImage is not null && charaImage.Color.A > 0f) charaImage.Color = tint;
        badgeObject?.SetActive(node.newCount > 0);
        completeObject?.SetActive(node.missionState == 2);
        if (nameText is not null)
        {
            var name = node.listData.unit_name;
            nameText.Value = node.missionState switch { 2 => $"<color=#FFD800FF>{name}</color>", 1 => $"<color=#13B1FFFF>{name}</color>", _ => name };
        }
    }

    /// <summary>
    /// Asks for the unit's icon, leaving the picture clear until it comes; an icon that comes for a unit the tile no
    /// longer shows is dropped.
    /// </summary>
    private void ShowUnit(UnitListData unit)
    {
        unitId = unit.id;
        if (charaImage is null) return;
        charaImage.Color = Color.Clear;
        if (orner?.Atlas is not { IsReady: true } atlas) return;
        var asked = unit.id;
        atlas.GetUnitIcon(asked, answer =>
        {
            if (charaImage.IsDestroyed || unitId != asked || answer.AsSprite() is not { } icon) return;
            charaImage.Sprite = icon;
            charaImage.Color = orner.NodeList.ElementAtOrDefault(itemIndex) is { open: false } ? closeColor : Color.White;
        });
    }

    public static MainQuestCharaNode Build(RectTransform row, MainQuestChara page, Vector2 at)
    {
        var rect = UIBuild.Node("Tile", row, new Vector2(146f, 180f), at);
        var node = rect.GameObject.AddComponent<MainQuestCharaNode>();
        node.orner = page;
        node.obj = rect.GameObject;
        node.nodeButton = UIBuild.Button("Button", rect, new Vector2(146f, 180f), Vector2.Zero, QuestArt.Plate("chara_tile", new Color(0.3f, 0.26f, 0.4f), new Color(0.12f, 0.1f, 0.18f), UIPalette.Gold));
        node.frameImageFront = node.nodeButton.GetComponent<Image>();
        var back = UIBuild.Node("FrameBack", node.nodeButton.Transform, new Vector2(108f, 108f), new Vector2(0f, 22f));
        node.frameImageBack = UIBuild.Image(back, PlaceholderArt.Dot("quest/chara_frame_back", new Color(0.12f, 0.1f, 0.18f), 108), Color.White, sliced: false);
        var face = UIBuild.Node("Face", node.nodeButton.Transform, new Vector2(96f, 96f), new Vector2(0f, 22f));
        node.charaImage = UIBuild.Image(face, null, Color.White, sliced: false);
        node.nameText = UIBuild.Label("Name", node.nodeButton.Transform, new Vector2(140f, 48f), new Vector2(0f, -58f), 17f, Color.White);
        var badge = UIBuild.Node("Badge", node.nodeButton.Transform, new Vector2(40f, 40f), new Vector2(52f, 70f));
        UIBuild.Image(badge, PlaceholderArt.Dot("quest/badge", new Color(0.9f, 0.15f, 0.15f), 40), Color.White, sliced: false);
        UIBuild.Label("Mark", badge, new Vector2(40f, 36f), Vector2.Zero, 20f, Color.White, text: "!");
        node.badgeObject = badge.GameObject;
        var complete = UIBuild.Node("Complete", node.nodeButton.Transform, new Vector2(128f, 30f), new Vector2(0f, -22f));
        UIBuild.Image(complete, QuestArt.CompleteBadge, Color.White);
        UIBuild.Label("Text", complete, complete.SizeDelta, Vector2.Zero, 16f, Color.White, text: "COMPLETE");
        node.completeObject = complete.GameObject;
        return node;
    }
}
