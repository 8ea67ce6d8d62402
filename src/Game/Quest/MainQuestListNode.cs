using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>One row of the quest list: frame by kind, names or mission texts, stamina, tries or time left, wave icons and marks.</summary>
public sealed class MainQuestListNode : InfiniteScrollItemBase
{
    public const int WaveIcons = 10;

    /// <summary>A wave icon's side; a boss wave's icon is drawn larger.</summary>
    public static readonly Vector2 WaveIconSize = new(27.2f, 27.2f), BossWaveIconSize = new(34f, 34f);

    private static readonly Color TitleColor = new(0.45f, 0.33f, 0.18f);

    public MainQuestList? owner;
    public Image? frame;
    public Text? titleText, nameText, apText, limitText;

    /// <summary>The title's dark rim, on only over a co-op row's banner.</summary>
    public Outline? titleOutline;
    public Text?[] missionTexts = new Text?[3];
    public Image?[] missionMarks = new Image?[3];
    public Image?[] starMarks = new Image?[3];
    public GameObject? starRoot;
    public Image?[] waveImages = new Image?[WaveIcons];
    public GameObject?[] bossMarks = new GameObject?[WaveIcons];
    public GameObject? newMark, clearMark, completeMark, campaignMark, lockRoot, lockChain, lockClose, missionRoot, nameRoot, unionLimitRoot;
    public Text? unionLimitText;

    /// <summary>The stamina cost's plate with <see cref="apText"/> on it; rows without a cost hide the plate as a whole.</summary>
    public GameObject? apRoot;

    /// <summary>A co-op row's picture: its boss's banner over the plate, and a darkened copy over it while the boss is not open.</summary>
    public Image? unionImage, unionLockImage;
    public ButtonEx? button, detailButton;

    /// <summary>The co-op record whose banner was asked for at the last draw; a banner for any other is late and dropped.</summary>
    private MainQuestList.Node? bannerRow;

    public override void Init(int count)
    {
        base.Init(count);
        ButtonClick.Bind(button, () => owner?.OnClickNodeButton(itemIndex));
        ButtonClick.Bind(detailButton, () => owner?.OnClickDetailButton(itemIndex));
        UpdateSelf();
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        UpdateSelf();
    }

    private void UpdateSelf()
    {
        if (owner is null || itemIndex < 0 || itemIndex >= owner.ScrollList.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        HideBanner();
        GameObject.SetActive(true);
        var row = owner.ScrollList[itemIndex];
        var quest = row.questMaster;
        var battle = row.battleMaster;
        var locked = row.isLock || row.server is null;
        SetWaves(row.listWaveParam);
        if (titleText is not null)
        {
            titleText.Value = quest.title;
            titleText.Color = TitleColor;
        }
        if (titleOutline is not null) titleOutline.Enabled = false;
        if (nameText is not null) nameText.Value = quest.quest_name;
        unionLimitRoot?.SetActive(false);
        frame?.GameObject.SetActive(battle is null || quest.quest_type != MasterData.QuestType.Union);
        if (battle is not null && quest.quest_type == MasterData.QuestType.Union)
        {
            DrawUnion(row);
            return;
        }
        if (battle is null)
        {
            if (frame is not null) frame.Sprite = QuestArt.RowScenario;
            apRoot?.SetActive(false);
            limitText?.GameObject.SetActive(false);
            detailButton?.GameObject.SetActive(false);
            missionRoot?.SetActive(false);
            starRoot?.SetActive(false);
            nameRoot?.SetActive(true);
        }
        else
        {
            var hard = row.isHard || owner.IsHardNodeUI();
            if (frame is not null) frame.Sprite = hard ? QuestArt.RowHard : QuestArt.RowNormal;
            if (titleText is not null) titleText.Color = hard && !locked ? new Color(1f, 0.85f, 0.7f) : TitleColor;
            if (nameText is not null) nameText.Color = hard && !locked ? Color.White : new Color(0.22f, 0.16f, 0.1f);
            apRoot?.SetActive(true);
            if (apText is not null)
            {
                apText.Value = owner.Campaign
                    ? QuestCost.Of(battle.ap, true).ToString(CultureInfo.InvariantCulture)
                    : string.Format(CultureInfo.InvariantCulture, hard ? "<color=#FC8647FF>AP-{0}</color>" : "<color=#FFB71BFF>AP-{0}</color>", battle.ap);
            }
            DrawLimit(row);
            detailButton?.GameObject.SetActive(true);
            var missions = owner.NodeType != 0;
            starRoot?.SetActive(!missions);
            missionRoot?.SetActive(missions);
            nameRoot?.SetActive(!missions);
            for (var i = 0; i < 3; i++)
            {
                var achieved = row.server?.mission is { Length: > 2 } m && m[i];
                if (missionTexts[i] is { } text) text.Value = row.missionMaster[i]?.text ?? string.Empty;
                if (missionMarks[i] is { } mark) mark.Sprite = QuestArt.Star(achieved);
                if (starMarks[i] is { } star) star.Sprite = QuestArt.Star(achieved);
            }
        }
        lockRoot?.SetActive(locked);
        var listType = owner.GetQuestType();
        lockChain?.SetActive(locked && listType is MainQuestList.ListType.Main or MainQuestList.ListType.Character);
        lockClose?.SetActive(locked && listType == MainQuestList.ListType.Item && quest.quest_type == MasterData.QuestType.Event
            && row.server is null && !CheckOpenEvent(quest.event_id));
        var open = !locked && row.server is { } progress;
        var complete = open && row.server!.clearFlag && (battle is null || row.server.missionComplete);
        newMark?.SetActive(open && row.server!.newFlag);
        completeMark?.SetActive(complete);
        clearMark?.SetActive(open && row.server!.clearFlag && !complete);
        campaignMark?.SetActive(open && owner.Campaign);
    }

    /// <summary>One icon per wave, in wave order, as many as the row has; the rest are hidden.</summary>
    private void SetWaves(List<MainQuestList.Node.WaveParam> waves)
    {
        for (var i = 0; i < WaveIcons; i++)
        {
            if (waveImages[i] is not { } icon) continue;
            var shown = i < waves.Count;
            icon.GameObject.SetActive(shown);
            bossMarks[i]?.SetActive(shown && waves[i].isBoss);
            if (!shown) continue;
            var wave = waves[i];
            icon.RectTransform.SizeDelta = wave.isBoss ? BossWaveIconSize : WaveIconSize;
            icon.Sprite = owner?.Atlas?.GetAtlasElement(wave.element, wave.isBoss) ?? QuestArt.Orb(wave.element, 34);
        }
    }

    /// <summary>True while the event is open, that is while the progress cache lists it.</summary>
    public bool CheckOpenEvent(int eventId) => owner?.QuestParam.eventList.Exists(e => e.master.event_id == eventId) ?? false;

    /// <summary>A union boss row of the material source list: its banner, and the open period while a schedule runs.</summary>
    private void DrawUnion(MainQuestList.Node row)
    {
        if (nameText is not null)
        {
            nameText.Value = row.questMaster.quest_name;
            nameText.Color = Color.White;
        }
        if (titleText is not null) titleText.Color = UIPalette.Gold;
        if (titleOutline is not null) titleOutline.Enabled = true;
        nameRoot?.SetActive(true);
        missionRoot?.SetActive(false);
        starRoot?.SetActive(false);
        apRoot?.SetActive(false);
        limitText?.GameObject.SetActive(false);
        detailButton?.GameObject.SetActive(true);
        if (!row.isLock && row.scheduleMaster is { } schedule && unionLimitText is not null)
        {
            unionLimitRoot?.SetActive(true);
            unionLimitText.Value = string.Format(CultureInfo.InvariantCulture, "開催期間 {0} ~ {1}", UnionDate(schedule.start_time), UnionDate(schedule.end_time));
        }
        lockRoot?.SetActive(false);
        lockChain?.SetActive(false);
        lockClose?.SetActive(false);
        newMark?.SetActive(false);
        clearMark?.SetActive(false);
        completeMark?.SetActive(false);
        campaignMark?.SetActive(false);
        bannerRow = row;
        if (owner?.Atlas is { IsReady: true } atlas) atlas.GetUnionBossBanner(row.questMaster.union_id, sprite => OnBanner(row, sprite));
    }

    private void HideBanner()
    {
        bannerRow = null;
        unionImage?.GameObject.SetActive(false);
        unionLockImage?.GameObject.SetActive(false);
    }

    private void OnBanner(MainQuestList.Node row, Sprite? sprite)
    {
        // The list recycles its rows: this one may have been drawn for another record since it asked.
        if (sprite is null || row != bannerRow || unionImage is null) return;
        unionImage.Sprite = sprite;
        unionImage.Color = Color.White;
        unionImage.GameObject.SetActive(true);
        if (!row.isLock || unionLockImage is null) return;
        unionLockImage.Sprite = sprite;
        unionLockImage.GameObject.SetActive(true);
    }

    private static string UnionDate(long unixSeconds)
    {
        var at = Xol.Date.LocalTime(unixSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}月{1:D2}日 {2:D2}:{3:D2}", at.Month, at.Day, at.Hour, at.Minute);
    }

    private void DrawLimit(MainQuestList.Node row)
    {
        if (limitText is null) return;
        var quest = row.questMaster;
        if (row.server is not { } progress)
        {
            limitText.GameObject.SetActive(false);
            return;
        }
        if (quest.try_day_count > 0)
        {
            limitText.GameObject.SetActive(true);
            limitText.Value = progress.tryDayCount < quest.try_day_count
                ? string.Format(CultureInfo.InvariantCulture, "残り回数 {0}/{1}回", quest.try_day_count - progress.tryDayCount, quest.try_day_count)
                : string.Format(CultureInfo.InvariantCulture, "残り回数 <color=#FF1D1DFF>0</color>/{0}回", quest.try_day_count);
            return;
        }
        limitText.GameObject.SetActive(progress.limitTime > 0);
        if (progress.limitTime > 0) limitText.Value = Utils.GetTimeString(progress.limitTime);
    }

    /// <summary>The row template on a 600 x 150 plate.</summary>
    public static MainQuestListNode Build(RectTransform content, MainQuestList owner, float height = 162f, float plateY = 0f)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(620f, height));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<MainQuestListNode>();
        node.owner = owner;
        var plate = UIBuild.Node("Plate", rect, new Vector2(600f, 150f), new Vector2(0f, plateY));
        // The plate takes the row's taps with a graphic that draws nothing, so a union row can hide its frame and still be tapped.
        plate.GameObject.AddComponent<EmptyGraphic>();
        node.frame = UIBuild.Image(UIBuild.Node("Frame", plate, plate.SizeDelta), QuestArt.RowNormal, Color.White);
        node.button = plate.GameObject.AddComponent<ButtonEx>();
        UIClips.Attach(plate.GameObject, UIClips.Hold("Normal", 0.2f), UIClips.Pop("Pressed", 0.15f, 1f, 0.97f, 1f, 1f), UIClips.Pop("Released", 0.15f, 0.97f, 1f, 1f, 1f), UIClips.Hold("Disabled", 0.2f, alpha: 0.6f));
        // The banner lies on the frame and under every text, covering the whole plate.
        node.unionImage = UIBuild.Image(UIBuild.Node("UnionImage", plate, plate.SizeDelta), null, Color.Clear, sliced: false);
        node.unionLockImage = UIBuild.Image(UIBuild.Node("UnionLockImage", plate, plate.SizeDelta), null, new Color(0.12f, 0.12f, 0.16f, 0.72f), sliced: false);
        node.unionImage.GameObject.SetActive(false);
        node.unionLockImage.GameObject.SetActive(false);

        node.titleText = UIBuild.Label("Title", plate, new Vector2(380f, 28f), new Vector2(-90f, 48f), 19f, TitleColor, alignment: 3);
        node.titleOutline = node.titleText.GameObject.AddComponent<Outline>();
        node.titleOutline.EffectColor = new Color(0.05f, 0.04f, 0.1f, 0.9f);
        node.titleOutline.Enabled = false;
        var nameRoot = UIBuild.Node("NameRoot", plate, new Vector2(400f, 60f), new Vector2(-80f, 10f));
        node.nameRoot = nameRoot.GameObject;
        node.nameText = UIBuild.Label("Name", nameRoot, new Vector2(400f, 50f), Vector2.Zero, 32f, new Color(0.22f, 0.16f, 0.1f), alignment: 3);
        // The three mission lines fill the name's place, between the chapter label above and the wave marks below.
        var missionRoot = UIBuild.Node("MissionRoot", plate, new Vector2(430f, 63f), new Vector2(-70f, 1f));
        node.missionRoot = missionRoot.GameObject;
        for (var i = 0; i < 3; i++)
        {
            var line = UIBuild.Node("Mission" + i, missionRoot, new Vector2(430f, 21f), new Vector2(0f, 21f - i * 21f));
            var mark = UIBuild.Node("Mark", line, new Vector2(18f, 18f), new Vector2(-203f, 0f));
            node.missionMarks[i] = UIBuild.Image(mark, QuestArt.Star(false), Color.White, sliced: false);
            node.missionTexts[i] = UIBuild.Label("Text", line, new Vector2(400f, 21f), new Vector2(14f, 0f), 16f, new Color(0.3f, 0.22f, 0.12f), alignment: 3);
        }
        missionRoot.GameObject.SetActive(false);

        var stars = UIBuild.Node("Stars", plate, new Vector2(90f, 26f), new Vector2(230f, 48f));
        node.starRoot = stars.GameObject;
        for (var i = 0; i < 3; i++)
        {
            var star = UIBuild.Node("Star" + i, stars, new Vector2(24f, 24f), new Vector2(-28f + i * 28f, 0f));
            node.starMarks[i] = UIBuild.Image(star, QuestArt.Star(false), Color.White, sliced: false);
        }
        for (var i = 0; i < WaveIcons; i++)
        {
            var wave = UIBuild.Node("Wave" + i, plate, WaveIconSize, new Vector2(-270f + i * 34f, -46f));
            node.waveImages[i] = UIBuild.Image(wave, null, Color.White, sliced: false);
            var boss = UIBuild.Label("Boss", wave, new Vector2(34f, 16f), new Vector2(0f, 19f), 12f, new Color(1f, 0.3f, 0.25f), text: "BOSS");
            node.bossMarks[i] = boss.GameObject;
        }
        var ap = UIBuild.Node("ApPlate", plate, new Vector2(130f, 40f), new Vector2(210f, -44f));
        UIBuild.Image(ap, QuestArt.Ink, Color.White);
        node.apText = UIBuild.Label("Ap", ap, new Vector2(126f, 36f), Vector2.Zero, 24f, Color.White);
        node.apRoot = ap.GameObject;
        node.limitText = UIBuild.Label("Limit", plate, new Vector2(200f, 26f), new Vector2(30f, -44f), 17f, new Color(0.55f, 0.2f, 0.1f), alignment: 5);
        node.detailButton = UIBuild.Button("DetailButton", plate, new Vector2(84f, 40f), new Vector2(232f, 6f), UIPalette.ButtonFrames()[0], "詳細", 20f);

        node.newMark = Badge(plate, "New", QuestArt.NewBadge, "NEW", new Vector2(120f, 48f));
        UIClips.Attach(node.newMark, UIClips.Beat(MainQuestHome.ANIM_NEW, 0.8f, 1.12f));
        node.clearMark = Badge(plate, "Clear", QuestArt.ClearBadge, "CLEAR", new Vector2(230f, 80f));
        node.completeMark = Badge(plate, "Complete", QuestArt.CompleteBadge, "COMPLETE", new Vector2(230f, 80f));
        node.campaignMark = Badge(plate, "Campaign", QuestArt.NewBadge, "AP半減", new Vector2(120f, 80f));

        var lockRoot = UIBuild.Stretch("Lock", plate);
        UIBuild.Image(lockRoot, QuestArt.Plate("lock_shade", new Color(0f, 0f, 0f, 0.45f), new Color(0f, 0f, 0f, 0.55f), new Color(0f, 0f, 0f, 0.3f)), Color.White);
        var padlock = UIBuild.Node("Padlock", lockRoot, new Vector2(64f, 64f), new Vector2(210f, 0f));
        UIBuild.Image(padlock, QuestArt.Lock(64), Color.White, sliced: false);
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

    private static GameObject Badge(RectTransform parent, string name, Sprite? sprite, string caption, Vector2 at)
    {
        var badge = UIBuild.Node(name, parent, new Vector2(caption.Length > 5 ? 128f : 84f, 32f), at);
        UIBuild.Image(badge, sprite, Color.White);
        UIBuild.Label("Text", badge, badge.SizeDelta, Vector2.Zero, 18f, Color.White, text: caption);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
