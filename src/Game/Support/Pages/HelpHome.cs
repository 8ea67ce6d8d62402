/*
 * Builds and runs the support hub: four menu buttons on a layer that slides in and out. BuildPage
 * creates the page inactive and fills its fields; Init switches it on with the layer hidden, and
 * CoInit waits for the background before it calls the base page and plays the entry clip. The
 * button handlers all end in Open, which plays a sound and asks SupportLayout to change page. Exit
 * plays the leaving clip before the base page's own exit.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>The support desk's hub: the ways to the help topics, the terms, the FAQ and inquiries, and the draw history.</summary>
public sealed class HelpHome : BasePage
{
    public const string ANIM_IN = "ButtonLayer5@In";
    public const string ANIM_OUT = "ButtonLayer5@Out";

    public AnimatorWrapper? anim;
    public ButtonEx? buttonDetail, buttonAgreement, buttonInquiry, buttonHistory;

    /// <summary>
    /// Null when the manager is missing or of another type; CoInit then skips the background fade.
    /// </summary>
    private MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        ButtonClick.Bind(buttonDetail, OnOpenHelpDetail);
        ButtonClick.Bind(buttonAgreement, OnOpenHelpAgreement);
        ButtonClick.Bind(buttonInquiry, OnOpenHelpInquiry);
        ButtonClick.Bind(buttonHistory, OnOpenHelpHistory);
    }

    public override void Init(BasePageParam param)
    {
        // The page's object is made active before StartCoroutine, because a routine needs an
        // active object to run on. Only the layer is hidden, so no button shows during the fade.
        GameObject.SetActive(true);
        obj?.SetActive(false);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    /// <summary>The buttons come in once the main background has cross-faded to the support desk's.</summary>
    private IEnumerator CoInit(BasePageParam param)
    {
        if (Manager?.Background is { } background)
        {
            var done = false;
            // The callback sets done and the loop below checks it once a frame, so base.Init and
            // the entry clip run only after the fade has reported back.
            background.SetCrossFade(SupportLayout.BG, _ => done = true);
            while (!done) yield return null;
        }
        base.Init(param);
        anim?.Play(ANIM_IN, 1f, 0, 0f, null);
    }

    /// <summary>
    /// Holds base.Exit back until the leaving clip has ended; without an animator the loop is
    /// skipped and the exit follows at once.
    /// </summary>
    private IEnumerator CoExit(BasePageParam param)
    {
        anim?.Play(ANIM_OUT, 1f, 0, 0f, null);
        while (anim is not null && !anim.IsEndAnim(ANIM_OUT, 0)) yield return null;
        base.Exit(param);
    }

    public void OnOpenHelpDetail() => Open(SubPage.HelpDetail);

    public void OnOpenHelpAgreement() => Open(SubPage.HelpAgreement);

    public void OnOpenHelpInquiry() => Open(SubPage.HelpInquiry);

    public void OnOpenHelpHistory() => Open(SubPage.HelpHistory);

    private void Open(SubPage target)
    {
        UISound.Play("OK2");
        SupportLayout.Go(this, target);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("HelpHome");
        var page = root.GameObject.AddComponent<HelpHome>();
        // The buttons' layer is the page's shown root: the page's own object stays active to run its routines.
        var layer = UIBuild.Stretch("ButtonLayer", root);
        page.obj = layer.GameObject;
        // The clips carry the names that CoInit and CoExit play, so both sides must keep using the
        // constants. The entry moves y from -80 to 0 and the exit runs the same way back.
        UIClips.Attach(layer.GameObject,
            UIClips.Slide(ANIM_IN, 0.3f, new Vector2(0f, -80f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(ANIM_OUT, 0.2f, Vector2.Zero, new Vector2(0f, -80f), 1f, 0f));
        page.anim = layer.GameObject.AddComponent<AnimatorWrapper>();
        (string Caption, string Sub, string Mark)[] menu =
        [
            ("ヘルプ", "ゲームの遊び方を確認する", "?"),
            ("規約・権利表記", "利用規約や各種表記を確認する", "§"),
            ("お問い合わせ", "よくある質問・お問い合わせ・ご意見箱", "✉"),
            ("ガチャ履歴", "直近のガチャ結果を確認する", "★"),
        ];
        var buttons = new ButtonEx[menu.Length];
        // The order of the menu counts: the assignment after the loop gives buttons 0 to 3 to
        // detail, agreement, inquiry and history. Moving an entry without changing that line would
        // put a caption on another button's action.
        for (var i = 0; i < menu.Length; i++)
        {
            // The plates are 150 high and step down by 165, which leaves a gap of 15: y is 222,
            // 57, -108 and -273 for i from 0 to 3.
            var button = UIBuild.Button("MenuButton" + i, layer, new Vector2(560f, 150f), new Vector2(0f, 222f - i * 165f), HelpArt.MenuPlate(i), null);
            var badge = UIBuild.Node("Badge", button.Transform, new Vector2(84f, 84f), new Vector2(-210f, 0f));
            UIBuild.Image(badge, HelpArt.Badge, Color.White, sliced: false);
            UIBuild.Label("Mark", badge, new Vector2(84f, 84f), Vector2.Zero, 42f, HelpArt.Navy, text: menu[i].Mark);
            UIBuild.Label("Caption", button.Transform, new Vector2(400f, 56f), new Vector2(50f, 20f), 34f, Color.White, alignment: 3, text: menu[i].Caption);
            UIBuild.Label("Sub", button.Transform, new Vector2(400f, 32f), new Vector2(50f, -32f), 19f, new Color(1f, 0.96f, 0.88f), alignment: 3, text: menu[i].Sub);
            buttons[i] = button;
        }
        (page.buttonDetail, page.buttonAgreement, page.buttonInquiry, page.buttonHistory) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
