/*
 * Checks that UserUnit.Setter overwrites the eight values it is given and leaves the other fields
 * of an already filled unit alone.
 */
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

public sealed class UserUnitTests
{
    [Fact]
    public void The_setter_stores_the_eight_values_and_keeps_the_unit_s_identity_ability_and_friend_mark()
    {
        var unit = new UserUnit { uniqueId = 900, abilityId = 31, abilityLv = 3, friend = true, weaponAbilityNo = 2 };
        // The experience of 5,000,000,000 does not fit in 32 bits, so a narrowing anywhere in the
        // setter would fail the comparison.
        unit.Setter(masterId: 24, exp: 5_000_000_000, lv: 60, weaponMasterId: 1101, strVal: 4, accessoryMasterId: 2001, limit: 3, technic: 120);

        Assert.Equal((24, 5_000_000_000L, 60, 1101, 4, 2001, 3, 120),
            (unit.masterId, unit.exp, unit.lv, unit.weaponMasterId, unit.strVal, unit.accessoryMasterId, unit.limit, unit.technic));
        Assert.Equal((900L, 31, 3, true, 2), (unit.uniqueId, unit.abilityId, unit.abilityLv, unit.friend, unit.weaponAbilityNo));
    }
}
