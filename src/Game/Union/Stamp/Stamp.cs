using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Union.Stamp.Test;

/// <summary>
/// A stamp reference: a stamp id turned into its series and sub id, its name and its picture's name.
/// A stamp or series the master data lacks is a master-data error.
/// </summary>
public sealed class Stamp
{
    public const string FORMAT_PATH = "stamp{0:D2}_{1:D2}";

    public int seriesId;
    public int subId;

    public int stampId { get; private set; }

    public string name { get; private set; } = "";

    public Stamp(int stampId, CSVAccessor tables) => SetID(stampId, tables);

    public void SetID(int id, CSVAccessor tables)
    {
        var stamp = tables.GetStampDataTable()[id];
        var series = tables.GetStampSeriesDataTable()[stamp.series_list_id];
        stampId = id;
        subId = stamp.sub_stamp_id;
        seriesId = series.series_id;
        name = stamp.stamp_name;
    }

    /// <summary>The side of a stamp picture made from a bare texture.</summary>
    public const float PictureSide = 150f;

    /// <summary>
    /// Asks the image accessor for the stamp's picture. A texture becomes a sprite of its first 150 x 150
    /// pixels pivoted at the centre, a sprite is used as it is, anything else gives none.
    /// </summary>
    public void Get(AtlasAccessor accessor, Action<Sprite?> onResultObject) =>
        accessor.GetStamp(seriesId, subId, found => onResultObject(found switch
        {
            Sprite sprite => sprite,
            ITexture texture => new Sprite(texture, new Rect(0f, 0f, PictureSide, PictureSide), new Vector2(0.5f, 0.5f)),
            _ => null,
        }));

    /// <summary>The picture's name of a stamp: "stamp{series}_{sub}", two digits each.</summary>
    public static string Path(int seriesId, int subId) => string.Format(CultureInfo.InvariantCulture, FORMAT_PATH, seriesId, subId);

    /// <summary>The picker's record of a stamp from the master tables; none when the stamp or its series is missing.</summary>
    public static StampWindow.StampParam? Param(int id, CSVAccessor tables)
    {
        if (!tables.GetStampDataTable().TryGetValue(id, out var stamp)) return null;
        if (!tables.GetStampSeriesDataTable().TryGetValue(stamp.series_list_id, out var series)) return null;
        return new StampWindow.StampParam
        {
            id = id,
            subId = stamp.sub_stamp_id,
            seriesId = series.series_id,
            seriesListId = stamp.series_list_id,
            name = stamp.stamp_name,
            path = Path(series.series_id, stamp.sub_stamp_id),
        };
    }
}
