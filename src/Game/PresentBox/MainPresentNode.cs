using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>One row of the present list: the icon and amount, name, message, send date, and the deadline with 受け取る or the time taken.</summary>
public sealed class MainPresentNode : Component
{
    public const string DEADLINE_FORMAT = "受け取り期限： {0}";
    public const string TEXT_INFINITY = "無期限";

    public GameObject? objHomeUIs;
    public GameObject? objHistoryUIs;
    public Text? textName;
    public Text? textDescription;
    public Text? textReception;
    public Text? textDateTime;
    public MainPresentNodeIcon? nodeIcon;
    public ButtonEx? buttonReceive;
    public ButtonEx? buttonIcon;
    public MainPresentParam? param;

    /// <summary>The deadline's and the receipt time's colours.</summary>
    public Color colorDeadline, colorReceived;

    private MainPresentNodeParent? nodeParent;

    public MainPresentNodeParent? NodeParent => nodeParent ??= Transform.Parent?.GameObject.GetComponent<MainPresentNodeParent>();

    /// <summary>The device clock the deadlines count down on; tests fix it.</summary>
    public static Func<long> Now { get; set; } = Xol.Date.GetUnixTime;

    protected override void Start()
    {
        ButtonClick.Bind(buttonReceive, OnClick_Receive);
        ButtonClick.Bind(buttonIcon, OnPress_Icon);
    }

    public void UpdateIcon(MainPresentParam receiveParam)
    {
        param = receiveParam;
        if (textName is not null) textName.Value = param.name;
        if (textDescription is not null) textDescription.Value = param.description;
        if (textReception is not null) textReception.Value = param.ReceptionText;
        if (param.current == PresentParam.Current.HISTORY) SetHistoryPageUI();
        else SetHomePageUI();
        nodeIcon?.UpdateIcon(param);
    }

    /// <summary>The home tab's form: the receive button and the deadline, counted when the row is filled.</summary>
    private void SetHomePageUI()
    {
        // Each form object is switched once, to where it ends: switching it off and on again would restart its buttons' looks.
        objHistoryUIs?.SetActive(false);
        objHomeUIs?.SetActive(true);
        if (textDateTime is null || param is null) return;
        textDateTime.Color = colorDeadline;
        textDateTime.Value = param.DeadlineText(Now(), DeadlineText);
    }

    /// <summary>The history tab's form: the time the present was taken.</summary>
    private void SetHistoryPageUI()
    {
        objHomeUIs?.SetActive(false);
        objHistoryUIs?.SetActive(true);
        if (textDateTime is null || param is null) return;
        textDateTime.Color = colorReceived;
        textDateTime.Value = param.ReceivedText;
    }

    public static string DeadlineText(MainPresentParam param, long now) =>
        string.Format(CultureInfo.InvariantCulture, DEADLINE_FORMAT, param.flagInfinity ? TEXT_INFINITY : ReceiveBaseParam.TimeLeft(param.deadLineUnixTime - now));

    public void OnClick_Receive()
    {
        if (param is not null) NodeParent?.Open_ReceiveWindow(param);
    }

    public void OnPress_Icon()
    {
        if (param is { current: PresentParam.Current.HOME }) NodeParent?.Open_DetailWindow(param);
    }
}
