using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The master tables the battle reads, looked up by id; abilities also in their row order.</summary>
public sealed class BattleMaster
{
    public IReadOnlyDictionary<int, SkillData> skills = new Dictionary<int, SkillData>();
    public IReadOnlyDictionary<int, AbilityData> abilities = new Dictionary<int, AbilityData>();
    public IReadOnlyList<AbilityData> abilityRows = [];
    public IReadOnlyDictionary<int, AccessoryListData> accessories = new Dictionary<int, AccessoryListData>();
    public IReadOnlyDictionary<int, MonsterData> monsters = new Dictionary<int, MonsterData>();
    public IReadOnlyDictionary<int, UnitListData> units = new Dictionary<int, UnitListData>();
    public IReadOnlyDictionary<int, SummonListData> summons = new Dictionary<int, SummonListData>();
    public IReadOnlyDictionary<int, WeaponListData> weapons = new Dictionary<int, WeaponListData>();
    public IReadOnlyDictionary<int, SkillEffectData> skillEffects = new Dictionary<int, SkillEffectData>();
    public IReadOnlyDictionary<int, KaltrixSkillData> kaltrixSkills = new Dictionary<int, KaltrixSkillData>();
    public IReadOnlyDictionary<int, SkillStatusType> statusTypes = new Dictionary<int, SkillStatusType>();

    /// <summary>Reports a missing id (crash report with the function name and "id=").</summary>
    public Action<string, string> crashReport = (function, message) => Debug.LogWarning(function + " " + message);

    /// <summary>Reports a record the shipped master data lacks (crash report, the data-error dialog, back to the title scene).</summary>
    public Action<string> dataError = static message => MasterDataError.Reporter.Report(message);

    /// <summary>Stores a skill record under an id for this battle; the loaded master table is left as it was.</summary>
    public void ReplaceSkill(int id, SkillData record) => skills = new Dictionary<int, SkillData>(skills) { [id] = record };

    public static BattleMaster FromAccessor(CSVAccessor csv)
    {
        var abilityTable = csv.GetAbilityDataTable();
        return new BattleMaster
        {
            skills = csv.GetSkillDataTable(),
            abilities = abilityTable,
            abilityRows = abilityTable.Values.ToList(),
            accessories = csv.GetAccessoryListDataTable(),
            monsters = csv.GetMonsterDataTable(),
            units = csv.GetUnitListDataTable(),
            summons = csv.GetSummonListDataTable(),
            weapons = csv.GetWeaponListDataTable(),
            skillEffects = csv.GetSkillEffectDataTable(),
            kaltrixSkills = csv.GetKaltrixSkillDataTable(),
            statusTypes = csv.GetSkillStatusDataTable(),
        };
    }

    /// <summary>The accessory record of the id (id 0 is the record of no accessory); a missing one is a data error and answers none.</summary>
    public AccessoryListData? Accessory(int id)
    {
        if (accessories.TryGetValue(id, out var accessory)) return accessory;
        dataError(MasterDataError.Message(nameof(AccessoryListData), id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return null;
    }

    public UnitListData? Unit(int id) => units.GetValueOrDefault(id);

    public MonsterData? Monster(int id) => monsters.GetValueOrDefault(id);

    public WeaponListData? Weapon(int id) => weapons.GetValueOrDefault(id);

    public SummonListData? Summon(int id) => summons.GetValueOrDefault(id);

    public KaltrixSkillData? Kaltrix(int id) => kaltrixSkills.GetValueOrDefault(id);

    /// <summary>The status-type record of a status type; a negative type is looked up by its absolute value.</summary>
    public SkillStatusType? StatusType(int type) => statusTypes.GetValueOrDefault(Math.Abs(type));
}
