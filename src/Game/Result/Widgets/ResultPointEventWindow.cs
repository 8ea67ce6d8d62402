/*
 * Shows the points gained and reached in an event and keeps the staging open until the window is
 * closed. SetParam fills the texts, while SetNotParam hides the window and sets EXIT, which
 * StartStaging then respects. Update turns PLAY into SKIP and runs the phases there, so a skip
 * does not dismiss the window. The close button moves the phase to CLOSE, and the end of that
 * animation leads through FINISH to EXIT.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>The event points a result brought: the event's two point kinds, gained and reached.</summary>
public sealed class PointEventParam
{
    public long nowPointA;
    public long nowPointB;
    public long addPointA;
    public long addPointB;
    public int eventId;
}

/// <summary>The window of the event points gained and reached; it holds the page until the player closes it.</summary>
public sealed class ResultPointEventWindow : BaseResultContent
{
    public enum StagingPhase { ENTER = 0, WAIT = 1, CLOSE = 2, FINISH = 3 }

    public const string FORMAT_POINTA = "+{0}pt";
    public const string FORMAT_POINTB = "+{0}";

    public Text? texAddPointA;
    public Text? texAfterPointA;
    public Text? texAddPointB;
    public Text? texAfterPointB;
    public Text? texAddPointNameB;
    public Text? texAfterPointNameB;
    public Image? imageCurrency;
    public StagingPhase phase;
    public ButtonEx? buttonClose;

    public override void Init() => isInit = true;

    protected override void Start() => ButtonClick.Bind(buttonClose, onClickClose);

    /// <summary>
    /// Point A has a fixed unit, so 120 gives "+120pt"; point B takes its unit and name from the
    /// event's item. An item without a table row leaves the name empty.
    /// </summary>
    public void SetParam(PointEventParam param)
    {
        var itemId = Utils.GetPointEventItemID(param.eventId);
        var name = MasterTables.Current.GetItemListDataTable().TryGetValue(itemId, out var item) ? item.name : "";
        Set(texAddPointA, string.Format(CultureInfo.InvariantCulture, FORMAT_POINTA, param.addPointA));
        Set(texAfterPointA, param.nowPointA.ToString(CultureInfo.InvariantCulture));
        Set(texAddPointB, string.Format(CultureInfo.InvariantCulture, FORMAT_POINTB, param.addPointB) + KindParamExt.NumName(MasterTables.Current, KindParam.Category.Item, itemId));
        Set(texAfterPointB, param.nowPointB.ToString(CultureInfo.InvariantCulture));
        Set(texAddPointNameB, "【" + name + "】");
        Set(texAfterPointNameB, name);
        // The icon is set only for a non-zero item id when loading is possible and the atlas is
        // there; otherwise the image keeps its present picture.
        if (imageCurrency is not null && itemId != 0 && Home.PictureWait.CanLoad && Core.Share.get().dataloader.Atlas is { } atlas) Utils.SetAssetImage(atlas.GetItemIcon, imageCurrency, itemId);
        (phase, stateStaging) = (StagingPhase.ENTER, StagingState.WAIT);
    }

    /// <summary>A result without a point event: nothing is shown and the widget has finished.</summary>
    public void SetNotParam()
    {
        animWrapper?.GameObject.SetActive(false);
        stateStaging = StagingState.EXIT;
    }

    public override void StartStaging()
    {
        // Keeps a widget finished by SetNotParam from being started again by the base class.
        if (stateStaging == StagingState.EXIT) return;
        base.StartStaging();
    }

    protected override void Update()
    {
        UpdateDelay();
        if (stateStaging == StagingState.PLAY)
        {
            stateStaging = StagingState.SKIP;
            return;
        }
        if (stateStaging != StagingState.SKIP) return;
        // WAIT has no case here: the phase stays there until onClickClose changes it. A missing
        // animWrapper counts as a finished animation, so the window can still open and close.
        switch (phase)
        {
            case StagingPhase.ENTER when animWrapper is null || animWrapper.IsEndAnim(0):
                phase = StagingPhase.WAIT;
                DelaySet(-1f);
                break;
            case StagingPhase.CLOSE when animWrapper is null || animWrapper.IsEndAnim("Window@Close", 0):
                obj?.SetActive(false);
                phase = StagingPhase.FINISH;
                DelaySet(-1f);
                break;
            case StagingPhase.FINISH:
                stateStaging = StagingState.EXIT;
                break;
        }
    }

    public void onClickClose()
    {
        // A second press during the closing is ignored, so the animation and sound do not start
        // again.
        if (phase == StagingPhase.CLOSE) return;
        animWrapper?.Play("Window@Close", null);
        UISound.Play("WindowClose");
        phase = StagingPhase.CLOSE;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
