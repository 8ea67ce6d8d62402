namespace QuorKaltrix.Battle;

/// <summary>
/// What each summon button shows besides its gauge: the light of a full slot, the co-op burst lights (the
/// burst-ready light of a slot that can join the open window, the burst-waiting light of one still
/// filling) and the burst flame, plus a count of the pops of a gauge that has just filled. The slots
/// decide; the buttons draw.
/// </summary>
public sealed class BattleSummonLights
{
    public const string SUMMON_OK = "Summonlight";
    public const string LINK_OK = "Burstlight";
    public const string LINK_WAIT = "Burstlight02";

    public readonly bool[] summonLight = new bool[BattleClass.Summon.SlotCount];
    public readonly bool[] burstLight = new bool[BattleClass.Summon.SlotCount];
    public readonly bool[] burstLight2 = new bool[BattleClass.Summon.SlotCount];
    public readonly bool[] burstFire = new bool[BattleClass.Summon.SlotCount];

    /// <summary>Pops asked per slot; the button plays one for every rise.</summary>
    public readonly int[] fullPops = new int[BattleClass.Summon.SlotCount];

    /// <summary>The parent of both flames is shown (hidden under the battle menu and the continue window).</summary>
    public bool fireRootShown = true;

    public void Clear()
    {
        Array.Clear(summonLight);
        Array.Clear(burstLight);
        Array.Clear(burstLight2);
        Array.Clear(burstFire);
        fireRootShown = true;
    }
}
