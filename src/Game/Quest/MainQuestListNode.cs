/*
 * Draws one recycled row of a scrolling quest list and builds its template. Build creates the
 * widgets once and stores them in the node's fields; Init then binds the clicks, and Init and
 * UpdateItem both end in UpdateSelf, which redraws from the owner's ScrollList record at
 * itemIndex. UpdateSelf sends a co-op battle to DrawUnion; other rows get the battle or scenario
 * layout, then DrawLocked or DrawOpen for the marks. As the same widgets serve many records, a
 * draw has to switch off what an earlier one left on. A co-op banner arrives through a callback,
 * and bannerRow tells whether it still belongs to the record on show.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>One row of the quest list: frame by kind, names or mission texts, stamina, tries or time left, wave icons and marks.</summary>
public sealed class MainQuestListNode : InfiniteScrollItemBase
{
    /// <summary>
    /// The number of icons Build creates per row. The icon row draws no more waves than it has
    /// icons, so an eleventh wave would not show.
    /// </summary>
    public const int WaveIcons = 10;
    /// <summary>
    /// Names both the clip Build attaches to the NEW template and the clip ShowNew plays; the two
    /// must stay equal.
    /// </summary>
    public const string ANIM_NEW = "Newmove02";

    /// <summary>
    /// The header's plain ink. UpdateSelf puts it back on every draw, because hard rows and co-op
    /// rows recolour the same label.
    /// </summary>
    private static readonly Color TitleColor = new(0.45f, 0.33f, 0.18f);

    /// <summary>
    /// The list that owns the records and receives the clicks. Without it the row hides itself and
    /// taps do nothing.
    /// </summary>
    public MainQuestList? orner;
    public GameObject? obj, battleRoot, scenarioRoot;
    public ButtonEx? nodeButton, detailButton;
    public Image? frameImage;
    public Sprite? normalFrameSprite, hardFrameSprite, scenarioFrameSprite;
    public Text? headerText;

    /// <summary>The NEW mark: made from <see cref="newPrefab"/> under <see cref="newRoot"/> on its first use and kept.</summary>
    public RectTransform? newRoot;
    /// <summary>
    /// Kept inactive as a template, so a copy has to be switched on after it is made.
    /// </summary>
    public GameObject? newPrefab;
    public AnimatorWrapper? newAnim;
    public GameObject? clearObject, completeObject, apCampaignObject;
    public Text? apText, tryDayCountText;
    public GameObject? limitObject;
    public Text? limitText;

    /// <summary>Layout 1: the quest's name with three mission marks; layout 2: the three mission texts with their marks.</summary>
    public GameObject? type1Root, type2Root;
    public Text? titleText;
    public GameObject? type1MissionImage1, type1MissionImage2, type1MissionImage3;
    public Text? missionText1, missionText2, missionText3;
    public GameObject? type2MissionImage1, type2MissionImage2, type2MissionImage3;
    public Text? scenarioTitleText;

    /// <summary>The header's dark rim, on only over a co-op row's banner.</summary>
    public Outline? headerOutline;

    /// <summary>A co-op row's picture: its boss's banner over the plate, and a darkened copy over it while the boss is not open.</summary>
    public Image? unionImage, unionLockImage;
    public GameObject? unionLimitRoot;
    public Text? unionLimitText;
    public MainQuestListNodeWaveIconParent? waveIconParent;
    public GameObject? lockRoot, lockChain, lockClose;

    /// <summary>The co-op record whose banner was asked for at the last draw; a banner for any other is late and dropped.</summary>
    private MainQuestList.Node? bannerRow;

    /// <summary>
    /// Clicks are bound here only and not in UpdateItem: the handlers read itemIndex when tapped,
    /// so a recycled row reports its current record without a new binding.
    /// </summary>
    public override void Init(int count)
    {
        base.Init(count);
        ButtonClick.Bind(nodeButton, OnClickNodeButton);
        ButtonClick.Bind(detailButton, OnClickDetailButton);
        UpdateSelf();
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        UpdateSelf();
    }

    public void OnClickNodeButton() => orner?.OnClickNodeButton(itemIndex);

    public void OnClickDetailButton() => orner?.OnClickDetailButton(itemIndex);

    public void UpdateSelf()
    {
        // An index outside the list hides the whole row: with 5 records, -1 and 5 both end here.
        // Nothing below may run then, since the record is read by this index.
        if (orner is null || itemIndex < 0 || itemIndex >= orner.ScrollList.Count)
        {
            obj?.SetActive(false);
            return;
        }
        // Runs before the new record is drawn, so a banner still on its way for the previous
        // record no longer matches and is dropped.
        HideBanner();
        obj?.SetActive(true);
        var row = orner.ScrollList[itemIndex];
        var quest = row.questMaster;
        // Drawn before the kinds of row part ways, because a co-op row shows its waves too.
        waveIconParent?.Set(row.listWaveParam, orner.Atlas);
        if (headerText is not null)
        {
            headerText.Value = quest.title;
            headerText.Color = TitleColor;
        }
        // The rim and the open period belong to co-op rows. They go off here for all rows, and
        // DrawUnion turns them on again where needed.
        if (headerOutline is not null) headerOutline.Enabled = false;
        unionLimitRoot?.SetActive(false);
        var hasBattle = MainQuestData.HasBattle(quest);
        // DrawUnion sets the frame, the roots, the lock and the marks itself, so the shared steps
        // below must not run after it.
        if (hasBattle && quest.quest_type == MasterData.QuestType.Union)
        {
            DrawUnion(row);
            return;
        }
        // A record without server progress counts as locked even if its own flag is off. DrawOpen
        // relies on this when it reads the progress without a null check.
        var locked = row.isLock || row.server is null;
        // Needed when the row last drew a co-op record, which hides the frame.
        frameImage?.GameObject.SetActive(true);
        battleRoot?.SetActive(hasBattle);
        scenarioRoot?.SetActive(!hasBattle);
        detailButton?.GameObject.SetActive(hasBattle);
        if (hasBattle)
        {
            DrawBattle(row, locked);
        }
        else
        {
            if (frameImage is not null) frameImage.Sprite = scenarioFrameSprite;
            if (scenarioTitleText is not null) scenarioTitleText.Value = quest.quest_name;
        }
        if (locked) DrawLocked(row);
        else DrawOpen(row);
    }

    private void DrawBattle(MainQuestList.Node row, bool locked)
    {
        var owner = orner!;
        // Either the record or the list as a whole can make a row hard. This picks the frame, the
        // ink and the colour of the cost.
        var hard = row.isHard || owner.IsHardNodeUI();
        if (frameImage is not null) frameImage.Sprite = hard ? hardFrameSprite : normalFrameSprite;
        // The light inks are for open hard rows; a locked hard row keeps the hard frame but takes
        // the same dark inks as a normal one.
        if (headerText is not null) headerText.Color = hard && !locked ? new Color(1f, 0.85f, 0.7f) : TitleColor;
        if (titleText is not null)
        {
            titleText.Value = row.questMaster.quest_name;
            titleText.Color = hard && !locked ? Color.White : new Color(0.22f, 0.16f, 0.1f);
        }
        var ap = row.battleMaster?.ap ?? 0;
        if (apText is not null)
        {
            // In a campaign the label holds just the number QuestCost gives for the reduced cost.
            // Otherwise it holds the table's cost with a prefix and a colour tag: a cost of 12
            // reads "AP-12", in one colour for hard rows and another for normal ones.
            apText.Value = owner.Campaign
                ? QuestCost.Of(ap, true).ToString(CultureInfo.InvariantCulture)
                : string.Format(CultureInfo.InvariantCulture, hard ? "<color=#FC8647FF>AP-{0}</color>" : "<color=#FFB71BFF>AP-{0}</color>", ap);
        }
        DrawLimit(row);
        // Only 0 selects the layout with the name; any other value selects the mission texts.
        var type1 = owner.NodeType == 0;
        type1Root?.SetActive(type1);
        type2Root?.SetActive(!type1);
        var marks = type1 ? (ReadOnlySpan<GameObject?>)[type1MissionImage1, type1MissionImage2, type1MissionImage3] : [type2MissionImage1, type2MissionImage2, type2MissionImage3];
        // A star is lit only if progress exists, has mission flags and reaches this index. Flags
        // of true, false light the first star alone: the second is false and the third lies past
        // the end. All three are set on each draw, so none stays lit from an earlier record.
        for (var i = 0; i < 3; i++) marks[i]?.SetActive(row.server?.mission is { } m && i < m.Length && m[i]);
        if (type1) return;
        var texts = (ReadOnlySpan<Text?>)[missionText1, missionText2, missionText3];
        for (var i = 0; i < 3; i++)
        {
            // A missing mission clears its line rather than leaving the text of the record drawn
            // before.
            if (texts[i] is { } text) text.Value = row.missionMaster[i]?.text ?? string.Empty;
        }
    }

    /// <summary>A locked row shows none of its marks; the chain or the closed-event mark by the kind of list.</summary>
    private void DrawLocked(MainQuestList.Node row)
    {
        var quest = row.questMaster;
        newRoot?.GameObject.SetActive(false);
        clearObject?.SetActive(false);
        completeObject?.SetActive(false);
        apCampaignObject?.SetActive(false);
        lockRoot?.SetActive(true);
        // The shade over the row is common to all locked rows; the kind of list, not the kind of
        // quest, decides which mark lies on it.
        switch (orner!.GetQuestType())
        {
            case MainQuestData.QuestTypeID.ItemQuest:
                lockChain?.SetActive(false);
                // The closed mark needs all three: an event quest, no progress, and an event the
                // progress cache does not list. A row locked by its flag while it has progress
                // gets the shade alone.
                lockClose?.SetActive(quest.quest_type == MasterData.QuestType.Event && row.server is null && !CheckOpenEvent(quest.event_id));
                break;
            case MainQuestData.QuestTypeID.EventQuest:
                lockChain?.SetActive(false);
                lockClose?.SetActive(false);
                break;
            default:
                lockChain?.SetActive(true);
                lockClose?.SetActive(false);
                break;
        }
    }

    private void DrawOpen(MainQuestList.Node row)
    {
        // Holds because UpdateSelf comes here only for rows that are not locked, which includes
        // having progress.
        var server = row.server!;
        lockRoot?.SetActive(false);
        if (server.newFlag) ShowNew();
        else newRoot?.GameObject.SetActive(false);
        // A quest without a battle is complete once cleared. With a battle it also needs mission
        // flags that are all true: cleared with true, true, false gives CLEAR, and so does cleared
        // with no flags at all. An empty flag array passes the test and counts as complete.
        var complete = server.clearFlag && (row.questMaster.battle_id < 1 || (server.mission is { } missions && missions.All(m => m)));
        completeObject?.SetActive(complete);
        // The two badges stand on the same spot, so at most one may be on.
        clearObject?.SetActive(server.clearFlag && !complete);
        apCampaignObject?.SetActive(orner!.Campaign);
    }

    /// <summary>Shows the NEW mark, making it from its template on first use, and plays its beat from the start.</summary>
    private void ShowNew()
    {
        if (newRoot is null) return;
        newRoot.GameObject.SetActive(true);
        // The copy is made once, and later calls find newAnim set. Play still runs each time, so
        // redrawing a new quest restarts the beat.
        if (newAnim is null && newPrefab is not null)
        {
            var mark = GameObject.Instantiate(newPrefab, newRoot);
            mark.SetActive(true);
            // Takes the animator the copy already carries and adds one only if there is none.
            newAnim = mark.GetComponent<AnimatorWrapper>() ?? mark.AddComponent<AnimatorWrapper>();
        }
        newAnim?.Play(ANIM_NEW, null);
    }

    /// <summary>True while the event is open, that is while the progress cache lists it.</summary>
    public bool CheckOpenEvent(int eventId) => orner?.QuestParam.eventList.Exists(e => e.master.event_id == eventId) ?? false;

    /// <summary>A union boss row of the material source list: its banner, and the open period while a schedule runs.</summary>
    private void DrawUnion(MainQuestList.Node row)
    {
        if (headerText is not null) headerText.Color = UIPalette.Gold;
        if (headerOutline is not null) headerOutline.Enabled = true;
        battleRoot?.SetActive(false);
        scenarioRoot?.SetActive(false);
        frameImage?.GameObject.SetActive(false);
        // A locked co-op row does not use the common shade; its state shows in the darkened copy
        // of the banner, which OnBanner turns on.
        lockRoot?.SetActive(false);
        detailButton?.GameObject.SetActive(true);
        // The period needs an unlocked row and a schedule. In other cases its plate stays off, as
        // UpdateSelf left it.
        if (!row.isLock && row.scheduleMaster is { } schedule && unionLimitText is not null)
        {
            unionLimitRoot?.SetActive(true);
            unionLimitText.Value = string.Format(CultureInfo.InvariantCulture, "開催期間 {0} ~ {1}", UnionDate(schedule.start_time), UnionDate(schedule.end_time));
        }
        // A recycled row may have drawn another quest's marks; a co-op row shows none of them.
        newRoot?.GameObject.SetActive(false);
        clearObject?.SetActive(false);
        completeObject?.SetActive(false);
        apCampaignObject?.SetActive(false);
        // Set before the banner is requested, so that an answer given during the call itself would
        // already match.
        bannerRow = row;
        // If the atlas is absent or not ready nothing is requested, and the picture stays hidden
        // until a later draw asks again. The lambda keeps the record it asked for, which OnBanner
        // compares with the current one.
        if (orner?.Atlas is { IsReady: true } atlas) atlas.GetUnionBossBanner(row.questMaster.union_id, sprite => OnBanner(row, sprite));
    }

    private void HideBanner()
    {
        // With no record awaited, OnBanner refuses whatever arrives until DrawUnion sets a new
        // one.
        bannerRow = null;
        unionImage?.GameObject.SetActive(false);
        unionLockImage?.GameObject.SetActive(false);
    }

    private void OnBanner(MainQuestList.Node row, Sprite? sprite)
    {
        // The list recycles its rows: this one may have been drawn for another record since it asked.
        if (sprite is null || row != bannerRow || unionImage is null) return;
        unionImage.Sprite = sprite;
        // Build makes this image fully transparent, so the tint has to be set along with the
        // sprite. The locked copy keeps the dark tint Build gave it.
        unionImage.Color = Color.White;
        unionImage.GameObject.SetActive(true);
        // An open boss is finished here; its dark copy was already hidden by HideBanner at the
        // start of the draw.
        if (!row.isLock || unionLockImage is null) return;
        unionLockImage.Sprite = sprite;
        unionLockImage.GameObject.SetActive(true);
    }

    /// <summary>
    /// Turns the text from Xol.Date back into a date to take its parts. The pattern must match that
    /// text exactly, or ParseExact throws. Month 3, day 5, 9:07 comes out as "03月05日 09:07"; the
    /// year is left out.
    /// </summary>
    private static string UnionDate(long unixSeconds)
    {
        var at = DateTime.ParseExact(Xol.Date.GetDateTime(unixSeconds), "yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}月{1:D2}日 {2:D2}:{3:D2}", at.Month, at.Day, at.Hour, at.Minute);
    }

    /// <summary>The tries left today for a quest with a daily limit, else the time left while there is some; neither without progress.</summary>
    private void DrawLimit(MainQuestList.Node row)
    {
        var quest = row.questMaster;
        if (row.server is not { } progress)
        {
            tryDayCountText?.GameObject.SetActive(false);
            limitObject?.SetActive(false);
            return;
        }
        // Below 1 means no daily limit, so only the remaining time can show. Its text is written
        // only when there is time left, since the label is hidden otherwise.
        if (quest.try_day_count < 1)
        {
            tryDayCountText?.GameObject.SetActive(false);
            limitObject?.SetActive(progress.limitTime > 0);
            if (progress.limitTime > 0 && limitText is not null) limitText.Value = Utils.GetTimeString(progress.limitTime);
            return;
        }
        // A daily limit takes precedence over the time left: both texts occupy the same place.
        limitObject?.SetActive(false);
        if (tryDayCountText is null) return;
        tryDayCountText.GameObject.SetActive(true);
        // With 3 tries a day and 1 used it shows 2/3. At 3 used or more it shows a red 0, so the
        // count never goes negative.
        tryDayCountText.Value = progress.tryDayCount < quest.try_day_count
            ? string.Format(CultureInfo.InvariantCulture, "残り回数 {0}/{1}回", quest.try_day_count - progress.tryDayCount, quest.try_day_count)
            : string.Format(CultureInfo.InvariantCulture, "残り回数 <color=#FF1D1DFF>0</color>/{0}回", quest.try_day_count);
    }

    /// <summary>The row template on a 600 x 150 plate.</summary>
    public static MainQuestListNode Build(RectTransform content, MainQuestList owner, float height = 162f, float plateY = 0f)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(620f, height));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The component is added first and its fields filled as the parts are made; the finished
        // node is what the method returns.
        var node = rect.GameObject.AddComponent<MainQuestListNode>();
        (node.orner, node.obj) = (owner, rect.GameObject);
        (node.normalFrameSprite, node.hardFrameSprite, node.scenarioFrameSprite) = (QuestArt.RowNormal, QuestArt.RowHard, QuestArt.RowScenario);
        var plate = UIBuild.Node("Plate", rect, new Vector2(600f, 150f), new Vector2(0f, plateY));
        // The plate takes the row's taps with a graphic that draws nothing, so a union row can hide its frame and still be tapped.
        plate.GameObject.AddComponent<EmptyGraphic>();
        node.frameImage = UIBuild.Image(UIBuild.Node("Frame", plate, plate.SizeDelta), QuestArt.RowNormal, Color.White);
        node.nodeButton = plate.GameObject.AddComponent<ButtonEx>();
        UIClips.Attach(plate.GameObject, UIClips.Hold("Normal", 0.2f), UIClips.Pop("Pressed", 0.15f, 1f, 0.97f, 1f, 1f), UIClips.Pop("Released", 0.15f, 0.97f, 1f, 1f, 1f), UIClips.Hold("Disabled", 0.2f, alpha: 0.6f));
        // The banner lies on the frame and under every text, covering the whole plate.
        node.unionImage = UIBuild.Image(UIBuild.Node("UnionImage", plate, plate.SizeDelta), null, Color.Clear, sliced: false);
        node.unionLockImage = UIBuild.Image(UIBuild.Node("UnionLockImage", plate, plate.SizeDelta), null, new Color(0.12f, 0.12f, 0.16f, 0.72f), sliced: false);
        // Both pictures start hidden and without a sprite; OnBanner gives them one and shows them.
        node.unionImage.GameObject.SetActive(false);
        node.unionLockImage.GameObject.SetActive(false);

        node.headerText = UIBuild.Label("Header", plate, new Vector2(380f, 28f), new Vector2(-90f, 48f), 19f, TitleColor, alignment: 3);
        node.headerOutline = node.headerText.GameObject.AddComponent<Outline>();
        node.headerOutline.EffectColor = new Color(0.05f, 0.04f, 0.1f, 0.9f);
        node.headerOutline.Enabled = false;
        BuildBattle(node, plate);
        var scenario = UIBuild.Stretch("ScenarioRoot", plate);
        node.scenarioTitleText = UIBuild.Label("ScenarioTitle", scenario, new Vector2(400f, 50f), new Vector2(-80f, 10f), 32f, new Color(0.22f, 0.16f, 0.1f), alignment: 3);
        node.scenarioRoot = scenario.GameObject;
        scenario.GameObject.SetActive(false);
        // Placed on the plate and not under the battle root, so hiding that root for a co-op row
        // leaves the waves visible.
        node.waveIconParent = MainQuestListNodeWaveIconParent.Build(plate, WaveIcons);
        node.detailButton = UIBuild.Button("DetailButton", plate, new Vector2(84f, 40f), new Vector2(232f, 6f), UIPalette.ButtonFrames()[0], "詳細", 20f);

        node.newRoot = UIBuild.Node("NewRoot", plate, new Vector2(84f, 32f), new Vector2(120f, 48f));
        // The template hangs from the row's root, while ShowNew puts its copy under NewRoot. Its
        // zero offset therefore places the copy at the centre of NewRoot.
        node.newPrefab = Badge(rect, "NewPrefab", QuestArt.NewBadge, "NEW", Vector2.Zero);
        // Attached to the template before any copy exists; ShowNew plays the clip on the copy by
        // this name.
        UIClips.Attach(node.newPrefab, UIClips.Beat(ANIM_NEW, 0.8f, 1.12f));
        node.clearObject = Badge(plate, "Clear", QuestArt.ClearBadge, "CLEAR", new Vector2(230f, 80f));
        node.completeObject = Badge(plate, "Complete", QuestArt.CompleteBadge, "COMPLETE", new Vector2(230f, 80f));
        node.apCampaignObject = Badge(plate, "Campaign", QuestArt.NewBadge, "AP半減", new Vector2(120f, 80f));

        var lockRoot = UIBuild.Stretch("Lock", plate);
        UIBuild.Image(lockRoot, QuestArt.Plate("lock_shade", new Color(0f, 0f, 0f, 0.45f), new Color(0f, 0f, 0f, 0.55f), new Color(0f, 0f, 0f, 0.3f)), Color.White);
        var padlock = UIBuild.Node("Padlock", lockRoot, new Vector2(64f, 64f), new Vector2(210f, 0f));
        UIBuild.Image(padlock, QuestArt.Lock(64), Color.White, sliced: false);
        // DrawLocked toggles the padlock and the closed caption separately, while both hang from
        // the lock root and vanish with it.
        node.lockChain = padlock.GameObject;
        var closed = UIBuild.Node("Closed", lockRoot, new Vector2(150f, 44f), new Vector2(200f, 0f));
        UIBuild.Image(closed, QuestArt.Ink, Color.White);
        UIBuild.Label("Text", closed, closed.SizeDelta, Vector2.Zero, 20f, new Color(1f, 0.55f, 0.45f), text: "開催期間外");
        node.lockClose = closed.GameObject;
        node.lockRoot = lockRoot.GameObject;
        // The open period stands right of the wave icons, which a co-op row shows too.
        var unionLimit = UIBuild.Node("UnionLimit", plate, new Vector2(420f, 34f), new Vector2(-10f, -44f));
        UIBuild.Image(unionLimit, QuestArt.Ink, Color.White);
        node.unionLimitText = UIBuild.Label("Text", unionLimit, unionLimit.SizeDelta, Vector2.Zero, 19f, UIPalette.Gold);
        node.unionLimitRoot = unionLimit.GameObject;
        unionLimit.GameObject.SetActive(false);
        return node;
    }

    /// <summary>The layout of a quest with a battle: its two mission layouts, the cost, and the tries or time left.</summary>
    private static void BuildBattle(MainQuestListNode node, RectTransform plate)
    {
        var battle = UIBuild.Stretch("BattleRoot", plate);
        node.battleRoot = battle.GameObject;
        var type1 = UIBuild.Stretch("Type1Root", battle);
        node.type1Root = type1.GameObject;
        node.titleText = UIBuild.Label("Title", type1, new Vector2(400f, 50f), new Vector2(-80f, 10f), 32f, new Color(0.22f, 0.16f, 0.1f), alignment: 3);
        var stars = UIBuild.Node("Stars", type1, new Vector2(90f, 26f), new Vector2(230f, 48f));
        var type1Marks = new GameObject[3];
        // The offsets come out as -28, 0 and 28, centring the three stars in their 90-wide node.
        for (var i = 0; i < 3; i++) type1Marks[i] = MissionMark(stars, i, new Vector2(-28f + i * 28f, 0f), 24f);
        (node.type1MissionImage1, node.type1MissionImage2, node.type1MissionImage3) = (type1Marks[0], type1Marks[1], type1Marks[2]);
        // The three mission lines fill the name's place, between the header above and the wave marks below.
        var type2 = UIBuild.Node("Type2Root", battle, new Vector2(430f, 63f), new Vector2(-70f, 1f));
        node.type2Root = type2.GameObject;
        var type2Marks = new GameObject[3];
        var texts = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Lines sit at 21, 0 and -21 from the centre; three heights of 21 fill the 63 of their
            // parent. Changing one of these numbers means changing the others.
            var line = UIBuild.Node("Mission" + i, type2, new Vector2(430f, 21f), new Vector2(0f, 21f - i * 21f));
            // The mark spans -212 to -194 and the text starts at -186, leaving a small gap between
            // them.
            type2Marks[i] = MissionMark(line, i, new Vector2(-203f, 0f), 18f);
            texts[i] = UIBuild.Label("Text", line, new Vector2(400f, 21f), new Vector2(14f, 0f), 16f, new Color(0.3f, 0.22f, 0.12f), alignment: 3);
        }
        (node.type2MissionImage1, node.type2MissionImage2, node.type2MissionImage3) = (type2Marks[0], type2Marks[1], type2Marks[2]);
        (node.missionText1, node.missionText2, node.missionText3) = (texts[0], texts[1], texts[2]);
        // The first layout is the one left visible; DrawBattle chooses between them on each draw.
        type2.GameObject.SetActive(false);
        var ap = UIBuild.Node("ApPlate", battle, new Vector2(130f, 40f), new Vector2(210f, -44f));
        UIBuild.Image(ap, QuestArt.Ink, Color.White);
        node.apText = UIBuild.Label("Ap", ap, new Vector2(126f, 36f), Vector2.Zero, 24f, Color.White);
        node.tryDayCountText = UIBuild.Label("TryDayCount", battle, new Vector2(200f, 26f), new Vector2(30f, -44f), 17f, new Color(0.55f, 0.2f, 0.1f), alignment: 5);
        // Shares its position with the daily tries above, which works because DrawLimit never
        // shows both.
        var limit = UIBuild.Node("Limit", battle, new Vector2(200f, 26f), new Vector2(30f, -44f));
        node.limitText = UIBuild.Label("Text", limit, limit.SizeDelta, Vector2.Zero, 17f, new Color(0.55f, 0.2f, 0.1f), alignment: 5);
        node.limitObject = limit.GameObject;
    }

    /// <summary>A mission's slot: an unlit star, with the lit star over it that shows while the mission is achieved.</summary>
    private static GameObject MissionMark(RectTransform parent, int index, Vector2 at, float size)
    {
        var slot = UIBuild.Node("Star" + index, parent, new Vector2(size, size), at);
        UIBuild.Image(slot, QuestArt.Star(false), Color.White, sliced: false);
        var lit = UIBuild.Node("Achieved", slot, new Vector2(size, size));
        UIBuild.Image(lit, QuestArt.Star(true), Color.White, sliced: false);
        lit.GameObject.SetActive(false);
        // Returns the lit star and not the slot, so callers that switch it off still leave the
        // unlit star in view.
        return lit.GameObject;
    }

    private static GameObject Badge(RectTransform parent, string name, Sprite? sprite, string caption, Vector2 at)
    {
        // The caption's length picks the width: "CLEAR" has 5 characters and gets 84, "COMPLETE"
        // has 8 and gets 128.
        var badge = UIBuild.Node(name, parent, new Vector2(caption.Length > 5 ? 128f : 84f, 32f), at);
        UIBuild.Image(badge, sprite, Color.White);
        UIBuild.Label("Text", badge, badge.SizeDelta, Vector2.Zero, 18f, Color.White, text: caption);
        // Badges start hidden; DrawOpen decides which of them to show, and the NEW template stays
        // off.
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}

/// <summary>The row of wave icons of a quest list entry; as many icons as an entry can show.</summary>
public sealed class MainQuestListNodeWaveIconParent : Component
{
    /// <summary>
    /// Filled by Build. While it is empty, Set has nothing to loop over and draws no waves.
    /// </summary>
    public MainQuestListNodeWaveIcon[] arrayWaveIcon = [];

    /// <summary>One icon per wave, in wave order; icons past the last wave are hidden.</summary>
    public void Set(List<MainQuestList.Node.WaveParam> waves, AtlasAccessor? accessor)
    {
        // Goes over the icons and not the waves, so leftovers from a longer quest are hidden. With
        // 10 icons, 3 waves show the first three, and 12 waves show the first ten.
        for (var i = 0; i < arrayWaveIcon.Length; i++)
        {
            var icon = arrayWaveIcon[i];
            var shown = i < waves.Count;
            icon.GameObject.SetActive(shown);
            if (shown) icon.Set(waves[i], accessor);
        }
    }

    public static MainQuestListNodeWaveIconParent Build(RectTransform plate, int count)
    {
        // The centre shifts with the count so that the first icon stays put. For 10 icons the row
        // is 340 wide and centred at -117, and the first icon, at -153 within it, lands at -270 on
        // the plate; any other count gives -270 too.
        var row = UIBuild.Node("WaveIcons", plate, new Vector2(count * 34f, 34f), new Vector2(-270f + (count - 1) * 17f, -46f));
        var parent = row.GameObject.AddComponent<MainQuestListNodeWaveIconParent>();
        parent.arrayWaveIcon = [.. Enumerable.Range(0, count).Select(i => MainQuestListNodeWaveIcon.Build(row, i, new Vector2(-(count - 1) * 17f + i * 34f, 0f)))];
        return parent;
    }
}

/// <summary>One wave's icon: the element of the wave, larger and in its boss form for a boss wave.</summary>
public sealed class MainQuestListNodeWaveIcon : Component
{
    public Image? imageElement;
    public RectTransform? rectElement;
    public Vector2 vecDefault = new(27.2f, 27.2f);
    /// <summary>
    /// Equal to the 34 step between icons, so two boss waves side by side touch without
    /// overlapping.
    /// </summary>
    public Vector2 vecBoss = new(34f, 34f);

    /// <summary>The "BOSS" caption over a boss wave's icon.</summary>
    public GameObject? bossMark;

    public void Set(MainQuestList.Node.WaveParam param, AtlasAccessor? accessor)
    {
        // Without an image nothing is changed, not even the caption.
        if (imageElement is null) return;
        rectElement ??= imageElement.RectTransform;
        rectElement.SizeDelta = param.isBoss ? vecBoss : vecDefault;
        // Falls back to a drawn orb of the same element when there is no atlas or it yields no
        // sprite. The orb takes no boss form, so the size and the caption still mark a boss wave.
        imageElement.Sprite = accessor?.GetAtlasElement(param.element, param.isBoss) ?? QuestArt.Orb(param.element, 34);
        // Set both ways on each draw, as the same icon may have shown a boss wave before.
        bossMark?.SetActive(param.isBoss);
    }

    public static MainQuestListNodeWaveIcon Build(RectTransform row, int index, Vector2 at)
    {
        var wave = UIBuild.Node("Wave" + index, row, new Vector2(27.2f, 27.2f), at);
        var icon = wave.GameObject.AddComponent<MainQuestListNodeWaveIcon>();
        // Made without a sprite; Set supplies it together with the size once a wave is known.
        icon.imageElement = UIBuild.Image(wave, null, Color.White, sliced: false);
        icon.bossMark = UIBuild.Label("Boss", wave, new Vector2(34f, 16f), new Vector2(0f, 19f), 12f, new Color(1f, 0.3f, 0.25f), text: "BOSS").GameObject;
        return icon;
    }
}
