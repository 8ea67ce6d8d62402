using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>The clover ticket's chooser: the running regular and limited gachas, one of which gives the ticket's SSR unit.</summary>
public sealed class MainGachaSelectWindow : Component
{
    public GameObject? obj;
    public RectTransform? content;
    public ButtonEx? backButton;
    public MainGachaHome? gachaHome;

    private readonly List<GachaHeldParam> _entries = [];
    private readonly List<GameObject> _rows = [];
    private bool _isOpen;

    public int gacha_index { get; set; }

    public IReadOnlyList<GachaHeldParam> GachaSelectParam => _entries;

    protected override void Start() => ButtonClick.Bind(backButton, OnClick_BackButton);

    public void OpenGachaSelectWindow(List<GachaHeldParam> gachaList)
    {
        _entries.Clear();
        _entries.AddRange(gachaList.Where(g => g.data?.tab_id is (int)MainGachaHome.TabID.Regular or (int)MainGachaHome.TabID.Limited));
        foreach (var row in _rows) GameObject.Destroy(row);
        _rows.Clear();
        for (var i = 0; i < _entries.Count; i++) AddRow(i, _entries[i]);
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        _isOpen = true;
        if (gachaHome is not null) gachaHome.LockButton = false;
    }

    private void AddRow(int index, GachaHeldParam entry)
    {
        if (content is null || entry.data is not { } data) return;
        var row = UIBuild.Node("Gacha" + index, content, new Vector2(560f, 200f), new Vector2(0f, 150f - index * 210f));
        var banner = UIBuild.Button("Banner", row, new Vector2(550f, 180f), new Vector2(0f, 10f), GachaArt.Banner(data.info_banner_id == 0 ? 9999 : data.info_banner_id));
        var title = UIBuild.Label("Title", banner.Transform, new Vector2(520f, 60f), new Vector2(0f, 40f), 32f, Color.White, text: data.name);
        title.GameObject.AddComponent<Outline>();
        if (data.tab_id >= (int)MainGachaHome.TabID.Limited)
        {
            var end = Xol.Date.GameTime(data.end_time);
            var time = UIBuild.Label("EndTime", banner.Transform, new Vector2(520f, 30f), new Vector2(0f, -66f), 20f, Color.White,
                text: string.Format(CultureInfo.InvariantCulture, "{0}月{1:00}日 {2:00}:{3:00} まで", end.Month, end.Day, end.Hour, end.Minute));
            time.GameObject.AddComponent<Outline>();
        }
        var rate = UIBuild.Button("RateButton", banner.Transform, new Vector2(140f, 48f), new Vector2(-180f, -28f), UIPalette.ButtonFrames()[0], "提供割合", 20f);
        ButtonClick.Bind(banner, () => OnClick_BannerButton(index));
        ButtonClick.Bind(rate, () => OnClick_RateButton(index));
        _rows.Add(row.GameObject);
    }

    /// <summary>Chooses a gacha and asks to draw its SSR with the clover ticket.</summary>
    public void OnClick_BannerButton(int index)
    {
        if (gachaHome is null || _entries.ElementAtOrDefault(index)?.data is not { } data) return;
        gacha_index = index;
        UISound.Play("OK2");
        var entry = _entries[index];
        gachaHome.LotParam.Set(data.id, MainGachaHome.CLOVER_TICKET_ID, data.tab_id, entry.status?.clover ?? (int)GachaParam.LotteryStatus.CLOSE, data.step, GachaParam.LotteryType.TYPE_CLOVER);
        var message = string.Format(CultureInfo.InvariantCulture, MainGachaHome.MESSAGE_FORMAT, "クローバーチケット", "１", "枚");
        var caution = string.Format(CultureInfo.InvariantCulture, MainGachaHome.TICKET_FORMAT, data.name, "SSR", data.type1.drop);
        gachaHome.CheckWindow?.PresetOpenCancelOk(data.name, message, caution, 0, Callback_OnCloseCheckWindow, false, MainGachaHome.CLOVER_TICKET_ID,
            gachaHome.ticketTable.GetValueOrDefault(MainGachaHome.CLOVER_TICKET_ID));
    }

    public void OnClick_RateButton(int index)
    {
        if (gachaHome is null || _entries.ElementAtOrDefault(index)?.data is not { } data) return;
        UISound.Play("OK2");
        gachaHome.UnitListWindow?.Open(data, true, null);
    }

    public void Callback_OnCloseCheckWindow(int index)
    {
        if (gachaHome is null) return;
        gachaHome.LockButton = false;
        if (index != 1) return;
        if (_isOpen)
        {
            obj?.SetActive(false);
            _isOpen = false;
        }
        gachaHome.StartCoroutine(gachaHome.CoServerLotteryExecute());
    }

    public void OnClick_BackButton()
    {
        UISound.Play("WindowClose");
        obj?.SetActive(false);
        if (gachaHome is not null) gachaHome.LockButton = false;
    }

    public void Hide() => obj?.SetActive(false);
}
