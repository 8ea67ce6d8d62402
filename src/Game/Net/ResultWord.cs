namespace QuorKaltrix.Net;

/// <summary>The first number of every reply: flag bits in the high half, the result code in the low half.</summary>
public readonly record struct ResultWord(uint Value)
{
    public static ResultWord Of(Network.Result result, uint flags = 0) => new(((uint)result & 0xFFFF) | (flags & Network.FLAG_MASK));

    /// <summary>The low 16 bits; values above 6 name no known result.</summary>
    public int Code => (int)(Value & 0xFFFF);

    public bool Restart => (Value & Network.FLAG_RESTART) != 0;

    /// <summary>The server's own flag set, to be met with the call's flag set.</summary>
    public Network.Flags ServerFlags => new(
        notificationUpdateFlag: (Value & Network.FLAG_NOTIFICATION_UPDATE) != 0,
        dataUpdateFlag: (Value & Network.FLAG_DATA_UPDATE) != 0,
        newdayFlag: (Value & Network.FLAG_NEW_DAY) != 0,
        wwwErrorCallbackFlag: false);
}
