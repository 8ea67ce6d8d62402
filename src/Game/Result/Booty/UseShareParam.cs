namespace QuorKaltrix.Result;

/// <summary>
/// Which shared windows a result page uses, as the reply calls for them: the staging's windows are loaded with the
/// page; the detail flags say which reward details a tap on a chest may open (made at that tap).
/// </summary>
public sealed class UseShareParam
{
    public bool useUnitDetail;
    public bool useSummonDetail;
    public bool useItemDetail;
    public bool useUnitAuto;
    public bool useSummonAuto;
    public bool useRareDrop;
    public bool useUnitIntro;
    public bool useRankUp;

    public void Reset() =>
        (useUnitDetail, useSummonDetail, useItemDetail, useUnitAuto, useSummonAuto, useRareDrop, useUnitIntro, useRankUp) =
        (false, false, false, false, false, false, false, false);
}
