using System.Globalization;

namespace QuorKaltrix.PresentBox;

public static class PresentParam
{
    /// <summary>The tab a present row belongs to.</summary>
    public enum Current
    {
        HOME = 0,
        HISTORY = 1,
    }
}

/// <summary>The display record of one present, made fresh from each reply.</summary>
public sealed class MainPresentParam : ReceiveBaseParam
{
    public int presentId;
    public PresentParam.Current current;
    public long receptionUnixTime;
    public long deadLineUnixTime;
    public bool flagInfinity;

    // A row's texts and icon record, made when the row is first shown and kept while the list scrolls past it again.
    private string? receptionText, receivedText, numText, deadlineText;
    private long deadlineMinute = long.MinValue;
    private object? icon;
    private bool iconMade;
    private Engine.UI.Sprite? stampSprite;

    public string ReceptionText => receptionText ??= Xol.Date.GetDateTime(receptionUnixTime)[..^6];

    public string ReceivedText => receivedText ??= string.Format(CultureInfo.InvariantCulture, RECEIVED_FORMAT, Xol.Date.GetDateTime(receivedUnixTime));

    public string NumText => numText ??= string.Format(CultureInfo.InvariantCulture, NUM_FORMAT, num);

    /// <summary>The deadline line at <paramref name="now"/>; made again only when the minute changes.</summary>
    public string DeadlineText(long now, Func<MainPresentParam, long, string> make)
    {
        var minute = Math.DivRem(now, 60L, out var second) - (second < 0 ? 1 : 0);
        if (deadlineText is null || minute != deadlineMinute) (deadlineText, deadlineMinute) = (make(this, now), minute);
        return deadlineText;
    }

    /// <summary>The row's icon record (none for currencies and stamps), made once.</summary>
    public object? Icon(Func<MainPresentParam, object?> make)
    {
        if (!iconMade) (icon, iconMade) = (make(this), true);
        return icon;
    }

    /// <summary>The stamp's picture for a stamp present, made once.</summary>
    public Engine.UI.Sprite? StampSprite(Func<MainPresentParam, Engine.UI.Sprite?> make) => stampSprite ??= make(this);
}
