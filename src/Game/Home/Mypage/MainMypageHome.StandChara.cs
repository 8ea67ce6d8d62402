using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class MainMypageHome
{
    public const string SE_MOVE = "Move";

    /// <summary>Page start: the saved slot moves to the next filled one, and its unit stands; the page waits for the picture only when the widget is new.</summary>
    private void StartStandChara(MainManager manager)
    {
        SetChangeInteractable(false);
        var save = Share.get().save;
        save.mypageStandCharaIndex = Utils.GetNextPartyUnitIndex(MainState.param.party.current, save.mypageStandCharaIndex, true);
        var id = StandMasterId(save.mypageStandCharaIndex);
        if (partner is not null)
        {
            isPartnerReady = true;
            partner.Set(manager, id, ImageInfoManager.ImageInfoType.UNIT_MYPAGE, _ => { }, false);
            return;
        }
        if (Resources.Load<GameObject>(PATH_PARTNER) is not { } template || partnerRoot is null)
        {
            isPartnerReady = true;
            return;
        }
        partner = GameObject.Instantiate(template, partnerRoot).GetComponent<Partner>();
        if (partner is null)
        {
            isPartnerReady = true;
            return;
        }
        partner.Set(manager, id, ImageInfoManager.ImageInfoType.UNIT_MYPAGE, _ => isPartnerReady = true, false);
    }

    /// <summary>
    /// The master id of the unit in a slot of the current party. Slots hold owned units' unique ids;
    /// the picture, layout and voice are keyed by master id, so the owned unit is looked up.
    /// </summary>
    public static int StandMasterId(int slot)
    {
        var param = MainState.param;
        var uid = param.party.edit[param.party.current][slot];
        return uid == 0 ? 0 : param.GetStockUnitInfo(uid)?.masterId ?? 0;
    }

    public void OnClickChangeStandChara()
    {
        UISound.Play(SE_OK);
        ChangeStandChara(1);
    }

    /// <summary>Rightward swipes go to the previous slot, leftward ones to the next; ignored while a switch runs.</summary>
    public void CallbackCharaSwipeAction(SwipeEx.Direction dir)
    {
        if (standCharaChangeButton is { Interavtable: false }) return;
        switch (dir)
        {
            case SwipeEx.Direction.UpRight or SwipeEx.Direction.Right or SwipeEx.Direction.DownRight:
                ChangeStandChara(-1);
                UISound.Play(SE_MOVE);
                break;
            case SwipeEx.Direction.DownLeft or SwipeEx.Direction.Left or SwipeEx.Direction.UpLeft:
                ChangeStandChara(1);
                UISound.Play(SE_MOVE);
                break;
        }
    }

    public void ChangeStandChara(int next)
    {
        SetChangeInteractable(false);
        var share = Share.get();
        var forward = next == 1;
        var save = share.save;
        save.mypageStandCharaIndex = Utils.GetNextPartyUnitIndex(MainState.param.party.current, save.mypageStandCharaIndex + (forward ? 1 : -1), forward);
        var id = StandMasterId(save.mypageStandCharaIndex);
        share.soundMgr.StopVoice();
        share.FileSave();
        if (partner is null)
        {
            SetChangeInteractable(true);
            return;
        }
        partner.Out(() => partner.Set(Manager!, id, ImageInfoManager.ImageInfoType.UNIT_MYPAGE,
            _ => partner.In(() => SetChangeInteractable(true)), false));
    }
}
