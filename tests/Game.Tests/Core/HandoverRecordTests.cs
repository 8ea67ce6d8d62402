/*
 * Checks by reflection that the hand-over records MainToGame and GameToMain start from their
 * cleared values and return to them on Clear. Walk descends through the public fields and reports
 * values and held objects by path; Values and Records each collect one of these two streams.
 * Scribble descends in the same way but writes, so a field that Clear misses shows up as a
 * difference from a fresh record. A new public field is picked up without a change here, but in
 * MainToGame a cleared value other than 0 or false must also be entered in
 * BuildClearedBattleExceptions.
 */
using System.Collections;
using System.Reflection;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Core;

public sealed class HandoverRecordTests
{
    // The values of a cleared battle hand-over that are not 0 or false.
    private static readonly Dictionary<string, object> ClearedBattleExceptions = BuildClearedBattleExceptions();

    [Fact]
    public void A_fresh_battle_hand_over_holds_no_coop_session_and_six_empty_slots()
    {
        var values = Values(new MainToGame());

        foreach (var (path, value) in values)
        {
            var expected = ClearedBattleExceptions.TryGetValue(path, out var exception) ? exception : DefaultOf(value);
            Assert.True(Equals(expected, value), $"{path} is {value}, expected {expected}");
        }
        // The loop above only judges the paths it finds, so an array that is too short would pass
        // it. These counts pin the lengths.
        Assert.Equal(6, values.Count(v => v.Path.EndsWith(".masterId") && v.Path.StartsWith("userUnitArray")));
        Assert.Equal(4, values.Count(v => v.Path.EndsWith(".hpMax")));
        Assert.Equal(3, values.Count(v => v.Path.StartsWith("mission[")));
    }

    [Fact]
    public void Clearing_the_battle_hand_over_resets_every_value_and_keeps_its_records()
    {
        var record = new MainToGame();
        var fresh = Values(new MainToGame());
        var records = Records(record);
        Scribble(record);
        // Proves that Scribble really wrote: if it did nothing, the comparison with a fresh record
        // would pass without testing Clear.
        Assert.DoesNotContain(Values(record), v => v.Path == "unionSessionId" && Equals(v.Value, -1L));

        record.Clear();

        Assert.Equal(fresh, Values(record));
        Assert.Equal(records, Records(record));
    }

    [Fact]
    public void Clearing_the_page_hand_over_gives_the_home_page_a_fresh_parameter_and_empties_the_cookies()
    {
        var record = new GameToMain();
        var written = new BasePageParam { pageState = PageState.NEXT_PAGE, beforePageId = SubPage.UnitHome, fadeType = FadeType.Screen };
        var cookie = record.cookie;
        (record.subpage, record.param) = (SubPage.QuestResult, written);
        cookie["page"] = 3;

        // Clear treats the two held objects differently: param is replaced, so whoever still holds
        // the old one keeps its values, while the cookie dictionary is emptied in place and stays
        // the same object.
        record.Clear();

        Assert.Equal(SubPage.MypageHome, record.subpage);
        Assert.NotSame(written, record.param);
        Assert.Equal((PageState.MAX, SubPage.Empty, SubPage.Empty, FadeType.None),
            (record.param.pageState, record.param.nextPageId, record.param.beforePageId, record.param.fadeType));
        Assert.Equal((PageState.NEXT_PAGE, SubPage.UnitHome), (written.pageState, written.beforePageId));
        Assert.Same(cookie, record.cookie);
        Assert.Empty(cookie);
        Assert.Equal(Values(new GameToMain()), Values(record));
    }

    private static Dictionary<string, object> BuildClearedBattleExceptions()
    {
        // Expected and actual values are compared as boxed objects, so the type must match too: a
        // long field needs -1L, and an int -1 would not equal it.
        var exceptions = new Dictionary<string, object> { ["unionSessionId"] = -1L };
        for (var i = 0; i < 6; i++)
        {
            exceptions[$"userUnitArray[{i}].abilityLv"] = 1;
        }
        for (var i = 0; i < 4; i++)
        {
            exceptions[$"unionParam.userUnionArray[{i}].summonEntryIdx"] = -1;
            exceptions[$"unionParam.userUnionArray[{i}].crystalSpriteIndex[0]"] = -1;
            exceptions[$"unionParam.userUnionArray[{i}].crystalSpriteIndex[1]"] = -1;
        }
        return exceptions;
    }

    /// <summary>
    /// Gives the zero of the value's own type, such as 0L for a long, because a boxed 0 of another
    /// type would not compare equal.
    /// </summary>
    private static object DefaultOf(object value) => Activator.CreateInstance(value.GetType())!;

    /// <summary>Every value of a record and of the records and arrays it holds, by path.</summary>
    private static List<(string Path, object Value)> Values(object record)
    {
        var values = new List<(string, object)>();
        Walk(record, "", (path, value) => values.Add((path, value)), (_, _) => { });
        return values;
    }

    /// <summary>Every record and array a record holds (itself included), in walking order.</summary>
    private static List<object> Records(object record)
    {
        var records = new List<object>();
        Walk(record, "", (_, _) => { }, (_, held) => records.Add(held));
        return records;
    }

    /// <summary>Sets every value a record holds to something other than its cleared value.</summary>
    private static void Scribble(object record)
    {
        foreach (var field in PublicFields(record))
        {
            if (field.GetValue(record) is not { } value) continue;
            if (IsValue(field.FieldType))
            {
                // Clear could not reset a readonly value, so it is left alone. Readonly arrays,
                // dictionaries and records still have their contents overwritten by the branches
                // below.
                if (!field.IsInitOnly) field.SetValue(record, NotCleared(field.FieldType));
            }
            else if (value is Array array)
            {
                for (var i = 0; i < array.Length; i++)
                {
                    if (IsValue(array.GetType().GetElementType()!)) array.SetValue(NotCleared(array.GetType().GetElementType()!), i);
                    else Scribble(array.GetValue(i)!);
                }
            }
            else if (value is IDictionary dictionary)
            {
                // One entry is enough, since Walk reports a dictionary only by its Count. The
                // dictionary has to accept a string key and an int value.
                dictionary["written"] = 1;
            }
            else
            {
                Scribble(value);
            }
        }
    }

    /// <summary>
    /// Reports a record before its fields and builds paths from the prefix, for example
    /// "unionParam." then "unionParam.userUnionArray[0]." then
    /// "unionParam.userUnionArray[0].summonEntryIdx". Nothing detects cycles, so a held record must
    /// not link back to its holder.
    /// </summary>
    private static void Walk(object record, string prefix, Action<string, object> onValue, Action<string, object> onRecord)
    {
        onRecord(prefix, record);
        foreach (var field in PublicFields(record))
        {
            var path = prefix + field.Name;
            // A link the record keeps to an object it does not own (a member's HUD plate) is empty until linked.
            if (field.GetValue(record) is not { } value) continue;
            if (IsValue(field.FieldType))
            {
                onValue(path, value);
            }
            else if (value is IDictionary dictionary)
            {
                // A dictionary is not passed to onRecord, so Records does not list it; the page
                // test checks the identity of the cookies itself.
                onValue(path + ".Count", dictionary.Count);
            }
            else if (value is Array array)
            {
                onRecord(path, array);
                for (var i = 0; i < array.Length; i++)
                {
                    // Unlike a null field, which is skipped, a null array element throws on the
                    // next line, so arrays must be fully populated.
                    var item = array.GetValue(i)!;
                    if (IsValue(item.GetType())) onValue($"{path}[{i}]", item);
                    else Walk(item, $"{path}[{i}].", onValue, onRecord);
                }
            }
            else
            {
                Walk(value, path + ".", onValue, onRecord);
            }
        }
    }

    private static IEnumerable<FieldInfo> PublicFields(object record) =>
        record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static bool IsValue(Type type) => type.IsPrimitive || type.IsEnum;

    /// <summary>
    /// The results must differ from the cleared values in use, which are 0, false, 1 and -1.
    /// Numbers become 7 in their own type, and an enum gets 3 whether or not it names a member.
    /// </summary>
    private static object NotCleared(Type type) => type switch
    {
        _ when type == typeof(bool) => true,
        _ when type.IsEnum => Enum.ToObject(type, 3),
        _ => Convert.ChangeType(7, type),
    };
}
