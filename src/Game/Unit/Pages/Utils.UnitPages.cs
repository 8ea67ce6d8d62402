/*
 * Turns a jump button of the unit or summon popup into a page change. Each case first leaves the
 * target's input, as a cookie or through SetParam, and only then calls SetPage, so the new page
 * finds its unit or summon waiting. Every jump is added to the history.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    /// <summary>Opens the page a unit popup's jump asks for; the tree always fades, the others as asked.</summary>
    public static void TransPageByUnitDetail(MainManager? mainManager, long uniqueId, UnitDetailWindow.TransitionType type, bool isAutoFade)
    {
        var main = mainManager?.main;
        if (main is null) return;
        var fade = isAutoFade ? FadeType.Page : FadeType.None;
        // A type without a case here changes neither cookie nor page.
        switch (type)
        {
            case UnitDetailWindow.TransitionType.WEAPON:
            case UnitDetailWindow.TransitionType.ACCESSORY:
                // The equipment page reads its unit and slot from its own cookie.
                main.SetCookie(Equip.MainEquip.COOKIE_KEY, new Equip.MainEquip.Cookie
                {
                    selectUniqueId = uniqueId,
                    typeEquip = type == UnitDetailWindow.TransitionType.WEAPON ? Equip.MainEquip.EquipType.WEAPON : Equip.MainEquip.EquipType.ACCESSORY,
                });
                main.SetPage(SubPage.UnitEquip, null, fade, isHistory: true, connectMypage: false);
                break;
            case UnitDetailWindow.TransitionType.EVOLTREE:
                // Replaces the cookie under the picker's key with one that holds only the unit:
                // nextId is Empty and isDetailOpen false.
                MainUnitSelect.SetChara(mainManager, uniqueId);
                main.SetPage(SubPage.EvolTree, null, FadeType.Page, isHistory: true, connectMypage: false);
                break;
            case UnitDetailWindow.TransitionType.TRAINING:
                // A unit is named by its unique id and the last argument stays 0; the summon jump
                // below does the reverse, with 0 as unique id and the master id last.
                MainEnhanceConfirm.SetParam(mainManager, MainEnhanceConfirm.TypeID.Chara, MainEnhanceConfirm.ToggleID.Lv, uniqueId, 0);
                main.SetPage(SubPage.EnhanceConfirm, null, fade, isHistory: true, connectMypage: false);
                break;
        }
    }

    /// <summary>Opens the growth confirmation page for a summon when its popup's training button asked for it.</summary>
    public static void TransPageBySummonDetail(MainManager? mainManager, long masterId, SummonDetailWindow.TransitionType type, bool isFade)
    {
        // Other types, or a missing main, end here with nothing changed.
        if (type != SummonDetailWindow.TransitionType.TRAINING || mainManager?.main is not { } main) return;
        // SetParam gets the master id as an int, so the long must fit that range.
        MainEnhanceConfirm.SetParam(mainManager, MainEnhanceConfirm.TypeID.Summon, MainEnhanceConfirm.ToggleID.Lv, 0, (int)masterId);
        main.SetPage(SubPage.EnhanceConfirm, null, isFade ? FadeType.Page : FadeType.None, isHistory: true, connectMypage: false);
    }
}
