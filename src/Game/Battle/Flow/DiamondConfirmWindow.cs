using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The notice a continue without enough diamonds opens: what a continue needs, the player's diamonds, and the
/// shop's diamond purchase without leaving the battle. When the purchase window closes, bought or not, the
/// counts follow the stored diamonds and the continue offer comes back. A co-op battle goes to the purchase at once.
/// </summary>
public sealed class DiamondConfirmWindow : BasePage
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";
    public const string QUESTION = "購入しますか？";

    public static string ShortageNotice(int cost) =>
        "ダイヤが不足しています\nコンティニューするには<color=#ff2323>ダイヤが" + cost.ToString(CultureInfo.InvariantCulture) + "個</color>必要です";

    public BattleContinueWindow? continueWindow;
    public WindowFrame? frame;
    public Text? questTitle, cautionText, cautionText2, diamondText;

    /// <summary>The purchase window in use: the continue window's own, or a copy made from its template on first use.</summary>
    public GameObject? windowAnywhereShop;

    /// <summary>The closing animation is running; a second cancel waits for it.</summary>
    public bool isEndWindowAnim;
    public AnimatorWrapper? animWrapper;

    private AnimatorWrapper? AnimWrapper => animWrapper ??= frame?.Anim;

    private BuyDiamondWindow? Shop => windowAnywhereShop?.GetComponentInChildren<BuyDiamondWindow>();

    public void OpenDiamondConfirmWindow()
    {
        obj?.SetActive(true);
        if (questTitle is not null) questTitle.Value = continueWindow?.QuestTitle ?? BattleContinueWindow.TITLE;
        AnimWrapper?.Play(ANIM_IN, null);
        if (cautionText is { Value.Length: 0 })
        {
            cautionText.Value = QUESTION;
            cautionText.Color = BattleContinueWindow.Red;
        }
        if (cautionText2 is { Value.Length: 0 }) cautionText2.Value = ShortageNotice(Math.Max(0, Common.CONTINUE_DIAMOND_COST));
        GetDiamondcount();
        CheckInstantiate();
    }

    /// <summary>The co-op road: the count and the purchase window made ready; the notice itself stays hidden.</summary>
    public void OpenUnionDiamondConfirmWindow()
    {
        GetDiamondcount();
        CheckInstantiate();
    }

    /// <summary>The player's diamonds as the offer's top-right count shows them (capped), red only at none.</summary>
    public void GetDiamondcount()
    {
        if (diamondText is null) return;
        var shown = Math.Clamp(continueWindow?.diamondCnt ?? 0, 0, BattleContinueWindow.MAX_DIAMOND_DISPLAY);
        diamondText.Value = shown.ToString(CultureInfo.InvariantCulture) + "個";
        diamondText.Color = shown != 0 ? BattleContinueWindow.Green : BattleContinueWindow.Red;
    }

    public void CheckInstantiate()
    {
        if (windowAnywhereShop is null) ShopInstantiate();
    }

    /// <summary>The continue window's purchase window when the scene holds it, else a copy of its template under the continue window.</summary>
    public void ShopInstantiate()
    {
        if (continueWindow is null) return;
        // The template is taken at the first use: a template loaded while the scene was still being built does not outlive its loading.
        continueWindow.DiamondShop ??= Resources.Load(BuyDiamondWindow.TemplatePath);
        if (continueWindow.DiamondShop is not { } shop) return;
        if (shop.Scene is { IsLoaded: true })
        {
            windowAnywhereShop = shop;
            return;
        }
        windowAnywhereShop = GameObject.Instantiate(shop, continueWindow.Transform);
        windowAnywhereShop.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void OnclickParchaseButton()
    {
        UISound.Play("OK2");
        OpenShop();
    }

    /// <summary>Opens the purchase window, made from its template when there is none yet; its closing brings the offer back.</summary>
    public void OpenShop()
    {
        CheckInstantiate();
        windowAnywhereShop?.SetActive(true);
        // The store runs at normal speed even while the battle runs faster.
        if (continueWindow?.BattleManagerClass is { } manager) manager.clock.timeScale = 1f;
        if (Shop is not { } store)
        {
            OnclickCancelButton();
            return;
        }
        store.Open(ShopCallBack);
    }

    /// <summary>The purchase window closed, bought or not: the counts follow the stored diamonds and the offer comes back.</summary>
    public void ShopCallBack()
    {
        obj?.SetActive(true);
        continueWindow?.GetDiamondcount();
        GetDiamondcount();
        OnclickCancelButton();
    }

    public void OnclickCancelButton()
    {
        if (isEndWindowAnim) return;
        UISound.Play("WindowClose");
        StartCoroutine(CoBackWindow());
    }

    private IEnumerator CoBackWindow()
    {
        AnimWrapper?.Play(ANIM_OUT, null);
        isEndWindowAnim = true;
        var waited = 0f;
        while (waited < GiveUpWindow.ANIM_LIMIT && AnimWrapper is { } anim && !anim.IsEndAnim(ANIM_OUT, 0))
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        isEndWindowAnim = false;
        obj?.SetActive(false);
        if (continueWindow is not { } window) yield break;
        window.continuePanel?.Root.SetActive(true);
        if (window.isUnionBattle) window.OpenUnionContinueWindow();
        else window.OpenContinueWindow();
    }

    /// <summary>The purchase window goes when it is up, still opening or open (the co-op battle ended under it), and the notice with it.</summary>
    public void CloseWindow()
    {
        if (windowAnywhereShop is { ActiveSelf: true } shop) shop.SetActive(false);
        obj?.SetActive(false);
    }
}
