using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Boss;

/// <summary>One difficulty button of the difficulty window: the costs, and the cover that tells why it is locked.</summary>
public sealed class MainUnionSelectDiffWindowNode : Component
{
    public ButtonEx? button;
    public GameObject? itemCost, alpha, costs;
    public Text? textItem, textAp, textAlpha, textHeld;

    public MainUnionSelectDiffWindowParam? param;
    private Action<MainUnionSelectDiffWindowParam>? callAction;

    public bool Locked { get; private set; }

    public void Draw(MainUnionSelectDiffWindowParam p, Action<MainUnionSelectDiffWindowParam> call)
    {
        if (param is null) ButtonClick.Bind(button, OnClickDifficultyButton);
        (param, callAction) = (p, call);
        var held = p.needItemId == 0 ? 0 : MainState.param.GetStockItemInfo(p.needItemId)?.stockNum ?? 0;
        itemCost?.SetActive(p.needItemId != 0);
        if (textItem is not null) textItem.Value = "-" + p.needItemNum.ToString(CultureInfo.InvariantCulture);
        if (textAp is not null) textAp.Value = "-" + p.needAp.ToString(CultureInfo.InvariantCulture);
        if (textHeld is not null) textHeld.Value = UnionBossList.Held(held).Held + UnionBossList.Held(held).Plus;
        var (locked, text) = UnionBossList.Lock(p, MainState.userInfo.rank, held);
        Locked = locked;
        if (button is not null) button.Interavtable = !locked;
        alpha?.SetActive(locked);
        costs?.SetActive(!locked);
        if (text is not null && textAlpha is not null) textAlpha.Value = text;
    }

    public void OnClickDifficultyButton()
    {
        if (param is not null && !Locked) callAction?.Invoke(param);
    }
}

/// <summary>The difficulty window over the boss selection: the boss's banner and one button per difficulty.</summary>
public sealed class MainUnionSelectDiffWindow : Component
{
    public GameObject? obj;
    public ButtonEx? buttonClose, buttonDark;
    public MainUnionBossBanner? banner;
    public MainUnionSelectDiffWindowNode[] nodes = [];
    public AnimatorWrapper? anim;

    public bool isClose = true;
    private Action<MainUnionSelectDiffWindowParam>? callAction;
    private bool isOnce;

    public void Init()
    {
        isClose = true;
        obj?.SetActive(false);
        if (isOnce) return;
        isOnce = true;
        ButtonClick.Bind(buttonClose, OnClickCloseButton);
        ButtonClick.Bind(buttonDark, OnClickCloseButton);
    }

    public void Open(UnionBossWindowParam param, Assets.AtlasAccessor? atlas, Action<MainUnionSelectDiffWindowParam> call)
    {
        callAction = call;
        isClose = false;
        UISound.Play("OK2");
        obj?.SetActive(true);
        banner?.Draw(atlas, param.unionId, UnionBattle.Difficulty.NONE);
        for (var d = 0; d < nodes.Length && d < 3; d++) nodes[d].Draw(param.Difficulty((UnionBattle.Difficulty)d), OnClickDifficultyButton);
        anim?.Play("Window@Open", null);
    }

    public void OnClickDifficultyButton(MainUnionSelectDiffWindowParam param)
    {
        if (isClose) return;
        UISound.Play("OK2");
        callAction?.Invoke(param);
        StartCoroutine(CoClose());
    }

    public void OnClickCloseButton()
    {
        if (isClose) return;
        UISound.Play("WindowClose");
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        var closed = anim?.animator is null;
        anim?.Play("Window@Close", _ => closed = true);
        yield return new WaitUntil(() => closed);
        obj?.SetActive(false);
        isClose = true;
    }
}
