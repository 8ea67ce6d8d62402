/*
 * Turns a reward's kind and master id into popup text and a rarity, keeping no state between
 * calls. RewardDetailWindow.OpenDetail passes the same pair to both public methods: RarityOf feeds
 * the pooled icon, Lines feeds the popup body. Both look the id up in the current master tables
 * and fall back to a default when no row matches. Inside Lines, small formatters return an empty
 * string for absent data, and Line drops such strings, so a case can list its lines without
 * testing them.
 */
using System.Globalization;
using System.Text;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Result;

/// <summary>
/// What the detail popup of a reward the player does not own says about it, from the master tables:
/// rarity and element, the unit's job and base strength, the summon's skill and treaty, the weapon's
/// attack and ability, the accessory's abilities, and the flavour text of materials and items.
/// </summary>
public static class RewardDetail
{
    /// <summary>
    /// Returns lines joined by '\n' with no trailing break. A row that is found but holds only
    /// blank text gives an empty string, not the fallback message.
    /// </summary>
    public static string Lines(KindParam.Category kind, int masterId)
    {
        var tables = MasterTables.Current;
        var text = new StringBuilder();
        switch (kind)
        {
            // The lookup sits in the guard, so a known kind whose id has no row matches no case
            // here and reaches default.
            case KindParam.Category.Unit when tables.GetUnitListDataTable().TryGetValue(masterId, out var unit):
                Line(text, $"{Rarity(unit.rarity)}　{ElementParamExt.NotationName(unit.element)}属性　{ParamExt.NotationName(unit.job)}");
                Line(text, $"HP {unit.base_hp:#,0}　攻撃 {unit.base_atk:#,0}　速さ {unit.speed}");
                Line(text, unit.comment);
                break;
            case KindParam.Category.Summon when tables.GetSummonListDataTable().TryGetValue(masterId, out var summon):
                Line(text, $"{Rarity(summon.rarity)}　{ElementParamExt.NotationName(summon.element)}属性");
                Line(text, Titled("スキル", summon.skill_name, summon.skill_description));
                Line(text, Titled("契約", summon.treaty_name, summon.treaty_description));
                break;
            case KindParam.Category.Weapon when tables.GetWeaponListDataTable().TryGetValue(masterId, out var weapon):
                Line(text, $"{Rarity(weapon.rarity)}　{ElementParamExt.NotationName(weapon.element)}属性　{WaponParamExt.NotationName(weapon.weapon_category)}");
                // The #,0 format groups thousands and still prints 0 for zero, so this line stays,
                // unlike an ability of 0.
                Line(text, $"攻撃 {weapon.attack:#,0}");
                Line(text, Ability(weapon.ability1, weapon.ability1_base));
                break;
            case KindParam.Category.Accessory when tables.GetAccessoryListDataTable().TryGetValue(masterId, out var accessory):
                Line(text, Rarity(accessory.rarity));
                Line(text, Ability(accessory.ability1, accessory.ability1_base));
                Line(text, Ability(accessory.ability2, accessory.ability2_base));
                break;
            case KindParam.Category.Material when tables.GetMaterialListDataTable().TryGetValue(masterId, out var material):
                Line(text, Rarity(material.rarity));
                Line(text, material.flavor_text);
                break;
            case KindParam.Category.Item when tables.GetItemListDataTable().TryGetValue(masterId, out var item):
                Line(text, item.flavor_text);
                break;
            default:
                Line(text, "詳細情報がありません");
                break;
        }
        return text.ToString();
    }

    /// <summary>The reward's rarity from its table; N for goods without one.</summary>
    public static RarityParam.Rarity RarityOf(KindParam.Category kind, int masterId)
    {
        var tables = MasterTables.Current;
        // An item, or an id missing from its table, ends in the last arm, so callers get a usable
        // rarity without a null check.
        return kind switch
        {
            KindParam.Category.Unit when tables.GetUnitListDataTable().TryGetValue(masterId, out var unit) => unit.rarity,
            KindParam.Category.Summon when tables.GetSummonListDataTable().TryGetValue(masterId, out var summon) => summon.rarity,
            KindParam.Category.Weapon when tables.GetWeaponListDataTable().TryGetValue(masterId, out var weapon) => weapon.rarity,
            KindParam.Category.Accessory when tables.GetAccessoryListDataTable().TryGetValue(masterId, out var accessory) => accessory.rarity,
            KindParam.Category.Material when tables.GetMaterialListDataTable().TryGetValue(masterId, out var material) => material.rarity,
            _ => RarityParam.Rarity.N,
        };
    }

    private static string Rarity(RarityParam.Rarity rarity) => "レアリティ " + RarityParamExt.NotationName(rarity);

    /// <summary>
    /// With only a name, TrimEnd removes the line break left before the empty description; with
    /// only a description, the label stands alone above it.
    /// </summary>
    private static string Titled(string label, string name, string description) =>
        name.Length == 0 && description.Length == 0 ? "" : $"【{label}】{name}\n{description}".TrimEnd();

    /// <summary>
    /// A base value of 0 means no ability line, whatever the type; a value of 5 ends the line in
    /// "+5".
    /// </summary>
    private static string Ability(SkillParam.StatusType type, int value) =>
        value == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "アビリティ {0} +{1}", SkillParamExt.StatusTypeName(type), value);

    private static void Line(StringBuilder text, string line)
    {
        // A lone "-" counts as blank, like an empty string. The text must not be null, since its
        // length is read first.
        if (line.Length == 0 || line == "-") return;
        // The break goes before a line, and only once something is written, so skipped lines leave
        // no gaps.
        if (text.Length > 0) text.Append('\n');
        text.Append(line);
    }
}
