using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// One reward cell of the reward pages: the goods' pooled icon (a stamp series shows its first stamp under a tag)
/// and the line name × amount. The event and battle-power reward pages draw their cells with it.
/// </summary>
public sealed class RewardCellView : Component
{
    public RectTransform? rootIcon;
    public Text? textRewardInfo;
    public GameObject? objStamp;
    public Image? imageStamp;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public MainPoolManager? pool;

    // A cell drawn again as its list scrolls takes its line from here instead of making it again.
    private static readonly Dictionary<(KindParam.Category Type, int MasterId, int Num), string> Lines = [];

    public void Draw(KindParam.Category type, int masterId, int num)
    {
        var stamp = type == KindParam.Category.Stamp;
        objStamp?.SetActive(stamp);
        if (stamp && imageStamp is not null) imageStamp.Sprite = RewardStamps.FirstStamp(masterId);
        EventRewardIcon.Show(type, masterId, rootIcon, pool, ref iconChara, ref iconItem);
        if (textRewardInfo is null) return;
        if (!Lines.TryGetValue((type, masterId, num), out var line)) Lines[(type, masterId, num)] = line = EventRewards.RewardInfo(type, masterId, num);
        textRewardInfo.Value = line;
    }

    protected override void OnDestroy() => EventRewardIcon.Release(pool, ref iconChara, ref iconItem);
}
