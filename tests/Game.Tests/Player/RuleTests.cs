/*
 * Pins the shared player rules in `Utils`, `StaminaRule` and `Param` to exact numbers, mostly at
 * boundaries, where rounding, clamping or overflow would show first. The constructor points the
 * static master tables at the sample data before each case, and rules that take a master id read
 * their base values and growth from there. Two more pieces of state matter: `Utils.Current`, which
 * the party slot test sets before its call, and the `Param` stock, which the last test builds and
 * then grows.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Player;

/// <summary>The shared rules' cases, with the numbers the server computes.</summary>
public sealed class RuleTests
{
    /// <summary>
    /// Total experience at which each rank starts, in ascending order; `LevelOf` depends on that
    /// order because it stops at the first total above the experience.
    /// </summary>
    private static readonly (int Rank, long Sum)[] Ranks = [(1, 0), (2, 10), (3, 30)];

    /// <summary>
    /// xUnit creates a new instance for each case, so the full sample tables are put back even
    /// after another test has installed a shortened set.
    /// </summary>
    public RuleTests() => SampleTables.Use();

    /// <summary>
    /// With 29 experience the first larger total is 30, so the level is the one before it, 2. When
    /// no total is larger, as with 1,000,000, the last rank is the answer.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(1_000_000, 3)]
    public void Levels_come_from_the_first_total_above_the_experience(long exp, int level) =>
        Assert.Equal(level, Utils.LevelOf(Ranks, r => r.Rank, r => r.Sum, exp));

    [Fact]
    public void Need_experience_clamps_the_player_level_and_the_cap_grows_by_limit_breaks()
    {
        // Player levels outside the table answer as its nearest end, whereas a unit level beyond
        // its table answers 0.
        Assert.Equal(Utils.GetPlayerNeedExp(1), Utils.GetPlayerNeedExp(0));
        Assert.Equal(Utils.GetPlayerNeedExp(999), Utils.GetPlayerNeedExp(5_000));
        Assert.Equal(0, Utils.GetUnitNeedExp(100_000));
        // Rarity R starts at a cap of 50 and each limit break adds 10, so three give 80.
        Assert.Equal(50 + 30, Utils.GetUnitMaxLevel(QuorKaltrix.MasterData.RarityParam.Rarity.R, 3));
    }

    /// <summary>
    /// From 400 seconds ago, two whole steps (360 seconds) add 2 points and the time moves up to 40
    /// seconds ago, so the remainder counts towards the next point. A full gauge gains only up to
    /// its maximum. Stamina already above the maximum and a time in the future both leave the two
    /// values untouched. The last case shows that a huge gap neither overflows nor loses its
    /// remainder.
    /// </summary>
    [Theory]
    [InlineData(10, 50, -400, 12, -40)]
    [InlineData(49, 50, -1_000, 50, -100)]
    [InlineData(60, 50, -10_000, 60, -10_000)]
    [InlineData(10, 50, 500, 10, 500)]
    [InlineData(10, 50, -179, 10, -179)]
    [InlineData(0, 20, long.MinValue / 2, 20, long.MinValue / 2 % 180)]
    public void Stamina_comes_back_by_whole_steps_of_180_seconds(int ap, int apMax, long apTimeFromNow, int expectedAp, long expectedTimeFromNow)
    {
        const long now = 1_800_000_000;
        var apTime = now + apTimeFromNow;
        StaminaRule.Advance(ref ap, apMax, ref apTime, now);
        Assert.Equal((expectedAp, now + expectedTimeFromNow), (ap, apTime));
    }

    /// <summary>
    /// Growth counts from level 1: 1000 + 12.5 × 8 = 1100, and 300 + 3.3 × 3 = 309.9 drops to 309.
    /// Level 1 returns the base unchanged.
    /// </summary>
    [Theory]
    [InlineData(1000, 12.5f, 9, 1100)]
    [InlineData(300, 3.3f, 4, 309)]
    [InlineData(276, 4.25f, 1, 276)]
    public void Unit_stats_grow_by_level_in_single_precision(int baseValue, float growth, int level, int expected) =>
        Assert.Equal(expected, Utils.CalParam(baseValue, growth, level));

    [Fact]
    public void A_weapon_factor_is_applied_in_single_precision_and_floored()
    {
        // As a float, 1.05 is slightly below its written value, so the product lands just under
        // 105 and floors to 104. The next line shows that double arithmetic gives 105, so changing
        // the precision would change the stats.
        Assert.Equal(104, Utils.GrowFloor(1.05f, 100));
        Assert.Equal(105, (int)Math.Floor(1.05 * 100 * 100 / 100));
    }

    [Fact]
    public void A_unit_caps_its_experience_and_clamps_technic_and_limit()
    {
        var chara = new Chara();
        Utils.SetParamChara(chara, 2, -50, 0, 0, new EvolTreeInfo());
        // Negative experience is stored as 0, which leaves level 1 and the table's base hit
        // points.
        Assert.Equal((1, 0L, 1320), (chara.lv, chara.exp, chara.hpMax));
        Utils.SetParamChara(chara, 2, long.MaxValue, 7, 99, new EvolTreeInfo());
        // The arguments 7 and 99 both exceed what is allowed: the level cap rises by only 40, as
        // for four limit breaks, and technic stops at 30. Experience is cut back to what level 90
        // needs, so it cannot pile up beyond the cap.
        Assert.Equal((50 + 40, Utils.GetUnitNeedExp(90), 30), (chara.lv, chara.exp, chara.technic));
        Assert.Equal(Utils.CalParam(1320, 22.5f, 90), chara.hpMax);
    }

    [Fact]
    public void A_monster_grows_from_its_table_values()
    {
        var chara = new Chara();
        Utils.SetMonsterParam(chara, 1, 1);
        Assert.Equal((60, 600), (chara.attack, chara.hp));
        // Filling the same object again at a higher level raises the current hit points along with
        // the maximum, so the monster starts at full health.
        Utils.SetMonsterParam(chara, 1, 10);
        Assert.Equal((119, 1288, 1288), (chara.attack, chara.hp, chara.hpMax));
    }

    /// <summary>
    /// Sample weapon 2: strength cap 5, late growth (factor 1.175 at strength 5), attack 150, own ability 97 of 4,
    /// grant entries 1 and 8 of (96, 4) and (123, 8).
    /// </summary>
    [Theory]
    [InlineData(5, 1, 176, 4, 96, 4)]
    [InlineData(9, 8, 176, 4, 123, 8)]
    [InlineData(9, 9, 176, 4, 123, 8)]
    [InlineData(0, 0, 150, 4, 0, 0)]
    [InlineData(-3, -1, 150, 4, 0, 0)]
    public void A_weapon_clamps_its_strength_to_its_cap_and_its_granted_number_to_the_eight_entries(
        int strength, int granted, int attack, int ownValue, int secondType, int secondValue)
    {
        var weapon = new QuorKaltrix.Equip.Weapon();
        Utils.SetParamWeapon(weapon, 2, strength, granted);
        // At strength 5 the attack is 150 × 1.175 = 176.25, floored to 176; strength 9 gives the
        // same through the cap. A granted number of 9 reads entry 8, while 0 or less grants no
        // second ability, leaving type and value at 0.
        Assert.Equal((attack, 97, ownValue, secondType, secondValue),
            (weapon.attack, (int)weapon.ability1, weapon.ability1Value, (int)weapon.ability2, weapon.ability2Value));
    }

    [Fact]
    public void A_summon_fills_only_the_placeholders_of_its_treaty_parts()
    {
        var summon = new Summon();
        Utils.SetParamSummon(summon, 31, 2);
        Assert.Equal("炎竜サラマンド", summon.name);
        // The id array has a fixed length of four, and slots without a treaty part hold 0.
        Assert.Equal([8001, 8002, 0, 0], summon.treaty.ids);
        Assert.DoesNotContain("{0}", summon.treaty.description, StringComparison.Ordinal);
        Assert.DoesNotContain("{1}", summon.treaty.description, StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbers are handled upwards from {0}, so a text holding only {1} stays as it is. A repeated
    /// {0} is coloured at its first occurrence only.
    /// </summary>
    [Theory]
    [InlineData("攻撃+{0}%アップ", "攻撃+<color=red>{0}%</color>アップ")]
    [InlineData("{0}と{1}", "<color=red>{0}</color>と<color=red>{1}</color>")]
    [InlineData("{1}のみ", "{1}のみ")]
    [InlineData("末尾{0}", "末尾<color=red>{0}</color>")]
    [InlineData("{0}{0}", "<color=red>{0}</color>{0}")]
    public void Placeholders_are_wrapped_in_colour_once_each(string text, string expected) =>
        Assert.Equal(expected, Utils.FormatColorChange(text, "red"));

    /// <summary>
    /// Values lose their fraction (6.9 reads as 6), and `count` limits how many are filled, so {3}
    /// stays when only one is used. The lone brace in the second case would make `string.Format`
    /// throw, which is why plain replacement matters here.
    /// </summary>
    [Theory]
    [InlineData("攻撃+{0}% 速さ+{1}", 2, "攻撃+6% 速さ+7")]
    [InlineData("{0}と{3}と{ と}", 1, "6と{3}と{ と}")]
    [InlineData("説明のみ", 0, "説明のみ")]
    public void A_treaty_fills_its_placeholders_by_replacement_and_keeps_stray_braces(string format, int count, string expected) =>
        Assert.Equal(expected, Utils.FillPlaceholders(format, [6.9f, 7.2f, 8f, 9f], count));

    /// <summary>
    /// Positive seconds lie in the past (前) and negative ones in the future (後). Less than a minute
    /// reads as 0分. With `useMax`, 604,800 seconds, exactly seven days, already gives the "7 days
    /// or more" text. `long.MinValue` has no positive counterpart, so a plain negation would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(59, false, false, "0分")]
    [InlineData(3_600, false, false, "1時間")]
    [InlineData(90_000, false, false, "1日")]
    [InlineData(1_209_600, false, false, "2週間")]
    [InlineData(-120, true, false, "2分後")]
    [InlineData(604_800, true, true, "7日以上前")]
    [InlineData(-604_800, true, true, "7日以上後")]
    [InlineData(long.MinValue, true, true, "7日以上後")]
    public void Time_differences_read_in_their_largest_unit(long seconds, bool pastFuture, bool useMax, string expected) =>
        Assert.Equal(expected, Utils.GetTimeDifference(seconds, pastFuture, useMax));

    /// <summary>
    /// Zero units are skipped, so 86,460 seconds reads 1日1分 without hours. Exactly 0 gives an empty
    /// full text but 0分 in the short one, while 30 seconds gives 0分 in both.
    /// </summary>
    [Theory]
    [InlineData(90_061, "1日1時間1分", "1日")]
    [InlineData(3_600, "1時間", "1時間")]
    [InlineData(86_460, "1日1分", "1日")]
    [InlineData(30, "0分", "0分")]
    [InlineData(3_599, "59分", "59分")]
    [InlineData(0, "", "0分")]
    public void Spans_read_as_days_hours_and_minutes(long seconds, string full, string largest)
    {
        Assert.Equal(full, Utils.GetTimeString(seconds));
        Assert.Equal(largest, Utils.GetTimeString2(seconds));
        // The gap reads the same whichever of the two times comes first.
        Assert.Equal(Utils.GetTimeDif(100, 100 + seconds), Utils.GetTimeDif(100 + seconds, 100));
    }

    /// <summary>
    /// The index wraps in both directions, so -1 must become 6; the C# remainder alone would stay
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(0, "日")]
    [InlineData(6, "土")]
    [InlineData(7, "日")]
    [InlineData(-1, "土")]
    public void A_week_day_past_the_week_goes_round_it(int day, string expected) => Assert.Equal(expected, Utils.GetWeekDay(day));

    [Fact]
    public void Texts_and_numbers_parse_and_read_as_the_screens_show_them()
    {
        // The separator goes between groups of the given size, and no trailing one follows a full
        // last group.
        Assert.Equal("ab/cd/ef", Utils.PutInString("abcdef", "/", 2));
        Assert.Equal("abcd/ef", Utils.PutInString("abcdef", "/", 4));
        // `ToInt` needs the whole text to be a number, though spaces around it are accepted; "12a"
        // therefore falls back to 5. `ToWeek` turns a week starting on Sunday into one starting on
        // Monday: 0 becomes 6 and 3 becomes 2.
        Assert.Equal((5, 12, 6, 2), (Utils.ToInt("12a", 5), Utils.ToInt(" 12 ", 5), Utils.ToWeek(0), Utils.ToWeek(3)));
        Assert.Equal(("1,234,567", "0", "月"), (Utils.ToStringComma(1_234_567), Utils.ToStringComma(0), Utils.GetWeekDay(1)));
        // Numerals stop at ten, and a higher level gives an empty text.
        Assert.Equal(("I", "X", ""), (Utils.AbilityLevelToRomanNumerals(1), Utils.AbilityLevelToRomanNumerals(10), Utils.AbilityLevelToRomanNumerals(11)));
    }

    /// <summary>
    /// Only slots 0 and 3 are filled. Forward from 4 wraps to 0, and backward from -1 wraps to 3. A
    /// start of -7 going forward finds slot 0 itself, so a start below the party counts as standing
    /// just before its first slot.
    /// </summary>
    [Theory]
    [InlineData(1, true, 3)]
    [InlineData(4, true, 0)]
    [InlineData(2, false, 0)]
    [InlineData(-1, false, 3)]
    [InlineData(9, true, 0)]
    [InlineData(-7, true, 0)]
    [InlineData(12, false, 3)]
    public void The_next_party_slot_wraps_and_a_start_outside_the_party_is_clamped(int start, bool forward, int expected)
    {
        var param = new Param();
        param.party.edit[0][0] = 2;
        param.party.edit[0][3] = 6;
        Utils.Current = param;
        Assert.Equal(expected, Utils.GetNextPartyUnitIndex(0, start, forward));
    }

    /// <summary>
    /// The reference shape is 640 × 1136. At 1080 × 1920 the width fills and the height shrinks to
    /// 0.5625 / 0.56338, about 0.9984. On a square screen the height fills and the width becomes
    /// 0.56338. The freed space is split evenly on both sides.
    /// </summary>
    [Fact]
    public void The_viewport_keeps_the_reference_shape_centred()
    {
        var view = new Engine.Rect(0f, 0f, 1f, 1f);
        Assert.Equal(view, Utils.GetNowScreenViewPort(view, 640f / 1136f));
        var taller = Utils.GetNowScreenViewPort(view, 1080f / 1920f);
        Assert.InRange(taller.Height, 0.998f, 0.9986f);
        Assert.Equal(0.5f, taller.Y + taller.Height / 2f, 4);
        var wider = Utils.GetNowScreenViewPort(view, 1f);
        Assert.Equal(0.5633803f, wider.Width, 5);
        Assert.Equal(0.5f, wider.X + wider.Width / 2f, 5);
    }

    /// <summary>
    /// Rank 20 is itself enough for the second slot, and a negative rank gives none.
    /// </summary>
    [Theory]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(150, 6)]
    [InlineData(-5, 0)]
    public void Lending_slots_open_with_rank(int rank, int slots) => Assert.Equal(slots, Utils.GetLendLimit(rank));

    [Fact]
    public void A_unit_received_again_grows_and_no_empty_medal_entry_appears()
    {
        var param = new Param();
        param.AddStockUnit(2, 2, 0, false, 0, 0, 0, 0, 0, new EvolTreeInfo());
        Utils.StockUnitGrow(param, new UnitGrowParam { masterId = 2, beforeLimit = 1, addLimit = 1, beforeTechnic = 2, addTechnic = 3 });
        // The new values are the stated "before" amounts plus the additions: 1 + 1 and 2 + 3.
        // Since `addMedal` is left at 0, no item entry may be created.
        Assert.Equal((2, 5), (param.stockUnitInfoList[0].limit, param.stockUnitInfoList[0].technic));
        Assert.Empty(param.stockItemInfoList);
        var medal = Utils.GetMedalItemId(Utils.UnitMedalKeyword)!.Value;
        param.SetStockItem(medal, Param.StockCountMax);
        Utils.StockUnitGrow(param, new UnitGrowParam { masterId = 2, addMedal = 5 });
        // Five medals added to a full stack are dropped, not carried past the maximum.
        Assert.Equal(Param.StockCountMax, param.GetStockItemInfo(medal)!.stockNum);
    }
}
