/*
 * Numbers a unit's job and sex from 0, with MAX in each as the count.
 */
namespace QuorKaltrix.MasterData;

public static class UnitParam
{
    public enum Job
    {
        Knight = 0,
        Warrior = 1,
        Archer = 2,
        Supporter = 3,
        Mage = 4,
        Healer = 5,
        MAX = 6,
    }

    public enum Sex
    {
        Man = 0,
        Woman = 1,
        MAX = 2,
    }
}
