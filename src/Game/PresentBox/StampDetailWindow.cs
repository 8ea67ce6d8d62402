using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// A chat stamp series: its name and every stamp of it in ascending order, scrolled to the top at each
/// opening. Stamp images are made when a series has more stamps than any shown before, then reused.
/// </summary>
public sealed class StampDetailWindow : UIWindowBase
{
    public const int Columns = 4;
    public const float Cell = 120f;

    public Text? textTitle;
    public RectTransform? rootStamp;
    public RectTransform? rectContent;
    public ButtonEx? buttonClose;

    public readonly List<Image> listImage = [];

    public bool IsOpen => GetState() is State.OPEN or State.SHOW;

    protected override void Start()
    {
        base.Start();
        ButtonClick.Bind(buttonClose, OnClickClose);
    }

    public void Open(int seriesId, MainManager? manager)
    {
        if (rectContent is not null) rectContent.AnchoredPosition = Vector2.Zero;
        var tables = MasterTables.Current;
        var series = tables.GetStampSeriesDataTable()[seriesId];
        if (textTitle is not null) textTitle.Value = series.series_name;
        var stamps = tables.GetStampDataTable().Values.Where(s => s.series_list_id == series.series_list_id).OrderBy(s => s.sub_stamp_id).ToList();
        for (var i = 0; i < Math.Max(stamps.Count, listImage.Count); i++)
        {
            if (i >= stamps.Count)
            {
                listImage[i].GameObject.SetActive(false);
                continue;
            }
            if (i == listImage.Count) listImage.Add(NewImage(i));
            listImage[i].GameObject.SetActive(true);
            LoadStamp(i, manager, stamps);
        }
        if (rectContent is not null) rectContent.SizeDelta = rectContent.SizeDelta with { Y = (stamps.Count + Columns - 1) / Columns * Cell };
        Open(null, true);
    }

    public override void OnClickClose()
    {
        if (IsOpen) Close(null, true);
    }

    /// <summary>Asset "stampSS_NN" in folder "SSSS/NNNN" of the stamp bundle: series 3, stamp 12 gives stamp03_12 in 0003/0012.</summary>
    public static (string Folder, string Asset) StampAsset(int seriesId, int subStampId) =>
        (string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D4}", seriesId, subStampId),
         string.Format(CultureInfo.InvariantCulture, "stamp{0:D2}_{1:D2}", seriesId, subStampId));

    /// <summary>Loads stamp <paramref name="i"/> of the list into image <paramref name="i"/>, which draws nothing until it has come.</summary>
    public void LoadStamp(int i, MainManager? manager, List<StampData> listStamp)
    {
        var (folder, asset) = StampAsset(listStamp[i].series_list_id, listStamp[i].sub_stamp_id);
        var image = listImage[i];
        image.Enabled = false;
        var atlas = manager?.main?.atlasAccessor ?? Core.Share.get().dataloader.Atlas;
        atlas?.GetStamp(folder, asset, loaded =>
        {
            if (image.IsDestroyed) return;
            image.Sprite = loaded.obj as Sprite;
            image.Enabled = true;
        });
    }

    private Image NewImage(int i)
    {
        var cell = UIBuild.Node(i.ToString(CultureInfo.InvariantCulture), rootStamp, new Vector2(104f, 104f),
            new Vector2((i % Columns - (Columns - 1) / 2f) * Cell, -Cell / 2f - i / Columns * Cell), new Vector2(0.5f, 1f));
        return UIBuild.Image(cell, null, Color.White, sliced: false);
    }
}
