using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The unit deck's touch input: a tap on a unit with a full gauge queues its skill; a press on a unit
/// with a Kaltrix skill opens a trace over adjacent units, each fitting the skill's next slot, and a
/// complete trace fires the chain when the stock holds enough. It also answers which units could start a
/// complete chain now; that search reads each skill into the trace's own state and clears it when done, so
/// a recount during an open trace takes the drawn chain away (the finger's next card then cancels it).
/// </summary>
public sealed partial class BattleTouchObj(BattleManager manager)
{
    public const float PRESS_TIME = 0.3f;

    public readonly BattleManager manager = manager;

    /// <summary>Set while the deck must ignore touches (summon scene, stamp window).</summary>
    public bool pause;

    /// <summary>Per deck position: this unit can start a complete chain now.</summary>
    public readonly bool[] kaltrixOkArray = new bool[KaltrixDeck.Size];

    /// <summary>Per deck position: lit as usable by the open trace.</summary>
    public readonly bool[] isKaltrixArray = new bool[KaltrixDeck.Size];

    public readonly KaltrixSkillData?[] linkDataArray = new KaltrixSkillData?[KaltrixDeck.Size];

    /// <summary>Per position: element, job, character id, rarity, master id.</summary>
    public readonly int[][] unitElementJobList = [new int[5], new int[5], new int[5], new int[5], new int[5], new int[5]];

    /// <summary>The chain built so far, by slot (deck positions, -1 empty); slot 0 is the starter.</summary>
    public readonly int[] _charaIndexArray = [-1, -1, -1, -1, -1, -1];

    private readonly int[] _tmpCharaIndex = [-1, -1, -1, -1, -1, -1];
    private readonly int[] tempNowArray = [-1, -1, -1, -1, -1, -1];

    /// <summary>The skill under consideration: the open trace's, or the one the feasibility search reads.</summary>
    public readonly KaltrixRequirement trace = new();

    /// <summary>The Kaltrix record under consideration.</summary>
    public KaltrixSkillData? linkData => trace.data;

    /// <summary>Its requirement slots (type, index), (-1, -1) when empty.</summary>
    public (int type, int index)[] kaltrixTypeOrder => trace.slots;

    /// <summary>The chain length of the skill under consideration.</summary>
    public int kaltrixNumber => trace.kaltrixNumber;

    /// <summary>The skill the chain runs: the record's skill type.</summary>
    public int linkSkillType => linkData?.skill_type ?? 0;

    public int _currentCharaIndex = -1;
    public int nowKaltrixCnt;
    public BattleCharaObj? _charaObj;
    public float _pressTime;
    public bool _press0;
    public bool _press;

    /// <summary>A fired chain is running; the deck takes no touches.</summary>
    public bool isKaltrixEffect;

    /// <summary>The chain stock the fired chains are paid from.</summary>
    public BattleChainStock? chainStock;

    private BattleCharaObj[] Units => manager.unitCharaObjArray;

    /// <summary>Once per scene after the units are placed: the help window's card copies, then attribute rows, Kaltrix skills, who can chain.</summary>
    public void SetLink()
    {
        chainStock?.helpView?.HelpWindowInit();
        InitTouchParty(Units);
    }

    /// <summary>Each occupied position's attribute row, Kaltrix skill and requirement count, then who can chain.</summary>
    public void InitTouchParty(BattleCharaObj[] units)
    {
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            linkDataArray[i] = null;
            var unit = units[i];
            if (unit.chara.masterId == 0) continue;
            GetCharaElementJob(unit).CopyTo(unitElementJobList[i], 0);
            unit.kaltrixId = manager.isTutorial ? -1 : unit.weapon.kaltrixMId;
            linkDataArray[i] = BattleUtils.GetWeaponKaltrixSkillData(manager, unit.kaltrixId);
            unit.kaltrixRequireCount = unit.kaltrixId >= 0 && linkDataArray[i] is { } record ? record.types.Length : -1;
            // The face effects read the record: the second face is the element its first slot asks for.
            CreateFaceEffects(i);
        }
        CheckKaltrixPossible();
    }

    /// <summary>A unit's attribute row: element, job, character id, rarity, master id.</summary>
    public int[] GetCharaElementJob(BattleCharaObj unit)
    {
        var data = manager.master.Unit(unit.chara.masterId);
        return [(int)unit.element, (int)(data?.job ?? 0), data?.chara_id ?? 0, (int)(data?.rarity ?? 0), unit.chara.masterId];
    }

    /// <summary>Whether the unit at position <paramref name="t"/> fits requirement slot <paramref name="slot"/> of the skill under consideration.</summary>
    public bool CompareElementJob(int slot, int t) => trace.Matches(slot, unitElementJobList[t]);

    /// <summary>Recomputes which living units can start a complete chain; stores the answer in the save.</summary>
    public void CheckKaltrixPossible() => manager.saveQB.isKaltrixPossible = FillKaltrixOk(kaltrixOkArray);

    /// <summary>The chain help window's answer by the same rule, written into <paramref name="kaltrixArray"/>; the save is left alone.</summary>
    public KaltrixArray HelpWindow(KaltrixArray kaltrixArray)
    {
        kaltrixArray.isKaltrixOk = FillKaltrixOk(kaltrixArray.kaltrixOkArray);
        return kaltrixArray;
    }

    private bool FillKaltrixOk(bool[] okArray)
    {
        var any = false;
        for (var j = 0; j < KaltrixDeck.Size; j++)
        {
            okArray[j] = CanStartChain(j);
            any |= okArray[j];
        }
        NotKaltrixSkill();
        return any;
    }

    private bool CanStartChain(int position)
    {
        var unit = Units[position];
        if (!unit.IsAlive()) return false;
        ClearParam();
        if (!CheckUnitKaltrixSkill(unit)) return false;
        _tmpCharaIndex[0] = position;
        return PossibleLinkRecursive(position, 0, true);
    }

    /// <summary>Reads the unit's Kaltrix skill into the trace state; false when it has none or its chain is shorter than two.</summary>
    private bool CheckUnitKaltrixSkill(BattleCharaObj unit)
    {
        if (!trace.Read(linkDataArray[unit.selfIndex])) return false;
        nowKaltrixCnt = 0;
        return true;
    }

    /// <summary>
    /// Depth first from <paramref name="cur"/> (slot k) into the scratch chain. With <paramref name="isInitCheck"/> it
    /// answers whether distinct, living, successively adjacent units fill every later slot; without, it always answers
    /// true, as a trace's start needs no complete chain.
    /// </summary>
    private bool PossibleLinkRecursive(int cur, int k, bool isInitCheck)
    {
        for (var t = 0; t < KaltrixDeck.Size; t++)
        {
            if (cur == -1 || t == cur || !Units[t].IsAlive() || Array.IndexOf(_tmpCharaIndex, t) >= 0 || !KaltrixDeck.IsAdjacent(cur, t)) continue;
            if (!CompareElementJob(k + 1, t)) continue;
            _tmpCharaIndex[k + 1] = t;
            if (kaltrixNumber == k + 2 || PossibleLinkRecursive(t, k + 1, isInitCheck)) return true;
            _tmpCharaIndex[k + 1] = -1;
        }
        return !isInitCheck;
    }

    /// <summary>Cancels any trace and resets all trace state.</summary>
    public void Clear()
    {
        ClearParam();
        ClearKaltrixArray();
        _press = false;
        isKaltrixEffect = false;
        _charaObj = null;
    }

    /// <summary>Empties the chain and the search's scratch chain; no position is current.</summary>
    private void ClearParam()
    {
        Array.Fill(_charaIndexArray, -1);
        Array.Fill(_tmpCharaIndex, -1);
        _currentCharaIndex = -1;
    }

    /// <summary>Takes the skill under consideration and its drawing away; an open trace stays open, with nothing drawn.</summary>
    private void NotKaltrixSkill()
    {
        ClearParam();
        ClearKaltrixArray();
    }

    public void ClearKaltrixArray()
    {
        Array.Fill(isKaltrixArray, false);
        Array.Fill(_charaIndexArray, -1);
        Array.Fill(_tmpCharaIndex, -1);
        trace.Clear();
        nowKaltrixCnt = 0;
        _currentCharaIndex = -1;
        _press0 = false;
        _pressTime = 0f;
        DeckPlain();
    }
}
