using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Gacha;

/// <summary>The draw being prepared or last drawn: which row, how it is paid, and the status the last reply gave that way.</summary>
public sealed class LotteryParam
{
    public int masterId { get; private set; }
    public int ticketId { get; private set; }
    public int tabId { get; private set; }
    public int status { get; private set; }
    public int step { get; private set; }
    public GachaParam.LotteryType type { get; private set; }

    public void Set(int masterId, int ticketId, int tabId, int status, int step, GachaParam.LotteryType type) =>
        (this.masterId, this.ticketId, this.tabId, this.status, this.step, this.type) = (masterId, ticketId, tabId, status, step, type);

    /// <summary>Follows the status after a draw; the ticket, tab and type the confirmation chose stay.</summary>
    public void UpdateStatus(int masterId, int status, int step) => (this.masterId, this.status, this.step) = (masterId, status, step);
}

/// <summary>One running gacha of the list: its row and status; the ticket page has neither.</summary>
public sealed class GachaHeldParam(GachaData? data, ReceiveLotteryStatus.Status? status)
{
    public GachaData? data { get; private set; } = data;
    public ReceiveLotteryStatus.Status? status { get; private set; } = status;
    public Sprite? texbanner { get; private set; }

    /// <summary>Replaces row and status; the banner stays.</summary>
    public void Set(GachaData data, ReceiveLotteryStatus.Status status) => (this.data, this.status) = (data, status);

    public void SetTexture(Sprite? banner) => texbanner = banner;
}

/// <summary>An item that can pay for a draw, with the player's count; a ticket with a ticket gacha of its own carries that row.</summary>
public sealed class GachaTicketParam(int masterId, bool ticketTab, GachaData? data, ReceiveLotteryStatus.Status? status)
{
    public int masterId { get; } = masterId;
    public bool ticketTab { get; } = ticketTab;
    public int stockNum { get; private set; }
    public Sprite? sprite { get; private set; }
    public GachaData? data { get; private set; } = data;
    public ReceiveLotteryStatus.Status? status { get; private set; } = status;

    public void Set(GachaData data, ReceiveLotteryStatus.Status status) => (this.data, this.status) = (data, status);

    public void SetStockNum(int n) => stockNum = n;

    public void SetSprite(Sprite? sprite) => this.sprite = sprite;
}

/// <summary>A status with its row's sort value, to order the list.</summary>
public sealed class LotteryGachaParam
{
    public ReceiveLotteryStatus.Status status { get; private set; } = new();
    public int sort { get; private set; }

    public void Set(ReceiveLotteryStatus.Status status, int sort) => (this.status, this.sort) = (status, sort);
}

/// <summary>One drawn unit: its master record, its owned entry after the draw, whether it is new and what a copy already owned gained.</summary>
public sealed class GachaUnitParam(UnitListData unitData, StockUnitInfo stockUnitInfo, bool isNew, int autoSynthesisLimit, int autoSynthesisTechnic, int autoSynthesisMedal, int autoSynthesisTechnicOverflow)
{
    public ITexture? Character { get; private set; }
    public UnitListData UnitData { get; } = unitData;
    public StockUnitInfo stockUnitInfo { get; } = stockUnitInfo;
    public bool isNewComer { get; } = isNew;
    public int autoSynthesisLimit { get; } = autoSynthesisLimit;
    public int autoSynthesisTechnic { get; } = autoSynthesisTechnic;
    public int autoSynthesisMedal { get; } = autoSynthesisMedal;
    public int autoSynthesisTechnicOverflow { get; } = autoSynthesisTechnicOverflow;

    /// <summary>The whole-body picture's load: a texture is kept, another object empties the picture, no object leaves it.</summary>
    public void SetTexture(object? loaded)
    {
        if (loaded is null) return;
        Character = loaded as ITexture;
    }
}

/// <summary>One item a draw gave besides units.</summary>
public sealed class GetItemParam(int receiveIndex, int masterId, string name, int count)
{
    public int receiveIndex { get; set; } = receiveIndex;
    public int masterId { get; set; } = masterId;
    public string name { get; set; } = name;
    public int count { get; private set; } = count;
    public Sprite? sprite { get; set; }

    /// <summary>The item's body picture from its load; a load that brought nothing leaves the picture as it was.</summary>
    public void SetSprite(Sprite? loaded)
    {
        if (loaded is not null) sprite = loaded;
    }

    public void SetCount(int count) => this.count = count;
}
