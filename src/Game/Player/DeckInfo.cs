/*
 * Holds a deck as a fixed number of unit slots, filled at construction and reset in place by
 * Clear.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Player;

/// <summary>A deck of units with their scene objects.</summary>
public sealed class DeckInfo
{
    public int current;
    public int NO;
    public int charaUnitNo;
    public List<GameObject> listUnitDeck = [];
    public UserUnit[] listUserUnits;

    private string formationMaster = string.Empty;

    public DeckInfo(int length)
    {
        listUserUnits = new UserUnit[length];
        // A new array holds only nulls; each slot needs a unit because Clear calls into every one.
        for (var i = 0; i < length; i++)
        {
            listUserUnits[i] = new UserUnit();
        }
    }

    public string FomationMaster
    {
        get => formationMaster;
        set => formationMaster = value;
    }

    /// <summary>
    /// Resets the slots and current; NO, charaUnitNo, the scene object list and the formation
    /// string keep their values.
    /// </summary>
    public void Clear()
    {
        current = 0;
        foreach (var unit in listUserUnits)
        {
            unit.Clear();
        }
    }
}
