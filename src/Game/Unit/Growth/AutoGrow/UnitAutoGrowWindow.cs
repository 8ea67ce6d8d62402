using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Growth;

// The result screens, the expedition home and the present box name these popups as the result's shared windows.
namespace QuorKaltrix.Result;

/// <summary>
/// The popup of a unit received again: the limit breaks it gained as marks, the level cap before and after, the
/// technic before and after, and the unit medals and technic items it brought. A staging plays first unless the
/// unit could grow no further (technic at its cap and four limit breaks or more).
/// </summary>
public sealed class UnitAutoGrowWindow : AutoGrowWindow
{
    public const string FORMAT_LIMIT2_NORMAL = "レベル上限がアップ!";
    public const string FORMAT_LIMIT2_MAX = "<color=red>レベル上限MAX!</color>";
    public const string FORMAT_LIMIT_BEFORE = "上限Lv {0}";
    public const string FORMAT_TECHNIC1 = "技量が{0}アップ！";
    public const string FORMAT_TECHNIC_BEFORE = "技量 {0}";
    public const string FORMAT_TECHNIC_MAX = "<color=red>技量MAX!</color>";
    public const string FORMAT_MEDAL = "ユニットメダル {0}枚獲得";
    public const string FORMAT_ITEM = "{0} {1}枚獲得";
    public const string NO_UNIT = "パラメータ上昇対象となるユニットが見つかりませんでした。ユニットマスターID:";

    public MultiIconAddCounter? limitCounter;
    public Text? textLimitInfo2;
    public Text? textLimitBefore;
    public Text? textLimitAfter;
    public Text? textTechnicInfo1;
    public Text? textTechnicInfoBefore;
    public Text? textTechnicInfoAfter;
    public Text? textMedalInfo;
    public Text? textItemInfo;

    protected override void PrepareIcon(CharaIcon charaIcon)
    {
        charaIcon.ChangeShowUpUI(false);
        charaIcon.ChangeShowRightUP(false);
    }

    /// <summary>Plays the staging when the unit had room to grow, then shows the popup; with <paramref name="autoGrow"/> the gain is applied as it shows.</summary>
    public void Open(UnitGrowParam param, CallbackClose? callback, bool autoGrow)
    {
        var tables = MasterTables.Current;
        var maxTechnic = tables.GetUnitListDataTable().TryGetValue(param.masterId, out var master) ? tables.GetRarityDataTable()[master.rarity].max_technic : 0;
        if ((param.beforeTechnic < maxTechnic || param.beforeLimit <= 3) && effect is UnitAutoGrowEffect staging)
        {
            StartCoroutine(staging.CoPlayEffect(param.masterId, param, () => Show(param, callback, autoGrow)));
            return;
        }
        Show(param, callback, autoGrow);
    }

    protected override void OnOk()
    {
        if (Share.get().Inited()) Share.get().soundMgr.StopVoice();
    }

    private void Show(UnitGrowParam param, CallbackClose? callback, bool autoGrow)
    {
        // Without the owned unit there is nothing to show the growth on: the caller goes on at once.
        if (Utils.Current.stockUnitInfoList.Find(u => u.masterId == param.masterId) is not { } owned)
        {
            Debug.LogError(NO_UNIT + param.masterId.ToString(CultureInfo.InvariantCulture));
            callback?.Invoke();
            return;
        }
        if (Share.get().Inited()) Utils.PlayUnitVoice(param.masterId, param.addLimit >= 1 ? UnitVoiceType.LIMIT_BREAK : UnitVoiceType.TRAINING);
        var iconParam = new UnitIconParam();
        iconParam.Set(owned, false);
        icon?.UpdateIcon(iconParam);

        var tables = MasterTables.Current;
        var rarity = tables.GetRarityDataTable()[tables.GetUnitListDataTable()[param.masterId].rarity];
        if (rarity.max_limit < 1) limitCounter?.SetAddNumber(0, 0, 4);
        else limitCounter?.SetAddNumber(param.beforeLimit, param.addLimit, rarity.max_limit);
        Set(textLimitInfo2, param.beforeLimit < rarity.max_limit ? FORMAT_LIMIT2_NORMAL : FORMAT_LIMIT2_MAX);
        Set(textLimitBefore, Format(FORMAT_LIMIT_BEFORE, rarity.max_lv + param.beforeLimit * 10));
        Set(textLimitAfter, Format(FORMAT_AFTER, rarity.max_lv + (param.beforeLimit + param.addLimit) * 10));
        Set(textTechnicInfo1, param.beforeTechnic < rarity.max_technic ? Format(FORMAT_TECHNIC1, param.addTechnic) : FORMAT_TECHNIC_MAX);
        Set(textTechnicInfoBefore, Format(FORMAT_TECHNIC_BEFORE, param.beforeTechnic));
        Set(textTechnicInfoAfter, Format(FORMAT_AFTER, param.beforeTechnic + param.addTechnic));
        textMedalInfo?.GameObject.SetActive(param.addMedal != 0);
        Set(textMedalInfo, Format(FORMAT_MEDAL, param.addMedal));
        textItemInfo?.GameObject.SetActive(param.addTechItem != 0);
        var itemName = tables.GetItemListDataTable().TryGetValue(param.techItemMId, out var item) ? item.name : "";
        Set(textItemInfo, string.Format(CultureInfo.InvariantCulture, FORMAT_ITEM, itemName, param.addTechItem));
        if (autoGrow) Utils.StockUnitGrow(param);
        OpenWindow(callback);
    }

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
