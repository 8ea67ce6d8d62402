using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle;

/// <summary>
/// The unit deck's pieces a chain trace draws on: each card's icon size and tint, its gauge marks, its
/// three face effects, and the deck's three arrows between neighbouring cards.
/// </summary>
public interface IKaltrixDeckView
{
    /// <summary>Makes card <paramref name="position"/>'s face effects: the plain one, <paramref name="element"/>'s and <paramref name="slotElement"/>'s (6: the plain one again).</summary>
    void CreateFaceEffects(int position, int element, int slotElement);

    /// <summary>Shows or hides face effect <paramref name="which"/> (0 to 2) of card <paramref name="position"/>.</summary>
    void FaceEffect(int position, int which, bool show);

    /// <summary>Scales card <paramref name="position"/>'s icon frame (1 is its normal size).</summary>
    void IconScale(int position, float scale);

    /// <summary>Tints card <paramref name="position"/>'s portrait, frame and marks.</summary>
    void IconGrayscale(int position, Color colour);

    /// <summary>Shows or hides card <paramref name="position"/>'s skill gauge fill, its marker and its chain-ready image.</summary>
    void SkillGaugeShow(int position, bool show);

    /// <summary>Enables card <paramref name="position"/>'s chain-ready image.</summary>
    void ReadyImageEnable(int position);

    /// <summary>Shows deck arrow <paramref name="arrow"/> between the cards <paramref name="from"/> and <paramref name="to"/>, pointing at <paramref name="to"/>.</summary>
    void ArrowShow(int arrow, int from, int to);

    /// <summary>Turns the requirement panel's glow behind slot <paramref name="slot"/> on or off, coloured by what the slot asks for.</summary>
    void KaltrixElementColor(int slot, (int type, int index) requirement, bool on);

    /// <summary>Hides deck arrow <paramref name="arrow"/>.</summary>
    void ArrowHide(int arrow);
}
