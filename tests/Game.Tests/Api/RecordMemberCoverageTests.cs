using System.Collections;
using System.Reflection;
using QuorKaltrix.Api;
using Xunit;

namespace QuorKaltrix.Tests.Api;

/// <summary>
/// Every member a message record declares is one of its wire positions: its field list decides the member's value,
/// so a member left out of the list (which a round trip through that same list cannot see) is caught here.
/// </summary>
public class RecordMemberCoverageTests
{
    /// <summary>Every concrete record that declares its own field list, nested records included.</summary>
    public static TheoryData<string> Records => [.. WireRecordTypes.Select(t => t.FullName!)];

    private static IEnumerable<Type> WireRecordTypes =>
        typeof(IWireRecord).Assembly.GetTypes()
            .Where(t => typeof(IWireRecord).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
                && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>
    /// Two records, one whose members were first set to marker values and one fresh, come out of the sample fill
    /// equal but for the members kept off the wire: each member the fill left alone still holds its marker.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void The_field_list_sets_every_declared_member(string typeName)
    {
        var type = typeof(IWireRecord).Assembly.GetType(typeName)!;

        Assert.Empty(UnsetMembers(type).Except(OffWire));
    }

    [Fact]
    public void A_member_the_field_list_leaves_out_is_caught() =>
        Assert.Equal(["Unlisted.Forgotten"], UnsetMembers(typeof(Unlisted)));

    /// <summary>
    /// Members the records declare that no wire position carries: the reader or the caller sets them after the
    /// record is read, or they stay 0.
    /// </summary>
    private static readonly string[] OffWire =
    [
        // The room replies carry the caller's tag of the room slot asked about; the room poll has no member index.
        "ReceiveUnionRoomClose.arrayIndex", "ReceiveUnionRoomGet.arrayIndex", "ReceiveUnionRoomKick.arrayIndex",
        "ReceiveUnionRoomLeave.arrayIndex", "ReceiveUnionRoomStatus.arrayIndex", "ReceiveUnionRoomUpdate.arrayIndex",
        "ReceiveUnionRoomStatus.receiveRoomInfo.mySelfIndex",
        // The raid header's item counts come from the player's stock and its timers count down on the device.
        "RaidHeaderInfo.calcEpHealTime", "RaidHeaderInfo.calcReductingTime", "RaidHeaderInfo.raidItemNum", "RaidHeaderInfo.timeReductionItemNum",
        "ReceiveRaidMap.headerInfo.calcEpHealTime", "ReceiveRaidMap.headerInfo.calcReductingTime", "ReceiveRaidMap.headerInfo.raidItemNum",
        "ReceiveRaidMap.headerInfo.timeReductionItemNum",
        // A mission entry's tab is the list it came in, which the reply's reader sets.
        "ListData.tab", "HistoryData.tab",
        // A login bonus's priority comes from the master table.
        "LoginBonusParam.priority",
        // The profile declares three values it never receives; they stay 0.
        "ReceiveProfileGet.partnerMId", "ReceiveProfileGet.lendMId", "ReceiveProfileGet.lendArousal",
        // The ranking reader marks the player's own row.
        "BattlePowerRankingParam.isSelf",
    ];

    [Fact]
    public void Every_member_kept_off_the_wire_is_one_a_record_declares() =>
        Assert.All(OffWire, member => Assert.Contains(WireRecordTypes, t => member.StartsWith(t.Name + ".", StringComparison.Ordinal)));

    /// <summary>The members, by their path from the record ("Record.member.member"), that keep a marker through the record's sample fill.</summary>
    private static List<string> UnsetMembers(Type type)
    {
        var marked = (IWireRecord)Activator.CreateInstance(type, nonPublic: true)!;
        var fresh = (IWireRecord)Activator.CreateInstance(type, nonPublic: true)!;
        Mark(marked, depth: 0);
        RecordSampler.Fill(marked, static (f, r) => r.Fields(f));
        RecordSampler.Fill(fresh, static (f, r) => r.Fields(f));
        var unset = new SortedSet<string>(StringComparer.Ordinal);
        Differences(fresh, marked, type.Name, unset, depth: 0);
        return [.. unset];
    }

    private static void Differences(object? expected, object? actual, string member, SortedSet<string> unset, int depth)
    {
        if (expected is null || actual is null)
        {
            if (expected is not null || actual is not null) unset.Add(member);
            return;
        }

        var type = expected.GetType();
        if (type != actual.GetType() || type.IsPrimitive || type.IsEnum || expected is string)
        {
            if (!expected.Equals(actual)) unset.Add(member);
            return;
        }

        if (expected is IEnumerable left && actual is IEnumerable right)
        {
            var (l, r) = (left.Cast<object?>().ToList(), right.Cast<object?>().ToList());
            if (l.Count != r.Count) unset.Add(member);
            for (var i = 0; i < Math.Min(l.Count, r.Count); i++) Differences(l[i], r[i], member, unset, depth + 1);
            return;
        }

        // The game's own state a record holds (a unit, an evolution tree) is the game's to check, not the wire's.
        if (depth > 8 || (depth > 0 && !IsMessageType(type))) return;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Differences(field.GetValue(expected), field.GetValue(actual), member + "." + field.Name, unset, depth + 1);
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true }))
        {
            Differences(property.GetValue(expected), property.GetValue(actual), member + "." + property.Name, unset, depth + 1);
        }
    }

    private sealed class Unlisted : IWireRecord
    {
        public int Listed;

        public bool Forgotten { get; set; }

        public void Fields(RecordFields fields) => fields.Int32(ref Listed);
    }

    /// <summary>Sets each public member to a value no sample fill gives, walking into nested records and list elements.</summary>
    private static void Mark(object record, int depth)
    {
        if (depth > 6) return;
        var type = record.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var current = field.GetValue(record);
            var marker = Marker(field.FieldType, current, depth);
            if (!field.IsInitOnly && marker is not null) field.SetValue(record, marker);
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.CanRead && p.SetMethod is { IsPublic: true }))
        {
            var marker = Marker(property.PropertyType, property.GetValue(record), depth);
            if (marker is not null) property.SetValue(record, marker);
        }
    }

    /// <summary>The marker of a member: a value of its own for scalars, the same collection or record marked inside.</summary>
    private static object? Marker(Type type, object? current, int depth)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(bool)) return !(current is true);
        if (plain.IsEnum) return Enum.ToObject(plain, -7);
        if (plain == typeof(int)) return -7;
        if (plain == typeof(long)) return -7L;
        if (plain == typeof(short)) return (short)-7;
        if (plain == typeof(byte)) return (byte)7;
        if (plain == typeof(float)) return -7.25f;
        if (plain == typeof(double)) return -7.25;
        if (plain == typeof(string)) return "untouched";
        if (plain.IsArray)
        {
            // A fixed-length array the field list fills in place keeps its length; an absent one gets one element.
            var element = plain.GetElementType()!;
            var array = current as Array ?? Array.CreateInstance(element, 1);
            for (var i = 0; i < array.Length; i++)
            {
                if (Marker(element, array.GetValue(i) ?? New(element), depth + 1) is { } item) array.SetValue(item, i);
            }

            return array;
        }

        if (current is IList list && plain.IsGenericType)
        {
            var element = plain.GetGenericArguments()[0];
            if (Marker(element, element.IsValueType ? Activator.CreateInstance(element) : New(element), depth + 1) is { } item) list.Add(item);
            return current;
        }

        if (current is IDictionary) return current;
        if (plain.IsValueType || !IsMessageType(plain)) return null;
        var nested = current ?? New(plain);
        if (nested is not null) Mark(nested, depth + 1);
        return nested;
    }

    private static bool IsMessageType(Type type) => type.Namespace == typeof(IWireRecord).Namespace;

    private static object? New(Type type) =>
        !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type) : null;
}
