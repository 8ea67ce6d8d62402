using QuorKaltrix.Engine;
using static QuorKaltrix.Battle.KaltrixRequirement;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The glow behind one requirement slot of the deck's Kaltrix panel: one glow per element and a plain
/// one for slots that ask for no particular element (a job, a character, a rarity or any element).
/// </summary>
public sealed class BattleKaltrixEffect : Component
{
    public const int Plain = 6;

    /// <summary>Glows 0 to 5 one per element (FIRE, WATER, EARTH, WIND, LIGHT, DARK), 6 the plain one.</summary>
    public readonly GameObject?[] kaltrixIconEffectArray = new GameObject?[7];

    public void Init() => Clear();

    public void Clear()
    {
        foreach (var glow in kaltrixIconEffectArray) glow?.SetActive(false);
    }

    public void EffectBegin(int type, int index)
    {
        Clear();
        var shown = type == (int)ElementJob.ELEMENT && (uint)index < Plain ? index : Plain;
        kaltrixIconEffectArray[shown]?.SetActive(true);
    }

    public void EffectEnd(int type, int index) => Clear();

    /// <summary>The glow shown now; -1 for none.</summary>
    public int Shown
    {
        get
        {
            for (var i = 0; i < kaltrixIconEffectArray.Length; i++)
            {
                if (kaltrixIconEffectArray[i] is { ActiveSelf: true }) return i;
            }
            return -1;
        }
    }
}
