namespace QuorKaltrix.Result;

public abstract partial class ResultBase
{
    /// <summary>Which shared windows a result page loads before its staging, as the reply calls for them.</summary>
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
}
