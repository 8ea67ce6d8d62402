using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Player.CostWindowParts;

namespace QuorKaltrix.Player;

/// <summary>The paid-currency purchase window as the cost handler uses it.</summary>
public interface IBuyDiamondWindow
{
    /// <summary>The amount the player may still spend this month (999999: no limit).</summary>
    int monthLimitPrice { get; }

    /// <summary>Opens the window; <paramref name="onComplete"/> runs when the player closes it.</summary>
    void Open(Action? onComplete);

    void OpenCheckAgeWindow(Action<bool>? onResult);
}

/// <summary>
/// Stands in for the diamond shop until the shop is built: it shows the balance and the shop's notice
/// and only closes.
/// </summary>
public sealed class BuyDiamondWindow : Component, IBuyDiamondWindow
{
    public const string TemplatePath = "Prefab/Main/Common/Window/BuyDiamondWindow";
    public const int NoLimit = 999999;

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton, backButton, okButton;
    public Text? balanceText;

    private Action? onComplete;
    private bool once;
    private object hold = new();

    public int monthLimitPrice => NoLimit;

    protected override void OnInstantiated(Component original, InstantiateMap map) => hold = new object();

    protected override void Start() => Bind();

    public void Open(Action? complete)
    {
        Bind();
        onComplete = complete;
        var user = Utils.Current.userInfo;
        Set(balanceText, $"所持ダイヤ  {user.totalDiamond:#,0}個\n（有償 {user.payDiamond:#,0}個 / 無償 {user.freeDiamond:#,0}個）");
        UISound.Play("WindowOpen");
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
    }

    public void OpenCheckAgeWindow(Action<bool>? onResult) => onResult?.Invoke(true);

    private void Close()
    {
        UISound.Play("WindowClose");
        onComplete?.Invoke();
        StartCoroutine(WindowClosing.Run(anim, obj, Blocker, hold));
    }

    private void Bind()
    {
        if (once) return;
        once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(closeButton, Close);
        ButtonClick.Bind(backButton, Close);
        ButtonClick.Bind(okButton, Close);
    }
}
