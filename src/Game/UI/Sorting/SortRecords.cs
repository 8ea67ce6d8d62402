/*
 * Holds the chosen sort key and the filter buttons for each kind of list, together with the flat
 * row values a list can be ordered by. Code that knows only SortData reads and writes the key as a
 * plain number through GetContentNum and SetContentNum, and asks GetFilterUse whether a filter
 * narrows the list. In the records that have filter groups, all buttons start on; their
 * ReversalFalse methods turn an all-off group back on, while a falseUI flag remembers that its
 * buttons are to look off. The nested SortParam classes carry one row's values, with obj as the
 * link to what the row stands for.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.UI;

public sealed class UnitSort : SortData
{
    /// <summary>
    /// The position of each name is the number that GetContentNum hands out and SetContentNum takes
    /// back, so inserting or reordering names changes which key an already stored number selects.
    /// </summary>
    public enum Status { GET_ORDER, RARITY, LV, POWER, HP, ATK, SPEED, SKILL, EVOLTREE, LIMIT, ELEMENT, CLASS, MAX }

    public bool[] rarity = AllTrue(5);
    public bool[] job = AllTrue(6);
    public bool[] element = AllTrue(7);
    public Status status = Status.GET_ORDER;

    /// <summary>The player left every button of the group off: the group filters nothing and shows all off.</summary>
    public bool falseUIRarity = true, falseUIJob = true, falseUIElement = true;

    /// <summary>
    /// The cast checks no range: a number with no matching name is stored as it is, so the caller
    /// has to pass one that came from this record's own enum.
    /// </summary>
    public override void SetContentNum(int num) => status = (Status)num;
    public override int GetContentNum() => (int)status;
    /// <summary>
    /// A group narrows the list only when it mixes on and off. Rarity flags on, on, off, on, on
    /// fail CheckToggleMatch, so the result is true; groups that are all on or all off leave it
    /// false.
    /// </summary>
    public override bool GetFilterUse() => !(CheckToggleMatch(rarity) && CheckToggleMatch(job) && CheckToggleMatch(element));

    /// <summary>
    /// Run this once per reading of the buttons. Five off flags become five on and falseUIRarity
    /// turns true, but a second call finds them all on and sets falseUIRarity back to false.
    /// Reverse also puts a new array in the field, so a reference taken earlier keeps the old
    /// flags.
    /// </summary>
    public void RarityReversalFalse() => falseUIRarity = Reverse(ref rarity);
    public void JobReversalFalse() => falseUIJob = Reverse(ref job);
    public void ElementReversalFalse() => falseUIElement = Reverse(ref element);

    public sealed class SortParam
    {
        public object? obj;
        public int lv, rarity, hp, attack, speed, technic, job, element;
        public long timeGet;
        public int mid, power, evol, limit;

        public SortParam() { }

        /// <summary>The entry of a unit icon row, which it stands for.</summary>
        public SortParam(UnitIconParam row)
        {
            // Only obj leads back to the row; the numbers are read once here, so an entry has to
            // be built again after the row's values change.
            obj = row;
            SetParam(row.lv, (int)row.rarity, row.hp, row.atk, row.speed, row.technic, (int)row.job, (int)row.element, row.getUnixTime,
                row.masterId, row.power, row.evol, row.limit);
        }

        /// <summary>
        /// Twelve of the thirteen arguments are int, so two passed in the wrong order still compile
        /// and the list is then sorted by the wrong value. obj is not touched, so after the
        /// parameterless constructor the caller sets it separately.
        /// </summary>
        public void SetParam(int lv, int rarity, int hp, int attack, int speed, int technic, int job, int element,
            long timeGet, int mid, int power, int evol, int limit)
        {
            (this.lv, this.rarity, this.hp, this.attack, this.speed, this.technic, this.job, this.element) =
                (lv, rarity, hp, attack, speed, technic, job, element);
            (this.timeGet, this.mid, this.power, this.evol, this.limit) = (timeGet, mid, power, evol, limit);
        }
    }
}

public sealed class SummonSort : SortData
{
    /// <summary>
    /// Numbers are not shared between records: 2 is AROUSAl here but LV in UnitSort, so a stored
    /// number must go back to the same kind of record.
    /// </summary>
    public enum Status { GET_ORDER, RARITY, AROUSAl, ELEMENT, MAX }

    public bool[] rarity = AllTrue(5);
    public Status status = Status.GET_ORDER;
    public bool[] element = AllTrue(7);

    /// <summary>The player left every button of the group off: the group filters nothing and shows all off.</summary>
    public bool falseUIRarity = true, falseUIElement = true;

    public override void SetContentNum(int num) => status = (Status)num;
    public override int GetContentNum() => (int)status;
    /// <summary>
    /// Either group alone is enough to report a filter: one element switched off among seven gives
    /// true even while rarity is all on.
    /// </summary>
    public override bool GetFilterUse() => !(CheckToggleMatch(rarity) && CheckToggleMatch(element));

    public void RarityReversalFalse() => falseUIRarity = Reverse(ref rarity);
    public void ElementReversalFalse() => falseUIElement = Reverse(ref element);

    public sealed class SortParam
    {
        public object? obj;
        public int arousal, rarity, element;
        public long timeGet;
        public int mid;

        public SortParam() { }

        /// <summary>The entry of a summon icon row, which it stands for.</summary>
        public SortParam(SummonIconParam row)
        {
            obj = row;
            // Rarity and element are cast to int, so entries compare by the enums' numeric values.
            SetParam(row.arousal, (int)row.rarity, (int)row.element, row.getUnixTime, row.masterId);
        }

        public void SetParam(int arousal, int rarity, int element, long timeGet, int mid) =>
            (this.arousal, this.rarity, this.element, this.timeGet, this.mid) = (arousal, rarity, element, timeGet, mid);
    }
}

public sealed class WeaponSort : SortData
{
    /// <summary>
    /// CLASS is 7 here, the number that is MAX in EquipSort; the keys before it have the same
    /// numbers in both.
    /// </summary>
    public enum Content { GET_ORDER, RARITY, STRENGTH_VALUE, POWER, HP, ATACK, SPEED, CLASS, MAX }

    public bool[] job = AllTrue(6);
    public bool[] rarity = AllTrue(5);
    public Content content = Content.GET_ORDER;

    /// <summary>The player left every button of the group off: the group filters nothing and shows all off.</summary>
    public bool falseUIRarity = true, falseUIJob = true;

    public override void SetContentNum(int num) => content = (Content)num;
    public override int GetContentNum() => (int)content;
    public override bool GetFilterUse() => !(CheckToggleMatch(rarity) && CheckToggleMatch(job));

    public void RarityReversalFalse() => falseUIRarity = Reverse(ref rarity);
    /// <summary>
    /// Works on job alone; the rarity group needs its own call, since each group keeps a separate
    /// flag.
    /// </summary>
    public void JobReversalFalse() => falseUIJob = Reverse(ref job);

    public sealed class SortParam
    {
        public object? obj;
        public int mId;
        public long uniqueId;
        /// <summary>
        /// Rarity stays an enum here instead of an int, so SetParam's callers cannot swap it with a
        /// neighbouring number without a compile error.
        /// </summary>
        public RarityParam.Rarity rarity;
        public int attack, strengthValue, hp, speed;
        public long timeGet;
        public UnitParam.Job job;
        public int power;

        /// <summary>
        /// Attack comes before hp, and strengthValue follows speed. AccessorySort's version takes
        /// hp first, so an argument list copied between the two compiles but exchanges the two
        /// values.
        /// </summary>
        public void SetParam(int mId, long uniqueId, RarityParam.Rarity rarity, int attack, int hp, int speed, int strengthValue, long timeGet, UnitParam.Job job, int power)
        {
            (this.mId, this.uniqueId, this.rarity, this.attack, this.hp) = (mId, uniqueId, rarity, attack, hp);
            (this.speed, this.strengthValue, this.timeGet, this.job, this.power) = (speed, strengthValue, timeGet, job, power);
        }
    }
}

public sealed class AccessorySort : SortData
{
    public enum Content { GET_ORDER, RARITY, POWER, HP, ATACK, SPEED, MAX }

    public bool[] rarity = AllTrue(5);
    public Content content = Content.GET_ORDER;

    /// <summary>The player left every rarity button off: the group filters nothing and shows all off.</summary>
    public bool falseUIRarity = true;

    public override void SetContentNum(int num) => content = (Content)num;
    public override int GetContentNum() => (int)content;
    /// <summary>
    /// Rarity is the one group here, so its five flags alone decide whether a filter is in use.
    /// </summary>
    public override bool GetFilterUse() => !CheckToggleMatch(rarity);

    public void RarityReversalFalse() => falseUIRarity = Reverse(ref rarity);

    public sealed class SortParam
    {
        public object? obj;
        public int mId;
        public long uniqueId;
        public int hp, attack, speed;
        public RarityParam.Rarity rarity;
        public long timeGet;
        public int power;

        /// <summary>
        /// Takes hp before attack, the reverse of the weapon and equip versions.
        /// </summary>
        public void SetParam(int mId, long uniqueId, RarityParam.Rarity rarity, int hp, int attack, int speed, long timeGet, int power)
        {
            (this.mId, this.uniqueId, this.rarity, this.hp) = (mId, uniqueId, rarity, hp);
            (this.attack, this.speed, this.timeGet, this.power) = (attack, speed, timeGet, power);
        }
    }
}

public sealed class MaterialSort : SortData
{
    /// <summary>
    /// Only the first two keys match the equipment records' numbers; 2 and 3 mean TYPE_ORDER and
    /// STOCK here.
    /// </summary>
    public enum Content { GET_ORDER, RARITY, TYPE_ORDER, STOCK, MAX }

    public bool[] rarity = AllTrue(5);
    public Content content = Content.GET_ORDER;

    /// <summary>The player left every rarity button off: the group filters nothing and shows all off.</summary>
    public bool falseUIRarity = true;

    public override void SetContentNum(int num) => content = (Content)num;
    public override int GetContentNum() => (int)content;
    public override bool GetFilterUse() => !CheckToggleMatch(rarity);

    public void RarityReversalFalse() => falseUIRarity = Reverse(ref rarity);

    public sealed class SortParam
    {
        public object? obj;
        public int mId, typeId, rarity, stock;
        public long unixTime;

        /// <summary>
        /// The time sits third, between typeId and rarity, and an int passed there widens to long
        /// without a warning.
        /// </summary>
        public void SetParam(int mId, int typeId, long unixTime, int rarity, int stock) =>
            (this.mId, this.typeId, this.unixTime, this.rarity, this.stock) = (mId, typeId, unixTime, rarity, stock);
    }
}

/// <summary>
/// Covers the weapon keys up to SPEED but has neither the CLASS key nor a job group.
/// </summary>
public sealed class EquipSort : SortData
{
    public enum Content { GET_ORDER, RARITY, STRENGTH_VALUE, POWER, HP, ATACK, SPEED, MAX }

    public bool[] rarity = AllTrue(5);
    public Content content = Content.GET_ORDER;

    /// <summary>The player left every rarity button off: the group filters nothing and shows all off.</summary>
    public bool falseUIRarity = true;

    public override void SetContentNum(int num) => content = (Content)num;
    public override int GetContentNum() => (int)content;
    public override bool GetFilterUse() => !CheckToggleMatch(rarity);

    public void RarityReversalFalse() => falseUIRarity = Reverse(ref rarity);

    public sealed class SortParam
    {
        public object? obj;
        public int mId;
        public long uniqueId;
        public RarityParam.Rarity rarity;
        public int attack, strengthValue, hp, speed;
        public long timeGet;
        public int power;

        /// <summary>
        /// Same order as the weapon version without the job, so power directly follows timeGet.
        /// </summary>
        public void SetParam(int mId, long uniqueId, RarityParam.Rarity rarity, int attack, int hp, int speed, int strengthValue, long timeGet, int power)
        {
            (this.mId, this.uniqueId, this.rarity, this.attack, this.hp) = (mId, uniqueId, rarity, attack, hp);
            (this.speed, this.strengthValue, this.timeGet, this.power) = (speed, strengthValue, timeGet, power);
        }
    }
}

public sealed class EquipBuildSort : SortData
{
    /// <summary>
    /// There is no GET_ORDER, so the numbers sit one lower than in AccessorySort: 1 is POWER here
    /// and RARITY there.
    /// </summary>
    public enum Content { RARITY, POWER, HP, ATTACK, SPEED, MAX }

    public bool[] rarity = AllTrue(5);
    /// <summary>
    /// RARITY is the key numbered 0, so a new record reports 0 just as the others do.
    /// </summary>
    public Content content = Content.RARITY;

    /// <summary>The player left every rarity button off: the group filters nothing and shows all off.</summary>
    public bool falseUIRarity = true;

    public override void SetContentNum(int num) => content = (Content)num;
    public override int GetContentNum() => (int)content;
    public override bool GetFilterUse() => !CheckToggleMatch(rarity);

    public void RarityReversalFalse() => falseUIRarity = Reverse(ref rarity);

    public sealed class SortParam
    {
        public object? obj;
        public long id;
        public RarityParam.Rarity rarity;
        public int attack, hp, speed, power;

        /// <summary>
        /// The int id widens into the long field, and obj is left for the caller to set.
        /// </summary>
        public void SetParam(int id, RarityParam.Rarity rarity, int hp, int attack, int speed, int power) =>
            (this.id, this.rarity, this.hp, this.attack, this.speed, this.power) = (id, rarity, hp, attack, speed, power);
    }
}

/// <summary>
/// Has no filter groups and so inherits GetFilterUse, which returns false; only the key can vary.
/// </summary>
public sealed class UserSort : SortData
{
    public enum Content { LAST_LOGIN, RANK, MAX }

    public Content content = Content.LAST_LOGIN;

    public override void SetContentNum(int num) => content = (Content)num;
    public override int GetContentNum() => (int)content;

    public sealed class SortParam
    {
        public object? obj;
        public ulong id;
        public long login;
        public int rank, arousal, rarity, element, mid;

        /// <summary>
        /// Fills just these three values; arousal, rarity, element and mid stay 0 unless the caller
        /// assigns them directly.
        /// </summary>
        public void SetParam(ulong id, long login, int rank) => (this.id, this.login, this.rank) = (id, login, rank);
    }
}
