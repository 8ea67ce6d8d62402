using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The stamps of co-op and raid battles: the stamp button, the picker of the player's stamps (twelve
/// to a page) and the player's own balloon. The balloon steps in raid battles as in co-op ones, so a
/// stamp sent in a raid plays and the button comes back.
/// </summary>
public sealed class BattleStamp : Component
{
    public const int VIEW_STAMP_NUM = 12;

    public BattleHud? hud;
    public ButtonEx? buttonEx;
    public GameObject? stampWindow;
    public BattleStampBallon? stampBallon;
    public readonly ButtonEx?[] cells = new ButtonEx?[VIEW_STAMP_NUM];
    public readonly Text?[] cellNames = new Text?[VIEW_STAMP_NUM];
    public bool isInitStamp;
    public bool isOpen;
    public bool isDrawWait;

    /// <summary>The stamps the player owns, in order.</summary>
    public IReadOnlyList<StampData> haveStamps = [];

    /// <summary>Hands a sent stamp's id to the co-op synchroniser, which carries it with its next update.</summary>
    public Action<int> onSend = static _ => { };

    public bool IsStampBattle => hud?.manager.IsUnionOrRaid ?? false;

    /// <summary>Set-up at the start of a co-op or raid battle: the picker's cells, the own balloon, the button.</summary>
    public void InitStamp(string playerName, IReadOnlyList<StampData> stamps)
    {
        GameObject.SetActive(IsStampBattle);
        if (!IsStampBattle) return;
        haveStamps = stamps;
        stampBallon?.InitStamp(playerName, true);
        for (var i = 0; i < cells.Length; i++)
        {
            var has = i < stamps.Count;
            cells[i]?.GameObject.SetActive(has);
            if (!has) continue;
            if (cells[i]?.GetComponent<Image>() is { } face) face.Sprite = BattleArt.Stamp(stamps[i].stamp_id);
            if (cellNames[i] is { } label) label.Value = stamps[i].stamp_name;
        }
        stampWindow?.SetActive(false);
        ButtonShow(true);
        isInitStamp = true;
    }

    public void ButtonShow(bool show) => buttonEx?.GameObject.SetActive(show);

    public void OnButton()
    {
        if (!isInitStamp || isDrawWait) return;
        CheckOpenClose();
    }

    public void CheckOpenClose()
    {
        isOpen = !isOpen;
        UISound.Play(isOpen ? "WindowOpen" : "WindowClose");
        stampWindow?.SetActive(isOpen);
        hud?.footer?.SetTouch(!isOpen);
    }

    /// <summary>A tap on a cell: the picker closes, the own balloon shows the stamp and its id is sent.</summary>
    public void SetStamp(int cell)
    {
        if (!isOpen || isDrawWait || cell < 0 || cell >= haveStamps.Count) return;
        CheckOpenClose();
        var stamp = haveStamps[cell];
        isDrawWait = true;
        ButtonShow(false);
        stampBallon?.SetStamp(BattleArt.Stamp(stamp.stamp_id));
        onSend(stamp.stamp_id);
    }

    /// <summary>The picker is dismissed without a stamp.</summary>
    public void OnClickOther()
    {
        if (isOpen) CheckOpenClose();
    }

    protected override void Update()
    {
        if (!isInitStamp || stampBallon is null) return;
        isDrawWait = stampBallon.DrawStamp();
    }
}
