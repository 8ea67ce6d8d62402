using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>The request to the equipment picker: who asks, for which slot, which master id, and the piece not to offer.</summary>
public sealed class EquipSelectPageParam
{
    public const string COOKIE_KEY = nameof(SubPage.EquipSelectPage);

    public MainEquipMaterials.PageType pageType;
    public KindParam.Category kind;
    public int buildIndex;
    public int buildMasterId;
    public long selectUId;
}

/// <summary>The page cookies that carry the chosen pieces between the cost pages and the picker.</summary>
public static class MaterialCookies
{
    public static MainEquipMaterials.Cookie Panel(Main? main)
    {
        if (main?.GetCookie(MainEquipMaterials.Cookie.NAME) is MainEquipMaterials.Cookie cookie) return cookie;
        var fresh = new MainEquipMaterials.Cookie();
        main?.SetCookie(MainEquipMaterials.Cookie.NAME, fresh);
        return fresh;
    }

    /// <summary>The eight chosen ids of the record that a picker request of this page type fills.</summary>
    public static long[] ChoicesFor(MainManager? manager, MainEquipMaterials.PageType type) =>
        type == MainEquipMaterials.PageType.Builder ? MainBuilderConfirm.GetCookie(manager).materialEquipId : Panel(manager?.main).materialIds;

    /// <summary>Stores the picker request and opens the picker.</summary>
    public static void OpenPicker(MainManager? manager, EquipSelectPageParam request)
    {
        UISound.Play(MainEquip.SE_OK);
        manager?.main?.SetCookie(EquipSelectPageParam.COOKIE_KEY, request);
        manager?.main?.SetPage(SubPage.EquipSelectPage, null, FadeType.None, Main.HistoryType.Add, false);
    }
}
