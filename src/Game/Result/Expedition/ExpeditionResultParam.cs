namespace QuorKaltrix.Result;

/// <summary>One expedition's result: its destination, the destination it released, the rate before and the rise, and the booty.</summary>
public sealed class ExpeditionResultParam
{
    public int nowStageId;
    public int releaseStageId;
    public int beforeAchiveRate;
    public int riseAchiveRate;
    public BootyParam booty = new();
}
