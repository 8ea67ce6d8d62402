using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Items;

/// <summary>The item detail popup's texts: the exclusive condition of a weapon and the captions of the out button.</summary>
public static class ItemDetailTexts
{
    /// <summary>One line for a weapon's exclusive condition: its element, else its unit, else its technic; empty without one.</summary>
    public static string Condition(int conditionId)
    {
        var tables = MasterTables.Current;
        if (conditionId == 0 || !tables.GetEquipConditionDataTable().TryGetValue(conditionId, out var row)) return "";
        if (row.element != ElementParam.Element.NONE) return ElementParamExt.NotationName(row.element) + "属性のユニットのみ装備可能";
        if (row.unit_id != 0 && tables.GetUnitListDataTable().TryGetValue(row.unit_id, out var unit)) return unit.unit_name + "専用";
        return row.technic > 0 ? "技量" + row.technic + "以上で装備可能" : "";
    }

    public static string OutCaption(ItemDetailWindow.OutButtonType face) => face switch
    {
        ItemDetailWindow.OutButtonType.GET_MATERIAL_QUEST => "入手クエスト",
        ItemDetailWindow.OutButtonType.TO_WEEK_QUEST => "曜日クエストへ",
        ItemDetailWindow.OutButtonType.TO_GACHA => "ガチャへ",
        ItemDetailWindow.OutButtonType.TO_EXCHANGE => "交換所へ",
        ItemDetailWindow.OutButtonType.ITEM_USE => "使用する",
        ItemDetailWindow.OutButtonType.TO_QUEST => "クエストへ",
        _ => "",
    };
}
