using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The detail popup of a reward the player does not own: its pooled icon, its name and what the master
/// tables say of it (<see cref="RewardDetail"/>). Without a pool the drawn figure of its kind stands in.
/// </summary>
public abstract class RewardDetailWindow : ResultPopup
{
    public Transform? iconHolder;
    public MainManager? managerMain;

    private CharaIcon? _iconChara;
    private ItemIcon? _iconItem;

    private MainPoolManager? Pool => managerMain?.poolManager;

    protected void OpenDetail(KindParam.Category kind, int masterId, string title, MainManager? manager, Action? onClose)
    {
        managerMain = manager ?? managerMain;
        RewardIcons.Release(Pool, ref _iconChara, ref _iconItem);
        RewardIcons.Show(kind, masterId, RewardDetail.RarityOf(kind, masterId), iconHolder, Pool, 1.6f, ref _iconChara, ref _iconItem);
        var drawn = _iconChara is null && _iconItem is null;
        Show(title, RewardDetail.Lines(kind, masterId), drawn ? ResultArt.DrawnReward(kind, masterId) : null, onClose);
        picture?.GameObject.SetActive(drawn);
    }

    protected override void Closed() => RewardIcons.Release(Pool, ref _iconChara, ref _iconItem);
}
