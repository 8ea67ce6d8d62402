using QuorKaltrix.Engine;
using static QuorKaltrix.Battle.KaltrixRequirement;

namespace QuorKaltrix.Battle;

/// <summary>
/// What the deck shows of a trace: usable cards enlarged and white, the others grey, dead ones dark; a
/// face effect on each unit of the chain; arrows from the finger's card to the neighbours it may take
/// next; and the tracing sound at each step.
/// </summary>
public sealed partial class BattleTouchObj
{
    public const string TapSound = "SE_Kaltrix_Tap";
    public const float DELTA3 = 0.05f;
    public const float BigScale = 1.09f;
    public const int PlainFace = AnyElement;

    public const float darkGray = 0.2509804f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The tint of a dead unit's card.</summary>
    public static readonly Color dark = new(darkGray, darkGray, darkGray, 1f);

    /// <summary>The deck's cards and arrows; none in a battle without a screen.</summary>
    public IKaltrixDeckView? deckView;

    /// <summary>Per deck position: the card should be enlarged; the card is still scaling.</summary>
    public readonly bool[] isIconBig = new bool[KaltrixDeck.Size];
    public readonly bool[] isScaling = new bool[KaltrixDeck.Size];

    /// <summary>Per deck position: the icon frame's scale.</summary>
    public readonly float[] iconScale = [1f, 1f, 1f, 1f, 1f, 1f];

    /// <summary>Per deck position: the elements of its three face effects (plain, the unit's, its own skill's first slot or plain).</summary>
    public readonly int[][] kaltrixFaceEffectTypeArray = [new int[3], new int[3], new int[3], new int[3], new int[3], new int[3]];

    /// <summary>Something of a trace is drawn on the deck and has to be taken back.</summary>
    private bool _deckDrawn;

    private bool Occupied(int position) => Units[position].chara.masterId != 0;

    /// <summary>At deck preparation: the three face effects of an occupied position.</summary>
    private void CreateFaceEffects(int position)
    {
        var types = kaltrixFaceEffectTypeArray[position];
        types[0] = PlainFace;
        types[1] = unitElementJobList[position][0];
        types[2] = linkDataArray[position] is { } record && record.type1 == (int)ElementJob.ELEMENT ? record.index1 : PlainFace;
        deckView?.CreateFaceEffects(position, types[1], types[2]);
    }

    /// <summary>A step of the trace: its sound, the lit units and the redraw.</summary>
    private void AddKaltrixLine()
    {
        manager.view.Sound(TapSound, false);
        CheckPossibleLink(_currentCharaIndex, nowKaltrixCnt);
        ShowKaltrixLine(_currentCharaIndex);
    }

    /// <summary>Redraws the deck after a change of the chain.</summary>
    public void ShowKaltrixLine(int current)
    {
        _deckDrawn = true;
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            if (!Occupied(i)) continue;
            // A unit cut out of the chain loses its mark even when it is not lit again.
            if (!CheckNowKaltrixArray(i)) FaceIconEffectHide(i);
            UnitIconShow(i, isKaltrixArray[i], false);
        }
        for (var j = 0; j < nowKaltrixCnt; j++) UnitIconShow(_charaIndexArray[j], true, false);
        for (var j = 0; j < nowKaltrixCnt; j++)
        {
            FaceIconEffectShow(j);
            KaltrixElementColor(j, true);
        }
        for (var j = nowKaltrixCnt; j < trace.kaltrixNumber; j++) KaltrixElementColor(j, false);
        ArrowNode(current);
    }

    /// <summary>Card <paramref name="i"/>'s look: dark when dead; else enlarged when linked, enlarged and white when usable, otherwise normal and grey.</summary>
    public void UnitIconShow(int i, bool isShow, bool isLinked)
    {
        if (!Units[i].IsAlive())
        {
            IconGrayscale(i, dark);
            return;
        }
        if (isLinked)
        {
            UnitIconSize(i, true);
        }
        else if (isShow)
        {
            UnitIconSize(i, true);
            IconGrayscale(i, Color.White);
            FaceIconEffectHide(i);
        }
        else
        {
            UnitIconSize(i, false);
            IconGrayscale(i, Grey);
        }
    }

    public void UnitIconSize(int i, bool big)
    {
        isIconBig[i] = big;
        isScaling[i] = true;
    }

    public void IconGrayscale(int i, Color colour) => deckView?.IconGrayscale(i, colour);

    /// <summary>
    /// One frame of card scaling: an enlarged card grows by 0.05 a frame until it passes 1.09, a card
    /// going back shrinks until it is exactly 1 and stops. A card handled hides its gauge marks while a
    /// trace is open and shows them otherwise; the starter keeps its chain-ready image.
    /// </summary>
    public void IconScaling()
    {
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            if (!isScaling[i]) continue;
            if (isIconBig[i])
            {
                if (iconScale[i] < BigScale) iconScale[i] += DELTA3;
            }
            else
            {
                if (iconScale[i] > 1f) iconScale[i] -= DELTA3;
                // A small tolerance: five hundredths taken off twice leave a float just above 1.
                if (iconScale[i] <= 1f + 1e-4f)
                {
                    iconScale[i] = 1f;
                    isScaling[i] = false;
                }
            }
            deckView?.IconScale(i, iconScale[i]);
            deckView?.SkillGaugeShow(i, !_press);
        }
        if (_charaIndexArray[0] >= 0) deckView?.ReadyImageEnable(_charaIndexArray[0]);
    }

    /// <summary>The requirement panel's glow behind slot <paramref name="i"/>.</summary>
    public void KaltrixElementColor(int i, bool on) => deckView?.KaltrixElementColor(i, trace.slots[i], on);

    /// <summary>Shows the face effect of the unit in chain slot <paramref name="j"/> that the slot's element asks for.</summary>
    public void FaceIconEffectShow(int j)
    {
        var position = _charaIndexArray[j];
        if (position < 0) return;
        var (type, index) = trace.slots[j];
        var types = kaltrixFaceEffectTypeArray[position];
        var which = type != (int)ElementJob.ELEMENT || index == AnyElement ? 0
            : index == types[1] ? 1
            : index == types[2] ? 2
            : 1;
        deckView?.FaceEffect(position, which, true);
    }

    public void FaceIconEffectHide(int i)
    {
        if (!Occupied(i)) return;
        for (var k = 0; k < 3; k++) deckView?.FaceEffect(i, k, false);
    }

    public void FaceEffectClear()
    {
        for (var i = 0; i < KaltrixDeck.Size; i++) FaceIconEffectHide(i);
    }

    /// <summary>The arrows from the finger's card to each lit neighbour not yet in the chain, in the neighbour order.</summary>
    public void ArrowNode(int index)
    {
        ArrowHide();
        if (index < 0) return;
        var k = 0;
        for (var t = 0; t < KaltrixDeck.Size; t++)
        {
            if (!KaltrixDeck.IsAdjacent(index, t)) continue;
            if (isKaltrixArray[t] && !CheckNowKaltrixArray(t)) deckView?.ArrowShow(k, index, t);
            k++;
        }
    }

    /// <summary>A deck arrow's turn about the screen axis toward <paramref name="neighbour"/>: 0° to the card behind, 90° to the right, 180° to the card in front, 270° to the left.</summary>
    public static float ArrowAngle(int index, int neighbour) => (neighbour - index) switch
    {
        3 => 0f,
        1 => 90f,
        -3 => 180f,
        _ => 270f,
    };

    public void ArrowHide()
    {
        for (var k = 0; k < DeckArrows; k++) deckView?.ArrowHide(k);
    }

    /// <summary>The most neighbours a deck position has.</summary>
    public const int DeckArrows = 3;

    /// <summary>The trace is over: every card back to its normal size, white or dark, marks and arrows gone.</summary>
    private void DeckPlain()
    {
        if (!_deckDrawn) return;
        _deckDrawn = false;
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            if (!Occupied(i)) continue;
            UnitIconSize(i, false);
            IconGrayscale(i, Units[i].IsAlive() ? Color.White : dark);
        }
        FaceEffectClear();
        ArrowHide();
    }
}
