namespace QuorKaltrix.Assets;

public sealed partial class AtlasAccessor
{
    /// <summary>
    /// The picture of stamp <paramref name="subId"/> of series <paramref name="seriesId"/>. The stamp faces are
    /// drawn in code, each stamp of a series in a colour of its own, the same faces the present box shows.
    /// </summary>
    public void GetStamp(int seriesId, int subId, Action<object?> onResultObject) =>
        onResultObject(PresentBox.PresentArt.Stamp(seriesId * 100 + subId));
}
