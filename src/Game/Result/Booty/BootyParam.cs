using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Result;

/// <summary>The booty of one result screen: the sorted drop list and the popups shown after the chests, in order.</summary>
public sealed class BootyParam
{
    public List<ResultDropParam> listDrop = [];
    public List<WindowParam> listWindow = [];
    public List<int> listFirstChara = [];
    public List<SummonGrowParam> listSummonGrow = [];
    public List<UnitGrowParam> listUnitGrow = [];

    public void Clear()
    {
        listDrop.Clear();
        listWindow.Clear();
        listFirstChara.Clear();
        listSummonGrow.Clear();
        listUnitGrow.Clear();
    }

    /// <summary>One popup after the chests: a first-time character, or the growth of a unit or summon received again.</summary>
    public sealed class WindowParam
    {
        public enum WindowType
        {
            FIRST_CHARA = 0,
            UNIT_GROW = 1,
            SUMMON_GROW = 2,
        }

        public WindowType typeWindow;
        public int index;
        public int dropId;
        public RarityParam.Rarity rarity;
        public KindParam.Category typeDrop;
        public int priority;
        public bool isNew;

        public void SetWindowResultDrop(WindowType type, int at, ResultDropParam drop)
        {
            (typeWindow, index) = (type, at);
            (dropId, rarity, typeDrop, priority) = (drop.dropId, drop.rarity, drop.typeDrop, drop.GetPriority());
        }
    }
}
