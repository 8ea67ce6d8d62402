namespace QuorKaltrix.UI;

/// <summary>A sort record reduced to its order and key number, and turned back into a fresh record of a kind.</summary>
public sealed class SortSerial
{
    public int order;
    public int status;

    public SortSerial(SortData data)
    {
        order = (int)data.order;
        status = data.GetContentNum();
    }

    public UnitSort ToUnitSort() => Fill(new UnitSort());
    public SummonSort ToSummonSort() => Fill(new SummonSort());
    public Parties.LeaveUnitEditSort ToLeaveUnitEditSort() => Fill(new Parties.LeaveUnitEditSort());
    public WeaponSort ToWeaponSort() => Fill(new WeaponSort());
    public AccessorySort ToAccessorySort() => Fill(new AccessorySort());
    public MaterialSort ToMaterialSort() => Fill(new MaterialSort());
    public UserSort ToUserSort() => Fill(new UserSort());
    public EquipBuildSort ToEquipBuildSort() => Fill(new EquipBuildSort());

    private T Fill<T>(T record) where T : SortData
    {
        record.order = (SortData.Order)order;
        record.SetContentNum(status);
        return record;
    }
}
