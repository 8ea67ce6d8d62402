using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;

namespace QuorKaltrix.Result;

/// <summary>One party unit's experience after a battle, as the unit-experience widget receives it.</summary>
public sealed class PartyExpParam
{
    public long uId;
    public long riseExp;
    public long beforeExp;
    public int posId;
}

/// <summary>
/// The party's experience: one panel per position 0 to 5 (an empty spacer where no unit stands), each
/// gauge filling one level per second; the widget ends on the frame after no panel had anything left.
/// </summary>
public sealed class ResultUnitExp : BaseResultContent
{
    public const int Positions = 6;

    public enum StagingPhase { ENTER = 0, GAUGE_ADD = 1 }

    public ResultUnitGrow? growUnitBase;
    public MainManager? managerMain;
    public List<PartyExpParam> partyExp = [];
    public List<ResultUnitGrow> unitGrows = [];

    /// <summary>The spacers standing in the layout for the positions without a panel.</summary>
    public List<GameObject> listObj = [];
    public StagingPhase phase;
    public bool allRiseFinish;
    public float gaugeTime = 1f;
    public bool isSE;

    public override void Init() => isInit = true;

    public void SetParam(List<PartyExpParam> records, MainManager? manager)
    {
        (partyExp, managerMain) = (records, manager);
        (stateStaging, phase, allRiseFinish) = (StagingState.WAIT, StagingPhase.ENTER, false);
        ReleaseIcons();
        foreach (var grow in unitGrows) GameObject.Destroy(grow.GameObject);
        foreach (var spacer in listObj) GameObject.Destroy(spacer);
        unitGrows.Clear();
        listObj.Clear();
        if (growUnitBase?.Transform.Parent is not { } parent) return;
        for (var position = 0; position < Positions; position++)
        {
            var record = partyExp.Find(p => p.posId == position);
            RectTransform slot;
            if (record is not null && Player.Utils.Current.GetStockUnitInfo(record.uId) is { } unit)
            {
                var grow = GameObject.Instantiate(growUnitBase, parent);
                grow.GameObject.SetActive(true);
                grow.unitExp = this;
                grow.SetParam(unit, record.riseExp, record.beforeExp, managerMain?.poolManager);
                unitGrows.Add(grow);
                slot = (RectTransform)grow.Transform;
            }
            else
            {
                // A record of a unit the player does not hold has no unit to fill a panel from: its place stays empty.
                if (record is not null) Debug.LogWarning("所持していないユニットの経験値は表示しません uniqueId:" + record.uId);
                var spacer = UI.UIBuild.Node("Spacer", parent, ((RectTransform)growUnitBase.Transform).SizeDelta).GameObject;
                listObj.Add(spacer);
                slot = (RectTransform)spacer.Transform;
            }
            slot.AnchoredPosition = ResultUnitGrow.PositionOf(position);
        }
    }

    public override void ReleaseIcons()
    {
        foreach (var grow in unitGrows) grow.ReleaseIcon(managerMain?.poolManager);
    }

    protected override void Update()
    {
        UpdateDelay();
        if (stateStaging == StagingState.PLAY)
        {
            Play();
        }
        else if (stateStaging == StagingState.SKIP)
        {
            foreach (var grow in unitGrows) grow.SkipExp();
            stateStaging = StagingState.EXIT;
            StopSound();
        }
    }

    private void Play()
    {
        if (phase == StagingPhase.ENTER)
        {
            if (!MoveInRunning()) return;
            phase = StagingPhase.GAUGE_ADD;
            DelaySet(-1f);
            return;
        }
        if (!flagDelayFinish) return;
        if (!isSE)
        {
            isSE = true;
            ResultSounds.PlayLoop("Gauge");
        }
        if (!allRiseFinish)
        {
            allRiseFinish = true;
            foreach (var grow in unitGrows)
            {
                if (grow.rise > 0 && !grow.FlagMax)
                {
                    grow.UpdateExp();
                    allRiseFinish = false;
                }
            }
            return;
        }
        stateStaging = StagingState.EXIT;
        StopSound();
    }

    private void StopSound()
    {
        if (!isSE) return;
        isSE = false;
        ResultSounds.Stop("Gauge");
    }
}
