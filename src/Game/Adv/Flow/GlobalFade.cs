namespace adv;

/// <summary>A full-screen fade, "In" or "Out"; the base form starts none.</summary>
public class GlobalFade : Command
{
    public GlobalFade(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        fadetype = Cell(CommandParam.Sub) ?? string.Empty;
        // Any other word would never report finished and hold the flow for good.
        if (fadetype is not ("In" or "Out")) throw new ScriptRowException("GlobalFade needs In or Out in Sub");
    }

    public string fadetype { get; }
    protected bool fadingFlag = true;

    public override bool isPlayEnd => !fadingFlag;

    public override void Do(ObjectManager objMgr)
    {
    }

    protected void OnResultFade() => fadingFlag = false;
}
