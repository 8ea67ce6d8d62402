/*
 * Uses reflection to check the constructors of the master data records, where many neighbouring
 * parameters share a type and a swapped pair would still compile. One check compares parameter
 * names and types with the properties in declaration order; another passes recognisable values and
 * reads each back from the property of the same name. The constructor without arguments is checked
 * to leave defaults. A record added to InDeclarationOrder is taken up by all three theories.
 */
using System.Reflection;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>The records' full constructors take every property, each under its own name, and set each one.</summary>
public class FullConstructorTests
{
    /// <summary>Records whose full constructor takes the properties in declaration order.</summary>
    public static TheoryData<Type> InDeclarationOrder =>
    [
        typeof(SkillData), typeof(SkillEffectData), typeof(GenericEffectData), typeof(SkillLevelData), typeof(SkillStatusType),
        typeof(AbilityData), typeof(MonsterData), typeof(SummonListData), typeof(WeaponStrengthData), typeof(ItemListData),
        typeof(MaterialListData), typeof(QuestMissionData), typeof(ScenarioData),
    ];

    /// <summary>
    /// Names and types are compared pairwise in order, so a missing, extra or moved parameter
    /// fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(InDeclarationOrder))]
    public void The_full_constructor_takes_the_properties_in_declaration_order(Type record) =>
        Assert.Equal(Properties(record).Select(p => (p.Name, p.PropertyType)), Parameters(FullConstructor(record)).Select(p => (p.Name!, p.ParameterType)));

    /// <summary>
    /// This record is kept out of the shared list because its parameters follow the order of the
    /// columns, so the expected names are spelled out.
    /// </summary>
    [Fact]
    public void The_raid_enemy_s_full_constructor_takes_its_values_in_the_order_the_columns_are_read() =>
        Assert.Equal(
            ["enemy_id", "raid_enemy_type", "name", "drop1_category", "drop1_id", "drop1_count", "drop1_percent", "drop2_category", "drop2_id",
                "drop2_count", "drop2_percent", "drop3_category", "drop3_id", "drop3_count", "drop3_percent", "quest_id", "monster_id", "minute_max",
                "monster_hp", "need_ep", "entry_user_max"],
            Parameters(FullConstructor(typeof(RaidMapEnemyData))).Select(p => p.Name!));

    /// <summary>Each parameter gets a value of its own, so a value set on another property shows.</summary>
    [Theory]
    [MemberData(nameof(InDeclarationOrder))]
    [InlineData(typeof(RaidMapEnemyData))]
    public void Each_value_given_lands_on_the_property_of_its_name(Type record)
    {
        var parameters = Parameters(FullConstructor(record));
        // Numbering starts at 1 so that no number equals the default 0, which a property never
        // assigned would also hold.
        var values = parameters.Select((p, i) => Distinct(p.ParameterType, i + 1)).ToArray();

        var built = FullConstructor(record).Invoke(values);

        // Looked up by parameter name, so a parameter whose name matches no property fails here
        // too.
        Assert.All(parameters.Select((p, i) => (p.Name!, values[i])), pair => Assert.Equal(pair.Item2, record.GetProperty(pair.Item1)!.GetValue(built)));
    }

    /// <summary>Beside its full constructor each record has one without arguments that sets nothing.</summary>
    [Theory]
    [MemberData(nameof(InDeclarationOrder))]
    [InlineData(typeof(RaidMapEnemyData))]
    [InlineData(typeof(RaidMapData))]
    public void The_constructor_without_arguments_leaves_numbers_zero_and_texts_empty(Type record)
    {
        var empty = record.GetConstructor(Type.EmptyTypes)!.Invoke([]);

        // Only stored properties are visited; a computed one could rightly give something other
        // than its type's default.
        Assert.All(Properties(record), property =>
        {
            var value = property.GetValue(empty);
            // Null and the empty string both pass, so a record may initialise its texts or leave
            // them alone. Arrays get the same freedom below.
            if (property.PropertyType == typeof(string)) Assert.True(string.IsNullOrEmpty((string?)value), property.Name);
            else if (property.PropertyType.IsArray) Assert.True(value is null or Array { Length: 0 }, property.Name);
            else Assert.Equal(Activator.CreateInstance(property.PropertyType), value);
        });
    }

    /// <summary>
    /// The full constructor is taken to be the public one with the most parameters, which tells it
    /// from the one without arguments.
    /// </summary>
    private static ConstructorInfo FullConstructor(Type record) => record.GetConstructors().MaxBy(c => c.GetParameters().Length)!;

    private static ParameterInfo[] Parameters(ConstructorInfo constructor) => constructor.GetParameters();

    /// <summary>The record's stored properties (auto-properties), in declaration order.</summary>
    private static IEnumerable<PropertyInfo> Properties(Type record) =>
        record.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => record.GetField($"<{p.Name}>k__BackingField", BindingFlags.NonPublic | BindingFlags.Instance) is not null)
            .OrderBy(p => p.MetadataToken);

    /// <summary>
    /// Makes a value that depends on the position n: for n = 3 an int is 3, a float 3.5, a string
    /// "値3" and an array has 3 elements. Longs start above the int range, so a value cut down to
    /// int would show. An enum takes n even where no member has that number, and bools alternate. A
    /// type not listed throws, so a record with a new property type needs a case here.
    /// </summary>
    private static object Distinct(Type type, int n) => type switch
    {
        _ when type == typeof(int) => n,
        _ when type == typeof(long) => 1_000_000_000_000L + n,
        _ when type == typeof(float) => n + 0.5f,
        _ when type == typeof(bool) => n % 2 == 1,
        _ when type == typeof(string) => "値" + n,
        _ when type.IsEnum => Enum.ToObject(type, n),
        _ when type.IsArray => Array.CreateInstance(type.GetElementType()!, n),
        _ => throw new ArgumentException($"no sample of {type.Name}"),
    };
}
