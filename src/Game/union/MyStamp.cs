namespace QuorKaltrix.Union;

/// <summary>The chat stamps the player owns and the four used most recently (0 for an empty place).</summary>
public sealed class MyStamp
{
    public const int RecentCount = 4;

    public List<int> haveStamp = [];
    public int[] recentUse = new int[RecentCount];

    public void Clear()
    {
        haveStamp.Clear();
        recentUse = new int[RecentCount];
    }
}
