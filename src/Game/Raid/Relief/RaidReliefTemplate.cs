/*
 * Builds the relief page's object tree in code and hands the created parts to the components that
 * drive them. BuildPage makes the page, its list frame and buttons, and calls BuildRow for the one
 * row the list takes as its item base; BuildRow calls StampNode for the two outcome stamps.
 * Nothing here fills in a row's data: texts without a fixed wording, banners and the HP bar are
 * only created and assigned to fields. Several parts share one spot because they stand for
 * opposite states of the same row.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Raid.Art;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Relief;

/// <summary>Lays out the relief page: the list of relief rows or the empty notice, back and refresh buttons.</summary>
public static class RaidReliefTemplate
{
    /// <summary>
    /// BuildRow sizes the holder by this and makes the plate 10 lower, 166, which leaves a gap
    /// between neighbouring plates.
    /// </summary>
    public const float RowHeight = 176f;
    /// <summary>
    /// The frame's size and the buttons' position both derive from this, so changing it moves the
    /// whole lower half of the page.
    /// </summary>
    public const float ListHeight = 636f;
    /// <summary>
    /// Anchor at the middle of the parent's top edge; offsets measured from it go negative
    /// downwards.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Returns the page switched off, with its fields already assigned, so whoever shows it has to
    /// activate it.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("RaidRelief");
        var page = root.GameObject.AddComponent<MainRaidRelief>();
        page.obj = root.GameObject;
        var layer = UIBuild.Stretch("Layer", root);
        page.animLayer = UIBuild.PageAnimations(layer.GameObject);

        // The frame is 652 high, 16 more than the list. Its centre lies at -222 - 326 = -548,
        // which keeps the top edge at -222 whatever ListHeight is.
        var frame = UIBuild.Node("ListFrame", layer, new Vector2(620f, ListHeight + 16f), new Vector2(0f, -222f - (ListHeight + 16f) / 2f), Top);
        UIBuild.Image(frame, UIPalette.DarkPanel, Color.White);
        var scroll = frame.GameObject.AddComponent<MainRaidReliefScroll>();
        page.scroll = scroll;
        var with = UIBuild.Stretch("With", frame);
        var (list, content) = UIBuild.VerticalList(with, new Vector2(604f, ListHeight), Vector2.Zero, 6);
        // The row is built inside the list's own content and is given the scroll, so both must
        // exist before this call.
        list.itemBase = BuildRow(content, scroll);
        scroll.infinite = list;
        scroll.objWith = with.GameObject;
        var without = UIBuild.Stretch("WithOut", frame);
        UIBuild.Image(UIBuild.Node("Shard", without, new Vector2(120f, 120f), new Vector2(0f, 50f)), RaidArt.Shard(), Color.White, sliced: false);
        UIBuild.Label("Text", without, new Vector2(560f, 80f), new Vector2(0f, -60f), 26f, Color.White, text: "現在、救援要請はありません");
        // The list side starts visible and the empty notice hidden; scroll holds both objects so
        // that it can swap them.
        without.GameObject.SetActive(false);
        scroll.objWithOut = without.GameObject;

        var frames = UIPalette.ButtonFrames();
        // Comes to -924, which is 50 below the frame's bottom edge at -874. A button 80 high
        // therefore starts 10 under the frame.
        var buttonsY = -222f - ListHeight - 16f - 50f;
        page.buttonBack = UIBuild.Button("BackButton", layer, new Vector2(220f, 80f), new Vector2(-150f, buttonsY), frames[3], "戻る", 28f);
        page.buttonUpdate = UIBuild.Button("UpdateButton", layer, new Vector2(220f, 80f), new Vector2(150f, buttonsY), frames[0], "更新", 28f);
        // The button call above is given no anchor, while buttonsY is measured from the top edge
        // like the frame. Without this the two buttons would not line up under the list.
        foreach (var button in new[] { page.buttonBack, page.buttonUpdate })
        {
            var rect = (RectTransform)button.Transform;
            rect.AnchorMin = rect.AnchorMax = Top;
        }
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // The recycled item is the row's holder; the row view is its plate, which the holder hides when it shows no row.
    private static MainRaidReliefNodeParent BuildRow(RectTransform content, MainRaidReliefScroll scroll)
    {
        // Anchors and pivot are put on the top edge, so the row's position is that of its upper
        // border rather than its centre.
        var rect = UIBuild.Node("Node", content, new Vector2(600f, RowHeight));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The holder component sits on the outer object and the view on the plate inside it, so
        // hiding the plate leaves the holder active for reuse.
        var parent = rect.GameObject.AddComponent<MainRaidReliefNodeParent>();
        parent.scroll = scroll;
        var plate = UIBuild.Node("Plate", rect, new Vector2(588f, RowHeight - 10f));
        // This image takes the raycasts for the ButtonEx added to the same object below, which
        // makes the whole plate the tap area.
        UIBuild.Image(plate, RaidArt.RowPlate(), Color.White, raycast: true);
        var node = plate.GameObject.AddComponent<MainRaidReliefNode>();
        parent.node = node;
        node.button = plate.GameObject.AddComponent<ButtonEx>();

        // The banner lies under the row's texts, dimmed so that they stay readable.
        var banner = new Color(1f, 1f, 1f, 0.35f);
        // Both banners have no sprite yet and cover the same rectangle. They are created before
        // the texts so that they lie beneath them.
        node.rawImageBossOn = UIBuild.Image(UIBuild.Node("BannerOn", plate, new Vector2(420f, 150f), new Vector2(76f, 0f)), null, banner, sliced: false);
        node.rawImageBossOff = UIBuild.Image(UIBuild.Node("BannerOff", plate, new Vector2(420f, 150f), new Vector2(76f, 0f)), null, banner, sliced: false);

        var left = UIBuild.Node("LeftUi", plate, new Vector2(150f, 150f), new Vector2(-212f, 0f));
        // Off and On occupy the same place and both start active; the row view holds each one to
        // show the label that fits.
        var off = UIBuild.Node("Off", left, new Vector2(140f, 36f), new Vector2(0f, 46f));
        UIBuild.Image(off, RaidArt.Slot(), Color.White);
        UIBuild.Label("Text", off, new Vector2(140f, 34f), Vector2.Zero, 20f, Color.White, text: "未参加");
        node.objLeftUiOff = off.GameObject;
        var on = UIBuild.Node("On", left, new Vector2(140f, 36f), new Vector2(0f, 46f));
        UIBuild.Image(on, RaidArt.ReliefFace(true), Color.White);
        UIBuild.Label("Text", on, new Vector2(140f, 34f), Vector2.Zero, 20f, Color.White, text: "参加中");
        node.objLeftUiOn = on.GameObject;
        UIBuild.Label("EpLabel", left, new Vector2(50f, 30f), new Vector2(-50f, 4f), 18f, RaidArt.Star, text: "EP");
        // The row view's own array sets how many crystals are made, so its length is the cost the
        // row can display. They run to the right in steps of 28: x is -16, then 12, then 40.
        for (var i = 0; i < node.objCrystals.Length; i++)
        {
            var crystal = UIBuild.Node("Crystal" + i, left, new Vector2(24f, 34f), new Vector2(-16f + i * 28f, 4f));
            UIBuild.Image(crystal, RaidArt.Crystal(false), Color.White, sliced: false);
            node.objCrystals[i] = crystal.GameObject;
        }
        // Now and End share one position as well, one for a running battle and the other for an
        // ended one.
        var now = UIBuild.Label("Now", left, new Vector2(150f, 30f), new Vector2(0f, -40f), 20f, new Color(0.6f, 1f, 0.7f), text: "救援受付中");
        node.objLeftUiNow = now.GameObject;
        var end = UIBuild.Label("End", left, new Vector2(150f, 30f), new Vector2(0f, -40f), 20f, new Color(0.75f, 0.75f, 0.8f), text: "バトル終了");
        node.objLeftUiEnd = end.GameObject;

        node.textBossLv = UIBuild.Label("BossLv", plate, new Vector2(90f, 30f), new Vector2(-80f, 50f), 20f, RaidArt.Star, alignment: 3);
        node.textBossName = UIBuild.Label("BossName", plate, new Vector2(260f, 34f), new Vector2(90f, 50f), 26f, Color.White, alignment: 3);

        var track = UIBuild.Node("HpTrack", plate, new Vector2(300f, 18f), new Vector2(70f, 14f));
        UIBuild.Image(track, RaidArt.Slot(), Color.White);
        var fill = UIBuild.Stretch("Fill", track);
        UIBuild.Image(fill, RaidArt.HpFill(), Color.White);
        // The slider sits on the track and drives the stretched fill. It is not interactable, so a
        // touch cannot drag the HP value.
        node.sliderHpBar = track.GameObject.AddComponent<Slider>();
        node.sliderHpBar.FillRect = fill;
        node.sliderHpBar.Interactable = false;
        // Two identical captions in different colours, reddish for a running battle and grey for
        // an ended one, kept as separate objects to switch between.
        node.objBossHpNow = UIBuild.Label("HpLabel", plate, new Vector2(60f, 24f), new Vector2(-116f, 14f), 16f, new Color(1f, 0.6f, 0.55f), text: "HP").GameObject;
        node.objBossHpEnd = UIBuild.Label("HpEnd", plate, new Vector2(60f, 24f), new Vector2(-116f, 14f), 16f, new Color(0.7f, 0.7f, 0.75f), text: "HP").GameObject;

        node.textUserName = UIBuild.Label("UserName", plate, new Vector2(300f, 30f), new Vector2(70f, -22f), 20f, Color.White, alignment: 3);
        // The caption and count are grouped so that they can be hidden together when the closed
        // notice, placed at the same spot, takes over.
        var users = UIBuild.Node("UserNum", plate, new Vector2(130f, 34f), new Vector2(-55f, -58f));
        UIBuild.Label("Caption", users, new Vector2(70f, 30f), new Vector2(-30f, 0f), 16f, RaidArt.Star, text: "参加");
        node.textUserNum = UIBuild.Label("Count", users, new Vector2(70f, 30f), new Vector2(30f, 0f), 22f, Color.White);
        node.objUserNumNow = users.GameObject;
        node.objUserNumEnd = UIBuild.Label("UserNumEnd", plate, new Vector2(130f, 30f), new Vector2(-55f, -58f), 18f, new Color(0.7f, 0.7f, 0.75f), text: "受付終了").GameObject;
        var time = UIBuild.Node("RemTime", plate, new Vector2(160f, 34f), new Vector2(140f, -58f));
        UIBuild.Image(time, RaidArt.Slot(), Color.White);
        UIBuild.Label("Caption", time, new Vector2(60f, 30f), new Vector2(-44f, 0f), 16f, RaidArt.Star, text: "残り");
        node.textRemTime = UIBuild.Label("Text", time, new Vector2(90f, 30f), new Vector2(28f, 0f), 22f, Color.White);

        // Created last so that the stamps lie over the banner, texts and HP bar.
        node.objVictory = StampNode(plate, "Victory", true);
        node.objDefeat = StampNode(plate, "Defeat", false);
        return parent;
    }

    /// <summary>
    /// Both stamps get the same position near the plate's right edge and are left active here; won
    /// selects the art, colour and wording.
    /// </summary>
    private static GameObject StampNode(RectTransform plate, string name, bool won)
    {
        var stamp = UIBuild.Node(name, plate, new Vector2(96f, 96f), new Vector2(226f, 10f));
        UIBuild.Image(stamp, RaidArt.Stamp(won), Color.White, sliced: false);
        UIBuild.Label("Text", stamp, new Vector2(90f, 40f), Vector2.Zero, 24f, won ? new Color(0.95f, 0.3f, 0.2f) : new Color(0.3f, 0.45f, 0.85f), text: won ? "勝利" : "敗北");
        return stamp.GameObject;
    }
}
