/*
 * Builds the whole object tree of the developer scene in one pass and wires it together. The
 * controller AdvTest sits on the canvas and both panels are placed below it, because the panels
 * report to it by sending messages up through their parents. Each panel builder adds its
 * component, labels and buttons, then makes a list view and hands its template and root to
 * SetButtons. Both panels leave Build hidden, and AdvTest decides from then on which one shows.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Adv;

/// <summary>
/// The developer scene "TestAdv": the scenario browser and the character list test on plain dark panels,
/// each a scrolling list of buttons with a back button, under the controller that shows one at a time.
/// </summary>
public static class TestAdvScene
{
    private static readonly Color Panel = new(0.11f, 0.12f, 0.17f, 0.96f);
    private static readonly Color Row = new(0.22f, 0.25f, 0.34f);
    private static readonly Color Action = new(0.18f, 0.36f, 0.55f);
    private static readonly Color Back = new(0.45f, 0.2f, 0.2f);
    private static readonly Color Caption = DevSceneCanvas.Caption;

    /// <summary>
    /// AdvTest gives the same constant to the player as the scene to come back to after a Normal
    /// scenario, so the two must stay equal.
    /// </summary>
    public static void Register() => SceneManager.Register(AdvTest.SceneName, Build);

    public static void Build(Scene scene)
    {
        var canvas = DevSceneCanvas.Create("TestAdvCanvas", "シナリオテスト");
        var stage = UIBuild.Stretch("AdvRoot", canvas);
        var test = canvas.GameObject.AddComponent<AdvTest>();

        var viewer = BuildViewer(canvas);
        var characters = BuildCharacterTest(canvas, stage);
        test.AdvViewerObj = viewer.GameObject;
        test.SpriteCharacterTestObj = characters.GameObject;
        // Both stay hidden until AdvTest.CoStart has waited for the hub and the master data and
        // calls CloseSpriteCharacterTest, so no scenario can be picked too early.
        viewer.GameObject.SetActive(false);
        characters.GameObject.SetActive(false);

        var adv = new GameObject("Adv").AddComponent<advEx.Adv>();
        adv.advRootObj = stage.GameObject;
        adv.uiRootObj = UIBuild.Stretch("UIRoot", canvas).GameObject;
        adv.Enabled = false;
        // AdvTest passes this to ScenarioStart for a scenario that plays inside this scene; a
        // Normal one switches scenes without it.
        test.advClass = adv;
    }

    private static AdvViewer BuildViewer(RectTransform canvas)
    {
        var panel = PanelNode("AdvViewer", canvas);
        var viewer = panel.GameObject.AddComponent<AdvViewer>();
        UIBuild.Label("Heading", panel, new Vector2(560f, 44f), new Vector2(0f, 440f), 28f, Caption, text: "シナリオ一覧");
        // AdvViewer.Update copies the chosen key into this label, so it is blank while chapters or
        // keys are listed.
        viewer.scenario = UIBuild.Label("Scenario", panel, new Vector2(560f, 36f), new Vector2(0f, 396f), 24f, new Color(1f, 0.85f, 0.45f));
        // The caption must match GetCurrentABModeText for an ABMode of false, since the label is
        // rewritten only on a press.
        var mode = Button(panel, "ABMode", new Vector2(180f, 64f), new Vector2(-180f, 336f), Action, "Resource");
        viewer.ABModeText = mode.GetComponentInChildren<Text>();
        mode.onClickEvent.AddListener(viewer.OnClickABMode);
        Button(panel, "Develop", new Vector2(180f, 64f), new Vector2(10f, 336f), Action, "develop").onClickEvent.AddListener(viewer.OnClickDevelop);
        // The empty string is the signal for back: OnButtonClick then steps out one level instead
        // of choosing an entry.
        Button(panel, "Back", new Vector2(160f, 64f), new Vector2(190f, 336f), Back, "戻る").onClickEvent.AddListener(() => viewer.OnButtonClick(string.Empty));
        var (template, root) = ListView(panel, 730f, new Vector2(0f, -80f));
        // AdvViewer.Init fills the list through Buttons, which throws until this call is made, so
        // it has to come before the viewer's Start.
        viewer.SetButtons(template, root);
        return viewer;
    }

    private static SpriteCharacterTest BuildCharacterTest(RectTransform canvas, RectTransform stage)
    {
        var panel = PanelNode("SpriteCharacterTest", canvas);
        var test = panel.GameObject.AddComponent<SpriteCharacterTest>();
        // The picture's parent hangs under the stage, not the panel; CharaLoad would fall back to
        // the panel itself if this were null.
        test.stageRoot = UIBuild.Node("Stage", stage, new Vector2(640f, 700f), new Vector2(0f, -200f));
        UIBuild.Label("Heading", panel, new Vector2(560f, 44f), new Vector2(0f, 440f), 28f, Caption, text: "キャラクター一覧");
        Button(panel, "Back", new Vector2(160f, 64f), new Vector2(190f, 336f), Back, "戻る").onClickEvent.AddListener(() => test.OnButtonClick(string.Empty));
        var motions = UIBuild.Node("Motions", panel, new Vector2(560f, 80f), new Vector2(0f, -440f));
        // The component is looked up at the press, not now: CharaLoad sets it later, and while it
        // is null the press does nothing.
        Button(motions, "OnTalk", new Vector2(260f, 64f), new Vector2(-140f, 0f), Action, "会話中").onClickEvent.AddListener(() => test.currentComp?.OnTalk());
        Button(motions, "OffTalk", new Vector2(260f, 64f), new Vector2(140f, 0f), Action, "待機中").onClickEvent.AddListener(() => test.currentComp?.OffTalk());
        motions.GameObject.SetActive(false);
        test.motionsRoot = motions.GameObject;
        var (template, root) = ListView(panel, 730f, new Vector2(0f, -80f));
        test.SetButtons(template, root);
        return test;
    }

    private static RectTransform PanelNode(string name, RectTransform canvas)
    {
        var panel = UIBuild.Node(name, canvas, new Vector2(600f, 940f), new Vector2(0f, -90f));
        UIBuild.Image(panel, null, Panel, raycast: true);
        return panel;
    }

    /// <summary>A clipped, vertically scrolling column and the inactive template of its buttons.</summary>
    private static (GameObject Template, Transform Root) ListView(RectTransform panel, float height, Vector2 position)
    {
        var view = UIBuild.Node("List", panel, new Vector2(560f, height), position);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The width of 0 is relative to the anchors set next, which span the view from left to
        // right; the pivot at the top edge makes the column grow downwards.
        var content = UIBuild.Node("Content", view, new Vector2(0f, 0f));
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        // The content grows with its rows: nine rows of 72 with eight gaps of 10 make 728 and fit
        // a view of 730, while ten make 810 and scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        // The template hangs under the panel, not the content, because DevListButtons.Clear
        // destroys every child of the content. It stays inactive, and Add activates each copy.
        var template = Button(panel, "ListButton", new Vector2(560f, 72f), Vector2.Zero, Row, string.Empty).GameObject;
        template.SetActive(false);
        return (template, content);
    }

    private static ButtonEx Button(Transform parent, string name, Vector2 size, Vector2 position, Color fill, string caption)
    {
        var button = UIBuild.Button(name, parent, size, position, null, caption, 26f);
        button.GetComponent<Image>()!.Color = fill;
        return button;
    }
}
