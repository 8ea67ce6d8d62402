/*
 * Builds a simple battle scene in code and runs one of two short flows on it. Build creates the
 * camera, the canvas and the drawn figures, then hands the skip button and the tutorial layer to
 * the component. Start later picks the flow from the tutorial step: the tutorial flow reports its
 * arrival and waits for the skip, while the other flow opens a dialog whose answer leads home.
 * Both ways out share one flag, so a single scene change is requested per visit.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The scene "Battle" until the battle screens exist. The tutorial's first battle reports its steps
/// (80 on arrival, 90 on スキップ) and returns to the main scene; any other battle says it is not
/// built and returns to the home page, leaving the quest-battle save as it is.
/// </summary>
public sealed class BattleStandIn : Component
{
    public const int TUTORIAL_BATTLE_START = 80;
    public const int TUTORIAL_BATTLE_END = 90;
    public const string NOT_BUILT = "バトル画面は準備中です。\nマイページに戻ります。";

    public ButtonEx? skipButton;
    public Text? messageText;
    public GameObject? tutorialPanel;

    /// <summary>
    /// Set by whichever exit runs first and never reset, so repeated taps or a second callback
    /// can't send the step or change the scene twice.
    /// </summary>
    private bool leaving;

    /// <summary>
    /// Step 80 counts as well as 70 because arrival itself reports 80: a scene entered again after
    /// that report still takes the tutorial flow. Step 90, reported on the skip, gives false.
    /// </summary>
    public static bool IsTutorialBattle(int step) => step is 70 or TUTORIAL_BATTLE_START;

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        var share = Share.get();
        share.sceneManagerOmbrel.HideTips();
        GlobalUI.Current?.fade.In(null, true);
        if (IsTutorialBattle(MainState.tutorialId))
        {
            tutorialPanel?.SetActive(true);
            // The routine resumes once this send has finished, and only then does the skip button
            // get its listener, so step 90 can't be sent from here ahead of step 80.
            yield return share.network.CoSendTutorialID(TUTORIAL_BATTLE_START, true);
            if (skipButton is null) yield break;
            // Cleared first so that OnClickSkip is the one listener added to the button here.
            skipButton.onClickEvent.RemoveAllListeners();
            skipButton.onClickEvent.AddListener(OnClickSkip);
            yield break;
        }
        tutorialPanel?.SetActive(false);
        GlobalUI.Current?.dialog.PresetOpenOk("確認", NOT_BUILT, _ => ReturnHome(), null, "WindowOpen");
    }

    public void OnClickSkip()
    {
        if (leaving) return;
        leaving = true;
        UISound.Play("OK2");
        StartCoroutine(CoSkip());
    }

    private IEnumerator CoSkip()
    {
        // The send is waited for before the scene changes, so step 90 is reported before the main
        // scene is requested.
        yield return Share.get().network.CoSendTutorialID(TUTORIAL_BATTLE_END, true);
        Share.get().sceneManagerOmbrel.ChangeScene(SceneNames.Main, false);
    }

    private void ReturnHome()
    {
        if (leaving) return;
        leaving = true;
        // Written before the scene change because this record carries the choice of page over to
        // the main scene.
        MainState.gameToMain.subpage = SubPage.MypageHome;
        Share.get().sceneManagerOmbrel.ChangeScene(SceneNames.Main, false);
    }

    public static void Build(Scene scene)
    {
        Share.get();
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var root = new GameObject("Battle", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var layer = (RectTransform)root.Transform;
        var stand = root.AddComponent<BattleStandIn>();

        UIBuild.Image(UIBuild.Stretch("Sky", layer), PlaceholderArt.Panel("battle/sky", new Color(0.12f, 0.1f, 0.3f), new Color(0.45f, 0.2f, 0.25f), new Color(0.45f, 0.2f, 0.25f), 1), Color.White);
        var ground = UIBuild.Node("Ground", layer, new Vector2(640f, 420f), new Vector2(0f, -358f));
        UIBuild.Image(ground, PlaceholderArt.Panel("battle/ground", new Color(0.25f, 0.2f, 0.15f), new Color(0.1f, 0.08f, 0.06f), new Color(0.35f, 0.3f, 0.2f), 1), Color.White);
        for (var i = 0; i < 3; i++)
        {
            // Each ally stands 40 to the right of and 60 below the one before: (-200, -220),
            // (-160, -280), (-120, -340).
            var ally = UIBuild.Node("Ally" + i, layer, new Vector2(90f, 90f), new Vector2(-200f + i * 40f, -220f - i * 60f));
            UIBuild.Image(ally, HomeArt.Coin("battle_ally", new Color(0.6f, 0.85f, 1f), new Color(0.15f, 0.35f, 0.8f), 90), Color.White, sliced: false);
        }
        var enemy = UIBuild.Node("Enemy", layer, new Vector2(220f, 220f), new Vector2(150f, 40f));
        UIBuild.Image(enemy, HomeArt.Coin("battle_enemy", new Color(1f, 0.55f, 0.45f), new Color(0.5f, 0.08f, 0.1f), 220), Color.White, sliced: false);

        var tutorial = UIBuild.Stretch("Tutorial", layer);
        var panel = UIBuild.Node("TutorialPanel", tutorial, new Vector2(560f, 260f), new Vector2(0f, 330f));
        UIBuild.Image(panel, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Title", panel, new Vector2(520f, 50f), new Vector2(0f, 80f), 30f, UIPalette.Gold, text: "はじまりの戦い");
        stand.messageText = UIBuild.Label("Message", panel, new Vector2(520f, 110f), new Vector2(0f, -10f), 24f, Color.White,
            text: "この戦いの画面は準備中です。\nスキップして物語を進めましょう。");
        stand.skipButton = UIBuild.Button("SkipButton", tutorial, new Vector2(260f, 90f), new Vector2(0f, -440f), UIPalette.ButtonFrames()[4], "スキップ", 32f);
        // The whole layer is handed over, not just the panel, so switching it also shows or hides
        // the skip button. It starts hidden, and CoStart turns it on for a tutorial battle.
        stand.tutorialPanel = tutorial.GameObject;
        tutorial.GameObject.SetActive(false);
    }
}
