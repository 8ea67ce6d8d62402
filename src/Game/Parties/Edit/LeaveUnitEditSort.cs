using QuorKaltrix.UI;

namespace QuorKaltrix.Parties;

/// <summary>
/// The settings of the automatic party building: the value that ranks units and the elements preferred.
/// A choice of no element at all is kept as all seven on, remembered so the window shows it as chosen.
/// </summary>
public sealed class LeaveUnitEditSort : SortData
{
    public enum Content { TOTAL_POWER = 0, LV = 1, HP = 2, ATTACK = 3, SPEED = 4, MAX = 5 }

    public const int ElementCount = 7;

    public bool[] element = AllTrue(ElementCount);
    public Content content = Content.TOTAL_POWER;
    public bool falseUIElement = true;

    public override void SetContentNum(int num) => content = num is >= 0 and < (int)Content.MAX ? (Content)num : Content.TOTAL_POWER;

    public override int GetContentNum() => (int)content;

    public override bool GetFilterUse() => !CheckToggleMatch(element);

    public void ElementReversalFalse()
    {
        falseUIElement = CheckTogetherFalse(element);
        if (falseUIElement) element = AllTrue(ElementCount);
    }
}
