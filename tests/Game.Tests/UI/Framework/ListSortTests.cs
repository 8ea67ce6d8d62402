/*
 * Checks ListSort and the flag helpers of SortData by ordering small fixed sets of rows and
 * comparing the result as a string of one-letter names. Each row carries its letter in obj; a
 * ListSort method receives the rows with a settings object that holds the key, the direction and
 * the filter flags, and Names joins the letters of the returned list, so "ebcad" describes a whole
 * ordering. Row values are chosen so that some rows tie, which exposes the tie-break. Changing one
 * value in a data set can therefore alter several expected strings at once.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

/// <summary>
/// The row lists are built anew for each case, so a test may alter its own rows, as one below does
/// with a rarity, without disturbing another.
/// </summary>
public class ListSortTests
{
    // name, rarity, lv, mid, timeGet, hp, attack, speed, technic, power, evol, limit, job, element
    private static readonly (string Name, int Rarity, int Lv, int Mid, long Time, int Hp, int Atk, int Spd, int Tech, int Pow, int Evol, int Limit, int Job, int Element)[] Units =
    {
        ("a", 0, 30, 5, 100, 900, 50, 7, 1, 400, 2, 0, 5, 0),
        ("b", 3, 10, 2, 300, 500, 90, 9, 3, 800, 0, 4, 0, 3),
        ("c", 1, 30, 1, 200, 700, 70, 8, 2, 600, 1, 1, 2, 6),
        ("d", 3, 10, 2, 50, 500, 90, 9, 3, 800, 0, 4, 0, 3),   // same unit as b at the same level, obtained earlier
        ("e", 4, 1, 9, 400, 100, 10, 3, 5, 200, 3, 2, 4, 1),
    };

    /// <summary>
    /// Turns the tuples into fresh SortParam objects in the order a, b, c, d, e. The immediate
    /// ToList matters: a lazy query would create new rows at each enumeration, and edits such as
    /// rows[0].rarity = 9 would be lost.
    /// </summary>
    private static List<UnitSort.SortParam> UnitRows() => Units.Select(u =>
    {
        var p = new UnitSort.SortParam { obj = u.Name };
        // SetParam takes its values in a different order from the tuple, with level before rarity
        // and time before master id, and most of them are plain integers, so a swapped pair would
        // compile and only show up as a wrong ordering.
        p.SetParam(u.Lv, u.Rarity, u.Hp, u.Atk, u.Spd, u.Tech, u.Job, u.Element, u.Time, u.Mid, u.Pow, u.Evol, u.Limit);
        return p;
    }).ToList();

    /// <summary>
    /// The SortParam classes are handled through a delegate that fetches obj, which lets one helper
    /// serve the different row types. The cast requires obj to be a string.
    /// </summary>
    private static string Names<T>(IEnumerable<T> rows, Func<T, object?> obj) => string.Concat(rows.Select(r => (string)obj(r)!));

    /// <summary>
    /// With RARITY, b and d tie at 3 and b stays ahead in both directions: descending gives e4, b3,
    /// d3, c1, a0 and ascending gives a, c, b, d, e. The direction thus reverses the chosen key but
    /// not the tie. With LV descending, a and c tie at 30 and c leads with rarity 1 against 0. MAX
    /// gives the same order as RARITY descending.
    /// </summary>
    [Theory]
    [InlineData(UnitSort.Status.GET_ORDER, SortData.Order.DES, "ebcad")]
    [InlineData(UnitSort.Status.GET_ORDER, SortData.Order.ASC, "dacbe")]
    [InlineData(UnitSort.Status.RARITY, SortData.Order.DES, "ebdca")]
    [InlineData(UnitSort.Status.RARITY, SortData.Order.ASC, "acbde")]
    [InlineData(UnitSort.Status.LV, SortData.Order.DES, "cabde")]
    [InlineData(UnitSort.Status.POWER, SortData.Order.DES, "bdcae")]
    [InlineData(UnitSort.Status.HP, SortData.Order.ASC, "ebdca")]
    [InlineData(UnitSort.Status.ATK, SortData.Order.DES, "bdcae")]
    [InlineData(UnitSort.Status.SPEED, SortData.Order.ASC, "eacbd")]
    [InlineData(UnitSort.Status.SKILL, SortData.Order.DES, "ebdca")]
    [InlineData(UnitSort.Status.EVOLTREE, SortData.Order.DES, "eacbd")]
    [InlineData(UnitSort.Status.LIMIT, SortData.Order.ASC, "acebd")]
    [InlineData(UnitSort.Status.ELEMENT, SortData.Order.ASC, "aebdc")]
    [InlineData(UnitSort.Status.CLASS, SortData.Order.ASC, "bdcea")]
    [InlineData(UnitSort.Status.MAX, SortData.Order.DES, "ebdca")]
    public void Units_follow_the_chosen_key_then_rarity_level_and_master_id(UnitSort.Status status, SortData.Order order, string expected)
    {
        var sort = new UnitSort { status = status, order = order };
        var input = UnitRows();
        // Captured before sorting, so the last assertion can tell whether SortUnit reordered the
        // caller's list instead of returning a new one.
        var before = Names(input, p => p.obj);

        Assert.Equal(expected, Names(ListSort.SortUnit(input, sort), p => p.obj));
        Assert.Equal(before, Names(input, p => p.obj));
    }

    /// <summary>
    /// Rows b and d share rarity 3, job 0 and element 3, so switching off any one of these flags
    /// removes the same two rows and leaves e, c, a in the order given by the default settings.
    /// </summary>
    [Theory]
    [InlineData("rarity", 3, "eca")]
    [InlineData("job", 0, "eca")]
    [InlineData("element", 3, "eca")]
    public void Units_filtered_out_by_one_flag_group(string group, int flag, string expected)
    {
        var sort = new UnitSort();
        // The switch yields a reference to the array inside the settings object, so clearing an
        // entry through flags changes sort itself. The index is the row's own value: flag 3 of
        // rarity governs rows of rarity 3.
        var flags = group switch { "rarity" => sort.rarity, "job" => sort.job, _ => sort.element };
        flags[flag] = false;

        Assert.Equal(expected, Names(ListSort.SortUnit(UnitRows(), sort), p => p.obj));
        // One cleared flag is enough for the settings to report that a filter is in use.
        Assert.True(sort.GetFilterUse());
    }

    [Fact]
    public void A_flag_group_with_every_flag_off_passes_nothing_and_an_empty_list_stays_empty()
    {
        // A new bool array starts out all false, so no rarity is admitted. Having every flag off
        // means that nothing passes, not that the group is ignored.
        var sort = new UnitSort { rarity = new bool[5] };
        Assert.Empty(ListSort.SortUnit(UnitRows(), sort));
        Assert.Empty(ListSort.SortUnit(new List<UnitSort.SortParam>(), new UnitSort()));
    }

    [Fact]
    public void Rows_with_a_value_outside_the_flags_are_kept_by_default_settings_and_dropped_by_a_filter()
    {
        var rows = UnitRows();
        // Rarity 9 has no flag of its own. With untouched settings the row must still be counted
        // among the five, so the lookup may neither drop it nor run past the end of the array.
        rows[0].rarity = 9;
        Assert.Equal(5, ListSort.SortUnit(rows, new UnitSort()).Count);

        var narrowed = new UnitSort();
        // The cleared flag belongs to rarity 1, which is row c. Row a disappears as well, because
        // once the group is narrowed a value without a flag no longer passes.
        narrowed.rarity[1] = false;
        Assert.DoesNotContain(ListSort.SortUnit(rows, narrowed), p => (string)p.obj! == "a");
    }

    /// <summary>
    /// Rows a and b tie on rarity 2 but differ in arousal, element, id and time, so the rarity
    /// cases show how the tie is settled.
    /// </summary>
    private static List<SummonSort.SortParam> Summons() => new()
    {
        new() { obj = "a", rarity = 2, arousal = 1, element = 0, mid = 3, timeGet = 10 },
        new() { obj = "b", rarity = 2, arousal = 4, element = 5, mid = 7, timeGet = 30 },
        new() { obj = "c", rarity = 4, arousal = 0, element = 2, mid = 1, timeGet = 20 },
    };

    /// <summary>
    /// RARITY ascending puts b before a although both have rarity 2; b has the higher arousal, 4
    /// against 1. MAX ascending yields c, b, a, with the highest rarity first, so the direction
    /// does not turn that fallback order round.
    /// </summary>
    [Theory]
    [InlineData(SummonSort.Status.GET_ORDER, SortData.Order.DES, "bca")]
    [InlineData(SummonSort.Status.RARITY, SortData.Order.ASC, "bac")]
    [InlineData(SummonSort.Status.AROUSAl, SortData.Order.DES, "bac")]
    [InlineData(SummonSort.Status.ELEMENT, SortData.Order.ASC, "acb")]
    [InlineData(SummonSort.Status.MAX, SortData.Order.ASC, "cba")]
    public void Summons_by_each_key(SummonSort.Status status, SortData.Order order, string expected) =>
        Assert.Equal(expected, Names(ListSort.SortSummon(Summons(), new SummonSort { status = status, order = order }), p => p.obj));

    [Fact]
    public void Summons_filtered_by_element_and_rarity()
    {
        var sort = new SummonSort();
        // Filters of different groups combine: element 5 removes b and rarity 4 removes c, which
        // leaves only a.
        sort.element[5] = false;
        sort.rarity[4] = false;
        Assert.Equal("a", Names(ListSort.SortSummon(Summons(), sort), p => p.obj));
    }

    private static List<WeaponSort.SortParam> Weapons()
    {
        var rows = new List<WeaponSort.SortParam>();
        // Arguments follow the order of this local function, while SetParam wants the master id
        // first and the job near the end. The rarity and job integers are cast to their enums
        // here.
        void Add(string n, int rarity, int str, int mid, long time, int atk, int hp, int spd, int job, int pow)
        {
            var p = new WeaponSort.SortParam { obj = n };
            p.SetParam(mid, 0, (RarityParam.Rarity)rarity, atk, hp, spd, str, time, (UnitParam.Job)job, pow);
            rows.Add(p);
        }
        // Rows a and b tie on rarity 1 and differ in strength, 5 against 9. Row x has the highest
        // rarity, time, attack, hp, speed and power, so it would lead the descending cases on
        // those keys if job 6 were let through.
        Add("a", 1, 5, 4, 10, 30, 5, 2, 2, 100);
        Add("b", 1, 9, 8, 40, 20, 9, 1, 0, 300);
        Add("c", 3, 0, 2, 20, 10, 1, 3, 5, 200);
        Add("x", 4, 9, 1, 99, 99, 99, 9, 6, 999);   // a category of no job: never listed
        return rows;
    }

    /// <summary>
    /// RARITY descending gives c3, then b before a, where b has strength 9 against 5. MAX ascending
    /// gives the same c, b, a, again with the highest rarity in front.
    /// </summary>
    [Theory]
    [InlineData(WeaponSort.Content.GET_ORDER, SortData.Order.DES, "bca")]
    [InlineData(WeaponSort.Content.RARITY, SortData.Order.DES, "cba")]
    [InlineData(WeaponSort.Content.STRENGTH_VALUE, SortData.Order.ASC, "cab")]
    [InlineData(WeaponSort.Content.POWER, SortData.Order.DES, "bca")]
    [InlineData(WeaponSort.Content.HP, SortData.Order.DES, "bac")]
    [InlineData(WeaponSort.Content.ATACK, SortData.Order.ASC, "cba")]
    [InlineData(WeaponSort.Content.SPEED, SortData.Order.DES, "cab")]
    [InlineData(WeaponSort.Content.CLASS, SortData.Order.ASC, "bac")]
    [InlineData(WeaponSort.Content.MAX, SortData.Order.ASC, "cba")]
    public void Weapons_by_each_key_without_the_jobless_category(WeaponSort.Content content, SortData.Order order, string expected) =>
        Assert.Equal(expected, Names(ListSort.SortWeapon(Weapons(), new WeaponSort { content = content, order = order }), p => p.obj));

    [Fact]
    public void Weapons_filtered_by_job()
    {
        var sort = new WeaponSort();
        // Job 0 belongs to b alone. Row x is missing too although its job was not switched off,
        // which shows that its exclusion does not depend on a cleared flag.
        sort.job[0] = false;
        Assert.Equal("ca", Names(ListSort.SortWeapon(Weapons(), sort), p => p.obj));
    }

    /// <summary>
    /// Rows a and b tie on rarity 2, and b comes first both in RARITY ascending (c, b, a) and in
    /// MAX descending (b, a, c), so this tie also ignores the direction.
    /// </summary>
    [Theory]
    [InlineData(AccessorySort.Content.GET_ORDER, SortData.Order.DES, "bac")]
    [InlineData(AccessorySort.Content.RARITY, SortData.Order.ASC, "cba")]
    [InlineData(AccessorySort.Content.POWER, SortData.Order.DES, "cba")]
    [InlineData(AccessorySort.Content.HP, SortData.Order.ASC, "bca")]
    [InlineData(AccessorySort.Content.ATACK, SortData.Order.DES, "acb")]
    [InlineData(AccessorySort.Content.SPEED, SortData.Order.ASC, "abc")]
    [InlineData(AccessorySort.Content.MAX, SortData.Order.DES, "bac")]
    public void Accessories_by_each_key(AccessorySort.Content content, SortData.Order order, string expected)
    {
        var rows = new List<AccessorySort.SortParam>
        {
            new() { obj = "a", rarity = (RarityParam.Rarity)2, mId = 5, timeGet = 20, power = 10, hp = 30, attack = 9, speed = 1 },
            new() { obj = "b", rarity = (RarityParam.Rarity)2, mId = 3, timeGet = 30, power = 20, hp = 10, attack = 1, speed = 2 },
            new() { obj = "c", rarity = (RarityParam.Rarity)0, mId = 1, timeGet = 10, power = 30, hp = 20, attack = 5, speed = 3 },
        };
        Assert.Equal(expected, Names(ListSort.SortAccessory(rows, new AccessorySort { content = content, order = order }), p => p.obj));
    }

    /// <summary>
    /// RARITY descending starts with b at 3, then c before a, which tie at 1; c has the lower
    /// master id, 1 against 4, and the lower type, 2 against 3.
    /// </summary>
    [Theory]
    [InlineData(MaterialSort.Content.GET_ORDER, SortData.Order.DES, "cab")]
    [InlineData(MaterialSort.Content.RARITY, SortData.Order.DES, "bca")]
    [InlineData(MaterialSort.Content.TYPE_ORDER, SortData.Order.ASC, "bca")]
    [InlineData(MaterialSort.Content.STOCK, SortData.Order.DES, "acb")]
    public void Materials_by_each_key(MaterialSort.Content content, SortData.Order order, string expected)
    {
        var rows = new List<MaterialSort.SortParam>();
        void Add(string n, int mid, int type, long time, int rarity, int stock)
        {
            var p = new MaterialSort.SortParam { obj = n };
            p.SetParam(mid, type, time, rarity, stock);
            rows.Add(p);
        }
        Add("a", 4, 3, 20, 1, 90);
        Add("b", 2, 1, 10, 3, 5);
        Add("c", 1, 2, 30, 1, 50);
        Assert.Equal(expected, Names(ListSort.SortMaterial(rows, new MaterialSort { content = content, order = order }), p => p.obj));
    }

    /// <summary>
    /// RARITY ascending gives a0, then b before c, which tie at 3. Row b has the higher strength, 5
    /// against 2, and leads although its mId is the larger of the two.
    /// </summary>
    [Theory]
    [InlineData(EquipSort.Content.GET_ORDER, SortData.Order.DES, "bca")]
    [InlineData(EquipSort.Content.RARITY, SortData.Order.ASC, "abc")]
    [InlineData(EquipSort.Content.STRENGTH_VALUE, SortData.Order.DES, "bca")]
    [InlineData(EquipSort.Content.POWER, SortData.Order.ASC, "cab")]
    [InlineData(EquipSort.Content.HP, SortData.Order.DES, "acb")]
    [InlineData(EquipSort.Content.ATACK, SortData.Order.ASC, "bac")]
    [InlineData(EquipSort.Content.SPEED, SortData.Order.DES, "cba")]
    public void Equipment_by_each_key(EquipSort.Content content, SortData.Order order, string expected)
    {
        var rows = new List<EquipSort.SortParam>
        {
            new() { obj = "a", rarity = (RarityParam.Rarity)0, strengthValue = 1, mId = 9, timeGet = 10, power = 20, hp = 30, attack = 20, speed = 1 },
            new() { obj = "b", rarity = (RarityParam.Rarity)3, strengthValue = 5, mId = 2, timeGet = 30, power = 30, hp = 10, attack = 10, speed = 2 },
            new() { obj = "c", rarity = (RarityParam.Rarity)3, strengthValue = 2, mId = 1, timeGet = 20, power = 10, hp = 20, attack = 30, speed = 3 },
        };
        Assert.Equal(expected, Names(ListSort.SortEquip(rows, new EquipSort { content = content, order = order }), p => p.obj));
    }

    /// <summary>
    /// Rows b and c tie on rarity 3 and are listed as ids 10 and 20. MAX descending returns the
    /// same b, c, a as RARITY descending.
    /// </summary>
    [Theory]
    [InlineData(EquipBuildSort.Content.RARITY, SortData.Order.DES, "bca")]
    [InlineData(EquipBuildSort.Content.POWER, SortData.Order.ASC, "cab")]
    [InlineData(EquipBuildSort.Content.HP, SortData.Order.DES, "abc")]
    [InlineData(EquipBuildSort.Content.ATTACK, SortData.Order.ASC, "bac")]
    [InlineData(EquipBuildSort.Content.SPEED, SortData.Order.DES, "cba")]
    [InlineData(EquipBuildSort.Content.MAX, SortData.Order.DES, "bca")]
    public void Recipes_by_each_key_then_recipe_id(EquipBuildSort.Content content, SortData.Order order, string expected)
    {
        var rows = new List<EquipBuildSort.SortParam>
        {
            new() { obj = "a", id = 30, rarity = (RarityParam.Rarity)1, power = 20, hp = 30, attack = 20, speed = 1 },
            new() { obj = "b", id = 10, rarity = (RarityParam.Rarity)3, power = 30, hp = 20, attack = 10, speed = 2 },
            new() { obj = "c", id = 20, rarity = (RarityParam.Rarity)3, power = 10, hp = 10, attack = 30, speed = 3 },
        };
        Assert.Equal(expected, Names(ListSort.SortEquipBuild(rows, new EquipBuildSort { content = content, order = order }), p => p.obj));
    }

    /// <summary>
    /// Rows a and c tie on rank 50 and keep their input order in both directions, even though c
    /// logged in later. MAX and the undefined value 7 leave the list as it was added: an unknown
    /// key must neither throw nor reorder.
    /// </summary>
    [Theory]
    [InlineData(UserSort.Content.LAST_LOGIN, SortData.Order.DES, "cab")]
    [InlineData(UserSort.Content.RANK, SortData.Order.ASC, "bac")]
    [InlineData(UserSort.Content.RANK, SortData.Order.DES, "acb")]
    [InlineData(UserSort.Content.MAX, SortData.Order.DES, "abc")]
    [InlineData((UserSort.Content)7, SortData.Order.ASC, "abc")]
    public void Friends_by_login_or_rank_and_in_input_order_otherwise(UserSort.Content content, SortData.Order order, string expected)
    {
        var rows = new List<UserSort.SortParam>();
        void Add(string n, long login, int rank)
        {
            var p = new UserSort.SortParam { obj = n };
            p.SetParam(1, login, rank);
            rows.Add(p);
        }
        Add("a", 20, 50);
        Add("b", 10, 5);
        Add("c", 30, 50);
        Assert.Equal(expected, Names(ListSort.SortUser(rows, new UserSort { content = content, order = order }), p => p.obj));
    }

    /// <summary>
    /// An empty group counts both as all false and as all equal, since no element contradicts
    /// either statement. A mixed group fails both checks, and an all-true group passes only the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], true, true)]
    [InlineData(new[] { false, false }, true, true)]
    [InlineData(new[] { true, false }, false, false)]
    [InlineData(new[] { true, true }, false, true)]
    public void Flag_group_checks(bool[] flags, bool allFalse, bool allEqual)
    {
        Assert.Equal(allFalse, SortData.CheckTogetherFalse(flags));
        Assert.Equal(allEqual, SortData.CheckToggleMatch(flags));
        var copy = SortData.ChangeAllFlag(flags, true, execute: true);
        // A new array must come back even for empty input or when the flags were already true, so
        // that editing the result cannot change the settings it came from.
        Assert.NotSame(flags, copy);
        Assert.All(copy, Assert.True);
        // With execute false the requested value is ignored and the flags come back with their
        // contents unchanged.
        Assert.Equal(flags, SortData.ChangeAllFlag(flags, true, execute: false));
    }
}
