namespace adv;

/// <summary>
/// The position of one script row: a value, copied wherever it goes. <see cref="refCount"/> counts how
/// many more times the row's section was parsed after the first.
/// </summary>
public struct ReadData
{
    public int refCount;
    public string sce;
    public int row;
    public Command? cmd;

    public ReadData(int refCount, string sce, int row, Command? cmd)
    {
        this.refCount = refCount;
        this.sce = sce;
        this.row = row;
        this.cmd = cmd;
    }

    public static ReadData Empty => new(0, string.Empty, -1, null);

    public void Init() => this = Empty;
}
