using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;
using static QuorKaltrix.Battle.KaltrixRequirement;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>What the unit deck's cards and arrows show while a chain is traced, on the chain tests' worked deck.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleDeckTraceTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (BattleFixture F, BattleTouchObj Touch, BattleFooter Footer) Deck(int stocks)
    {
        EventSystem.EnsureExists();
        var footer = BattleHudTemplate.Build().footer!;
        var (f, touch, _) = ChainTests.WorkedDeck(stocks, footer);
        return (f, touch, footer);
    }

    /// <summary>Keeps the finger on <paramref name="slot"/> for <paramref name="frames"/> frames.</summary>
    private static void Hold(BattleTouchObj touch, int slot, int frames = 2)
    {
        for (var i = 0; i < frames; i++) touch.Frame(false, true, slot, Frame);
    }

    private static void Lift(BattleTouchObj touch, int frames = 3)
    {
        for (var i = 0; i < frames; i++) touch.Frame(false, false, -1, Frame);
    }

    private static BattleUnitInfo[] Cards(BattleFooter footer) => footer.unitDeck.unitInfoArray.Select(c => c!).ToArray();

    private static float[] Scales(BattleFooter footer) => Cards(footer).Select(c => MathF.Round(c.iconFrameObj!.LocalScale.X, 3)).ToArray();

    /// <summary>The glow each of the requirement panel's first three slots shows (-1 none).</summary>
    private static int[] Glows(BattleFooter footer) => footer.hud!.kaltrixPanel!.kaltrixIconEffect.Take(3).Select(g => g!.Shown).ToArray();

    /// <summary>Per card, the tint its portrait and its skill gauge share.</summary>
    private static Color[] Tints(BattleFooter footer) => Cards(footer).Select(c =>
    {
        Assert.Equal(c.unitImage!.Color, c.skillImage!.Color);
        return c.unitImage.Color;
    }).ToArray();

    /// <summary>Per card, which of its three face effects shows (-1 none).</summary>
    private static int[] Faces(BattleFooter footer) =>
        Cards(footer).Select(c => Array.FindIndex(c.kaltrixFaceEffectArray, e => e is { ActiveSelf: true })).ToArray();

    private static int Taps(BattleFixture f) =>
        ((HeadlessPresentation)f.Manager.view).EventLog!.ToString().Split('\n').Count(l => l.EndsWith(BattleTouchObj.TapSound, StringComparison.Ordinal));

    [Fact]
    public void A_trace_enlarges_the_usable_cards_greys_the_rest_marks_the_chain_and_sounds_each_step()
    {
        var (f, touch, footer) = Deck(stocks: 0);
        ((HeadlessPresentation)f.Manager.view).EventLog = new StringBuilder();

        ChainTests.Trace(touch);
        Assert.Equal(1, Taps(f));
        Hold(touch, 0);
        // The starter and the lit units 1, 2 and 4 settle at 1.1 after two frames; 3 and 5 stay small and grey.
        Assert.Equal([1.1f, 1.1f, 1.1f, 1f, 1.1f, 1f], Scales(footer));
        Assert.Equal([Color.White, Color.White, Color.White, Grey, Color.White, Grey], Tints(footer));
        Assert.Equal([0, -1, -1, -1, -1, -1], Faces(footer));
        // The first slot, any element, glows plain as soon as the deck is redrawn.
        Assert.Equal([6, -1, -1], Glows(footer));
        // While the trace is open the gauges give way; only the starter keeps its chain-ready image.
        Assert.All(Cards(footer), c => Assert.False(c.skillImage!.GameObject.ActiveSelf));
        Assert.Equal([true, false, false, false, false, false], Cards(footer).Select(c => c.readyImage!.Enabled));

        Hold(touch, 1);
        Hold(touch, 2, frames: 3);
        Assert.Equal(3, Taps(f));
        // Slots 0 and 1 ask for any unit and a Mage: the plain mark; slot 2 asks for FIRE, card 2's own element.
        Assert.Equal([0, 0, 1, -1, -1, -1], Faces(footer));
        // The Mage slot glows plain, the FIRE slot in FIRE's glow.
        Assert.Equal([6, 6, 0], Glows(footer));
        // The chain is complete (no stocks to fire it): 4 is of no more use and goes back.
        Assert.Equal([1.1f, 1.1f, 1.1f, 1f, 1f, 1f], Scales(footer));
        Assert.Equal(Grey, Tints(footer)[4]);

        // Cutting back to the starter is a step too, and the cut units lose their marks.
        Hold(touch, 0);
        Assert.Equal(4, Taps(f));
        Assert.Equal([0, -1, -1, -1, -1, -1], Faces(footer));
        Assert.Equal([6, -1, -1], Glows(footer));
    }

    public static TheoryData<string, int, int[], int> Endings => new()
    {
        { "the finger lifts", 0, [1], -1 },
        { "an unlit unit cancels", 0, [3], 3 },
        { "the chain fires", 4, [1, 2], 2 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void When_a_trace_ends_living_cards_return_to_normal_and_white_and_the_dead_stay_dark(string why, int stocks, int[] path, int last)
    {
        var (f, touch, footer) = Deck(stocks);
        f.Manager.unitCharaObjArray[5].chara.hp = 0;
        ChainTests.Trace(touch, path);
        Hold(touch, last);

        for (var frame = 0; frame < 300; frame++) f.Manager.Step();
        Lift(touch);

        Assert.Equal([1f, 1f, 1f, 1f, 1f, 1f], Scales(footer));
        Assert.Equal([Color.White, Color.White, Color.White, Color.White, Color.White, BattleTouchObj.dark], Tints(footer));
        Assert.All(Faces(footer), face => Assert.Equal(-1, face));
        Assert.All(footer.kaltrixArrow, arrow => Assert.False(arrow!.GameObject.ActiveSelf, why));
        Assert.All(Cards(footer), c => Assert.True(c.skillImage!.GameObject.ActiveSelf, why));
        Assert.All(Cards(footer), c => Assert.True(c.readyImage!.Enabled, why));
    }

    public static TheoryData<string, int, int[], int[], int[], int[], float[]> ArrowCases => new()
    {
        // finger, lit, chain, shown arrows, the card each points at, each arrow's turn
        { "on 4 with 1 and 5 lit, the arrow to 3 stays hidden", 4, [1, 5], [3, 4], [0, 2], [1, 5], [180f, 90f] },
        { "on the starter, both lit neighbours", 0, [1, 3], [0], [0, 1], [1, 3], [90f, 0f] },
        { "a lit unit already in the chain gets no arrow", 2, [1, 5], [1, 2], [1], [5], [0f] },
        { "an unlit neighbour gets no arrow", 1, [], [1], [], [], [] },
        { "on 5 with 4 lit, the arrow to the left", 5, [4], [5], [1], [4], [270f] },
    };

    [Theory]
    [MemberData(nameof(ArrowCases))]
    public void The_deck_arrows_point_from_the_fingers_card_to_each_lit_neighbour_outside_the_chain(string why, int finger, int[] lit, int[] chain, int[] shown, int[] targets, float[] turns)
    {
        var (_, touch, footer) = Deck(stocks: 0);
        foreach (var p in lit) touch.isKaltrixArray[p] = true;
        for (var k = 0; k < chain.Length; k++) touch._charaIndexArray[k] = chain[k];

        touch.ArrowNode(finger);

        var active = Enumerable.Range(0, 3).Where(k => footer.kaltrixArrow[k]!.GameObject.ActiveSelf).ToArray();
        Assert.True(shown.SequenceEqual(active), why);
        for (var i = 0; i < shown.Length; i++)
        {
            var arrow = footer.kaltrixArrow[shown[i]]!;
            var from = IconCenter(footer, finger);
            var to = IconCenter(footer, targets[i]);
            Assert.Equal((from + to) / 2f, arrow.AnchoredPosition);
            Assert.Equal(turns[i], arrow.LocalEulerAngles.Z, 3);
            // Drawn pointing down and turned to point along the deck from the finger's card to the target's.
            var turn = arrow.LocalEulerAngles.Z * MathF.PI / 180f;
            var pointing = new System.Numerics.Vector2(MathF.Sin(turn), -MathF.Cos(turn));
            var wanted = System.Numerics.Vector2.Normalize(to - from);
            Assert.Equal(wanted.X, pointing.X, 3);
            Assert.Equal(wanted.Y, pointing.Y, 3);
        }
    }

    private static System.Numerics.Vector2 IconCenter(BattleFooter footer, int position)
    {
        var card = footer.unitDeck.unitInfoArray[position]!;
        return ((RectTransform)card.Transform).AnchoredPosition + card.iconFrameObj!.AnchoredPosition;
    }

    [Theory]
    [InlineData("a job slot", (int)ElementJob.JOb, 4, 0)]
    [InlineData("any element", (int)ElementJob.ELEMENT, AnyElement, 0)]
    [InlineData("the unit's own element", (int)ElementJob.ELEMENT, 4, 1)]
    [InlineData("the element of the unit's own first slot", (int)ElementJob.ELEMENT, 1, 2)]
    [InlineData("another element", (int)ElementJob.ELEMENT, 3, 1)]
    public void A_chain_unit_shows_the_face_effect_its_slot_asks_for(string why, int type, int index, int which)
    {
        var (_, touch, footer) = Deck(stocks: 0);
        touch._charaIndexArray[0] = 0;
        touch.trace.slots[0] = (type, index);
        // Card 0 is a LIGHT unit (4) whose own chain would start with a WATER slot (1).
        footer.CreateFaceEffects(0, 4, 1);
        touch.kaltrixFaceEffectTypeArray[0][1] = 4;
        touch.kaltrixFaceEffectTypeArray[0][2] = 1;

        touch.FaceIconEffectShow(0);

        Assert.True(which == Faces(footer)[0], why);
    }

    [Fact]
    public void Deck_preparation_gives_each_card_its_face_effects_once_the_third_being_the_plain_one_without_an_element_slot()
    {
        var (_, touch, footer) = Deck(stocks: 0);
        touch.SetLink();
        _host.RunFrames(1);

        var starter = footer.unitDeck.unitInfoArray[0]!;
        var copies = starter.iconFrameObj!.Children.Select(c => c.GameObject.Name).Where(n => n.StartsWith("FaceEffect", StringComparison.Ordinal));
        Assert.Equal(["FaceEffect6", "FaceEffect4"], copies.Order(StringComparer.Ordinal).Reverse());
        Assert.Same(starter.kaltrixFaceEffectArray[0], starter.kaltrixFaceEffectArray[2]);
        Assert.Equal("FaceEffect4", starter.kaltrixFaceEffectArray[1]!.Name);
    }

    [Theory]
    [InlineData(true, 1f, new[] { 1.05f, 1.1f, 1.1f }, true)]
    [InlineData(false, 1.1f, new[] { 1.05f, 1f, 1f }, false)]
    [InlineData(false, 1f, new[] { 1f }, false)]
    public void A_card_grows_to_1_1_in_two_frames_and_shrinks_back_to_exactly_1(bool big, float from, float[] frames, bool stillScaling)
    {
        var (_, touch, _) = Deck(stocks: 0);
        touch.iconScale[2] = from;
        touch.UnitIconSize(2, big);
        foreach (var expected in frames)
        {
            touch.IconScaling();
            Assert.Equal(expected, touch.iconScale[2], 3);
        }
        Assert.Equal(stillScaling, touch.isScaling[2]);
    }
}
