using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

public sealed partial class MainQuestList
{
    /// <summary>The list page on 640 x 1136: the stage or event header, the side switch, the row list.</summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("QuestList");
        var page = root.GameObject.AddComponent<MainQuestList>();
        page.obj = root.GameObject;
        page.anim = Layers(root.GameObject);

        var header = UIBuild.Node("Header", root, new Vector2(620f, HeaderHeight), new Vector2(0f, 255f));
        page.headerRoot = header.GameObject;
        UIBuild.Image(header, QuestArt.Plate("stage_frame", new Color(0.6f, 0.45f, 0.22f), new Color(0.35f, 0.24f, 0.1f), UIPalette.Gold, 12), Color.White);
        var picture = UIBuild.Node("StageImage", header, new Vector2(604f, 154f));
        page.stageImageFront = UIBuild.Image(picture, null, Color.White, sliced: false);
        var back = UIBuild.Node("StageImageBack", header, new Vector2(604f, 154f));
        page.stageImageBack = UIBuild.Image(back, null, new Color(1f, 1f, 1f, 0f), sliced: false);
        back.GameObject.SetActive(false);
        var stage = UIBuild.Node("StageRoot", header, new Vector2(604f, 154f));
        UIClips.Attach(stage.GameObject, UIClips.Pop("Stage@In", 0.35f, 0.92f, 1f, 0f, 1f));
        page.mainQuestTopAnim = stage.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("Band", stage, new Vector2(380f, 88f), new Vector2(-100f, 10f));
        UIBuild.Image(band, QuestArt.Ink, Color.White);
        page.stageTitleText = UIBuild.Label("StageTitle", band, new Vector2(360f, 34f), new Vector2(0f, 20f), 24f, UIPalette.Gold);
        page.stageNameText = UIBuild.Label("StageName", band, new Vector2(360f, 44f), new Vector2(0f, -18f), 32f, Color.White);
        page.stageRoot = stage.GameObject;
        var ev = UIBuild.Node("EventRoot", header, new Vector2(604f, 154f));
        var banner = UIBuild.Node("BannerImage", ev, new Vector2(QuestArt.BannerWidth, QuestArt.BannerHeight));
        page.bannerImage = UIBuild.Image(banner, null, new Color(1f, 1f, 1f, 0f), sliced: false);
        var limit = UIBuild.Node("Limit", ev, new Vector2(240f, 48f), new Vector2(170f, -45f));
        UIBuild.Image(limit, QuestArt.Ink, Color.White);
        page.limitText = UIBuild.Label("LimitText", limit, new Vector2(230f, 44f), Vector2.Zero, 24f, Color.White);
        var key = UIBuild.Node("WeekKey", ev, new Vector2(44f, 44f), new Vector2(24f, -45f));
        UIBuild.Image(key, QuestArt.Key("week", new Color(0.5f, 0.95f, 0.6f), 40), Color.White, sliced: false);
        key.GameObject.SetActive(false);
        page.weekKeyImage = key.GameObject;
        page.eventButton = UIBuild.Button("EventButton", ev, new Vector2(200f, 54f), new Vector2(-190f, -45f), UIPalette.ButtonFrames()[1], "イベントTOP", 22f);
        ev.GameObject.SetActive(false);
        page.eventRoot = ev.GameObject;

        var bottom = UIBuild.Stretch("BottomRoot", root);
        page.bottomAnim = Layers(bottom.GameObject);
        page.normalButton = UIBuild.Button("NormalButton", bottom, new Vector2(170f, 54f), new Vector2(215f, ButtonRowY), QuestArt.Tab, "ノーマル", 24f);
        page.hardButton = UIBuild.Button("HardButton", bottom, new Vector2(170f, 54f), new Vector2(215f, ButtonRowY), QuestArt.RowHard, "ハード", 24f);
        page.hardButton.GameObject.SetActive(false);
        page.changeButton = UIBuild.Button("NodeTypeButton", bottom, new Vector2(200f, 54f), new Vector2(-200f, ButtonRowY), QuestArt.TabOff, "ミッション表示", 22f);
        page.backButton = UIBuild.Button("BackButton", bottom, new Vector2(150f, 54f), new Vector2(10f, ButtonRowY), UIPalette.ButtonFrames()[3], "戻る", 24f);

        (page.otherQuestRoot, page.otherAnim, page.otherInfinite) = BuildList(page, bottom, "OtherQuestRoot");
        (page.eventQuestRoot, page.eventBottomAnim, page.eventInfinite) = BuildList(page, bottom, "EventQuestRoot");
        page.infinite = page.otherInfinite;
        BuildSnapList(page, bottom);
        var empty = UIBuild.Label("EmptyNotice", bottom, new Vector2(560f, 60f), new Vector2(0f, -80f), 26f, Color.White, text: "挑戦できるクエストはありません");
        empty.GameObject.SetActive(false);
        page.notQuestObject = empty.GameObject;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A layer's four states: hidden, shown, coming in from the right and going out to it.</summary>
    private static AnimatorWrapper Layers(GameObject layer)
    {
        UIClips.Attach(layer,
            UIClips.Slide("Layer@Hide", 0.2f, new Vector2(640f, 0f), new Vector2(640f, 0f), 0f, 0f),
            UIClips.Slide("Layer@Show", 0.2f, Vector2.Zero, Vector2.Zero),
            UIClips.Slide("Layer@InRight", 0.3f, new Vector2(640f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide("Layer@OutRight", 0.3f, Vector2.Zero, new Vector2(640f, 0f), 1f, 0f));
        return layer.AddComponent<AnimatorWrapper>();
    }

    /// <summary>
    /// A section's three states. The section lies in the page's lower layer, which slides it in and out, so its own
    /// "Layer@Hide" takes away any offset of its own (the one its leaving left) and it goes with the layer;
    /// "Layer@InRight", played once its rows are ready, fades them in where they stand while the layer slides;
    /// "Layer@OutRight" sends it out to the right as the page leaves.
    /// </summary>
    private static AnimatorWrapper SectionLayers(GameObject section)
    {
        UIClips.Attach(section,
            UIClips.Slide("Layer@Hide", 0.2f, Vector2.Zero, Vector2.Zero),
            UIClips.Slide("Layer@InRight", 0.3f, Vector2.Zero, Vector2.Zero, 0f, 1f),
            UIClips.Slide("Layer@OutRight", 0.3f, Vector2.Zero, new Vector2(640f, 0f), 1f, 0f));
        return section.AddComponent<AnimatorWrapper>();
    }

    /// <summary>A section of plain rows under the header, in the page's lower layer.</summary>
    private static (GameObject Root, AnimatorWrapper Anim, InfiniteContent List) BuildList(MainQuestList page, RectTransform bottom, string name)
    {
        var section = UIBuild.Stretch(name, bottom);
        var anim = SectionLayers(section.GameObject);
        var (list, content) = UIBuild.VerticalList(section, new Vector2(620f, OtherListHeight), new Vector2(0f, OtherListY), 7);
        list.itemBase = MainQuestListNode.Build(content, page);
        section.GameObject.SetActive(false);
        return (section.GameObject, anim, list);
    }

    private const float MainRowHeight = 176f;
    private const float HeaderHeight = 170f;
    private const float ButtonRowY = 132f;
    private const float OtherListHeight = 530f;
    private const float OtherListY = -166f;

    /// <summary>
    /// Shows the header picture only on the lists that have one (a chapter's stage, an event's banner); without it
    /// the buttons move up into its place and the row list grows by its height.
    /// </summary>
    private void LayOutHeader(bool shown)
    {
        headerRoot?.SetActive(shown);
        var lift = shown ? 0f : HeaderHeight;
        foreach (var button in (ReadOnlySpan<ButtonEx?>)[normalButton, hardButton, changeButton, backButton])
        {
            if (button?.Transform is RectTransform rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = ButtonRowY + lift };
        }
        if (otherInfinite?.Transform.Parent is RectTransform view)
        {
            view.SizeDelta = view.SizeDelta with { Y = OtherListHeight + lift };
            view.AnchoredPosition = view.AnchoredPosition with { Y = OtherListY + lift / 2f };
        }
    }

    /// <summary>The main story's rows: three to a view, each swipe snapping the list by whole rows.</summary>
    private static void BuildSnapList(MainQuestList page, RectTransform bottom)
    {
        var section = UIBuild.Stretch("MainQuestRoot", bottom);
        page.mainQuestBottomAnim = SectionLayers(section.GameObject);
        var view = UIBuild.Node("MainQuestView", section, new Vector2(620f, 3 * MainRowHeight), new Vector2(0f, 105f - 1.5f * MainRowHeight));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var snap = view.GameObject.AddComponent<SnapScrollRectEx>();
        (snap.Horizontal, snap.Vertical, snap.MovementType) = (false, true, MovementType.Unrestricted);
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var list = content.GameObject.AddComponent<InfiniteContent>();
        (list.autoInit, list.instantiateItemCount) = (false, 5);
        // Each row leaves room above its plate for the badge on the plate's upper edge, which the clip would cut.
        list.itemBase = MainQuestListNode.Build(content, page, MainRowHeight, -7f);
        snap.Content = content;
        (page.mainQuestInfinite, page.snapScroll, page.mainQuestRoot) = (list, snap, section.GameObject);
        section.GameObject.SetActive(false);
    }
}
