using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    public const string UNIT_EQUIP_COOKIE = nameof(SubPage.UnitEquip);
    public const string ENHANCE_CONFIRM_COOKIE = nameof(SubPage.EnhanceConfirm);

    /// <summary>Where a unit's equipment page opens: the unit and which kind of equipment.</summary>
    public sealed record UnitEquipCookie(long uniqueId, UnitDetailWindow.TransitionType kind);

    /// <summary>What the growth confirmation page opens on: a unit or a summon, on its level tab.</summary>
    public sealed record EnhanceConfirmCookie(long id, bool isSummon);

    /// <summary>Opens the page a unit popup's jump asks for; the tree always fades, the others as asked.</summary>
    public static void TransPageByUnitDetail(MainManager? mainManager, long uniqueId, UnitDetailWindow.TransitionType type, bool isAutoFade)
    {
        var main = mainManager?.main;
        if (main is null) return;
        var fade = isAutoFade ? FadeType.Page : FadeType.None;
        switch (type)
        {
            case UnitDetailWindow.TransitionType.WEAPON:
            case UnitDetailWindow.TransitionType.ACCESSORY:
                main.SetCookie(UNIT_EQUIP_COOKIE, new UnitEquipCookie(uniqueId, type));
                main.SetPage(SubPage.UnitEquip, null, fade, Main.HistoryType.Add, false);
                break;
            case UnitDetailWindow.TransitionType.EVOLTREE:
                MainUnitSelect.SetChara(mainManager, uniqueId);
                main.SetPage(SubPage.EvolTree, null, FadeType.Page, Main.HistoryType.Add, false);
                break;
            case UnitDetailWindow.TransitionType.TRAINING:
                main.SetCookie(ENHANCE_CONFIRM_COOKIE, new EnhanceConfirmCookie(uniqueId, false));
                main.SetPage(SubPage.EnhanceConfirm, null, fade, Main.HistoryType.Add, false);
                break;
        }
    }

    /// <summary>Opens the growth confirmation page for a summon when its popup's training button asked for it.</summary>
    public static void TransPageBySummonDetail(MainManager? mainManager, long masterId, SummonDetailWindow.TransitionType type, bool isFade)
    {
        if (type != SummonDetailWindow.TransitionType.TRAINING || mainManager?.main is not { } main) return;
        main.SetCookie(ENHANCE_CONFIRM_COOKIE, new EnhanceConfirmCookie(masterId, true));
        main.SetPage(SubPage.EnhanceConfirm, null, isFade ? FadeType.Page : FadeType.None, Main.HistoryType.Add, false);
    }
}
