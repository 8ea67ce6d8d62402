/*
 * Drives the HUD's requirement panel in a headless host and compares its pictures, labels, frames,
 * arrows and glows with what the chain's slots ask for. Deck builds the HUD, gives the panel the
 * worked deck's touch object and runs one frame. The trace tests feed touch frames and then run a
 * host frame before they read the panel; the others call SetKaltrixNavi, SwitchElementjob or a
 * glow's EffectBegin directly and need no trace. xUnit makes a new instance for each test case, so
 * the host is never shared between them, and Dispose releases it.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using static QuorKaltrix.Battle.KaltrixRequirement;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The requirement panel over the unit deck while a chain is traced, on the chain tests' worked deck.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleKaltrixPanelTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (BattleTouchObj Touch, BattleKaltrixPanel Panel) Deck(int stocks)
    {
        EventSystem.EnsureExists();
        var hud = BattleHudTemplate.Build();
        // The deck's redraw turns the panel's glows on and off through the footer.
        var (_, touch, _) = ChainTests.WorkedDeck(stocks, hud.footer);
        var panel = hud.kaltrixPanel!;
        // The touch object must be in place before the frame below runs, so that a test starts
        // from a panel that has already settled on having no trace.
        panel.touch = touch;
        _host.RunFrames(1);
        return (touch, panel);
    }

    /// <summary>
    /// ActiveSelf is an object's own switch and ignores its parents. A null entry throws here
    /// instead of counting as hidden, so a missing frame or arrow cannot pass as a switched-off
    /// one.
    /// </summary>
    private static bool[] Active(IEnumerable<Engine.GameObject?> objects) => objects.Select(o => o!.ActiveSelf).ToArray();

    /// <summary>
    /// Cost, name and description, in that order. It reads the components' switch, which is
    /// separate from the ActiveSelf of the objects that carry them.
    /// </summary>
    private static bool[] Enabled(BattleKaltrixPanel panel) => [panel.ConsumeCount!.Enabled, panel.KaltrixText!.Enabled, panel.KaltrixDescriptionText!.Enabled];

    /// <summary>
    /// One number per slot: -1 while the slot is dark, otherwise the index of the glow that is lit.
    /// In the trace below 6 is the plain glow and 0 the fire one.
    /// </summary>
    private static int[] Glows(BattleKaltrixPanel panel) => panel.kaltrixIconEffect.Select(g => g!.Shown).ToArray();

    [Fact]
    public void A_trace_shows_the_skills_slots_and_lights_each_filled_slot_in_the_colour_it_asks_for()
    {
        var (touch, panel) = Deck(stocks: 0);
        Assert.False(panel.Shown);
        Assert.False(panel.backDrop!.ActiveSelf);

        ChainTests.Trace(touch);
        _host.RunFrames(1);
        Assert.True(panel.Shown);
        Assert.True(panel.backDrop.ActiveSelf);
        Assert.Equal([true, true, true], Enabled(panel));
        Assert.Equal("テスト連鎖100", panel.KaltrixText!.Value);
        // Assert.Same passes on two nulls, so the null check has to come first for the digit
        // comparison to mean anything.
        Assert.NotNull(panel.ConsumeCount!.Sprite);
        Assert.Same(BattleDigits.Get()[3], panel.ConsumeCount.Sprite);
        // Three slots out of a possible six light the first three frames, and the two arrows that
        // stand between them out of five.
        Assert.Equal([true, true, true, false, false, false], Active(panel.kaltrixElementFrameObj));
        Assert.Equal([true, true, false, false, false], Active(panel.kaltrixArrowObj));
        // The slots ask for any element, a Mage and FIRE, in that order. The any-element slot is
        // drawn with the NONE picture.
        Assert.Same(BattleArt.Element(ElementParam.Element.NONE), panel.kaltrixElementObj[0]!.Sprite);
        Assert.Same(BattleArt.Job(UnitParam.Job.Mage), panel.kaltrixElementObj[1]!.Sprite);
        Assert.Same(BattleArt.Element(ElementParam.Element.FIRE), panel.kaltrixElementObj[2]!.Sprite);
        // Starting the trace fills the first slot alone; it accepts any element, so its glow is
        // the plain one.
        Assert.Equal([6, -1, -1, -1, -1, -1], Glows(panel));

        // The third argument is the unit under the finger and the second says whether the finger
        // is down. Unit 1 fills the Mage slot, and a job slot also glows plain.
        touch.Frame(false, true, 1, Frame);
        _host.RunFrames(1);
        Assert.Equal([6, 6, -1, -1, -1, -1], Glows(panel));

        // Without stocks the complete chain stays open, every slot glowing; the FIRE slot in the fire colour.
        touch.Frame(false, true, 2, Frame);
        _host.RunFrames(1);
        Assert.Equal([6, 6, 0, -1, -1, -1], Glows(panel));
        // Shown gives just an index, so the picture behind glow 0 is read as well to prove that
        // the colour was really applied.
        var fire = panel.kaltrixIconEffect[2]!.kaltrixIconEffectArray[0]!.GetComponent<Image>()!;
        Assert.Equal(BattleArt.ElementColor(ElementParam.Element.FIRE), fire.Color);

        // Going back to the starter unfills the later slots.
        touch.Frame(false, true, 0, Frame);
        _host.RunFrames(1);
        Assert.Equal([6, -1, -1, -1, -1, -1], Glows(panel));
    }

    /// <summary>
    /// The value of last picks how the trace ends: -1 is a lifted finger, 3 a unit that is not lit,
    /// and -2 a marker for completing the chain on unit 2. The text in why is the message of the
    /// assertions that take one.
    /// </summary>
    [Theory]
    [InlineData("the finger lifts", 0, -1)]
    [InlineData("an unlit unit cancels", 0, 3)]
    [InlineData("the chain fires", 4, -2)]
    public void The_panel_and_every_glow_hide_when_the_trace_ends(string why, int stocks, int last)
    {
        var (touch, panel) = Deck(stocks);
        ChainTests.Trace(touch, 1);
        _host.RunFrames(1);
        // The panel must be seen open first; otherwise the hidden state checked below would also
        // hold for a trace that never began.
        Assert.True(panel.Shown, why);

        // Four stocks cover the chain's cost of three, so reaching unit 2 fires it. With no stocks
        // the same touch leaves the chain open, as the trace test shows.
        if (last == -2) touch.Frame(false, true, 2, Frame);
        else touch.Frame(false, last >= 0, last, Frame);
        _host.RunFrames(1);

        Assert.False(panel.Shown, why);
        Assert.False(panel.backDrop!.ActiveSelf, why);
        Assert.False(panel.KaltrixDescriptionBack!.ActiveSelf, why);
        // The cost and the texts are switched off as pictures and labels; their objects stay where they are.
        Assert.Equal([false, false, false], Enabled(panel));
        Assert.Equal([true, true, true], Active([panel.ConsumeCount!.GameObject, panel.KaltrixText!.GameObject, panel.KaltrixDescriptionText!.GameObject]));
        Assert.All(Active(panel.kaltrixElementFrameObj), Assert.False);
        Assert.All(Active(panel.kaltrixArrowObj), Assert.False);
        Assert.All(Glows(panel), g => Assert.Equal(-1, g));
    }

    /// <summary>
    /// The index chooses a glow just for an ELEMENT slot that names one element: element 2 lights
    /// glow 2. A job, a character or AnyElement falls back to the plain glow, whatever its index.
    /// </summary>
    [Theory]
    [InlineData((int)ElementJob.JOb, 3, BattleKaltrixEffect.Plain)]
    [InlineData((int)ElementJob.ELEMENT, 2, 2)]
    [InlineData((int)ElementJob.ELEMENT, AnyElement, BattleKaltrixEffect.Plain)]
    [InlineData((int)ElementJob.CHARACTER, 1, BattleKaltrixEffect.Plain)]
    public void A_slot_glow_takes_its_elements_colour_and_the_plain_one_otherwise(int type, int index, int shown)
    {
        var (_, panel) = Deck(stocks: 0);
        var glow = panel.kaltrixIconEffect[0]!;
        glow.EffectBegin(type, index);
        Assert.Equal(shown, glow.Shown);
        glow.EffectEnd(type, index);
        Assert.Equal(-1, glow.Shown);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(6, 6)]
    public void A_skill_shows_one_frame_per_slot_one_arrow_between_each_two_and_its_cost(int slots, int cost)
    {
        var (_, panel) = Deck(stocks: 0);
        var skill = new KaltrixRequirement();
        // Builds a requirement of identical any-element slots, so the slot count is all that
        // varies. Six slots must give 6 frames, 5 arrows, the digit 6 and a rect 6 × ELEMENT_SIZE
        // wide.
        skill.Read(Rows.Kaltrix(7, 0, Enumerable.Repeat(((int)ElementJob.ELEMENT, AnyElement), slots).ToArray()));

        panel.SetKaltrixNavi(skill);

        Assert.Equal(slots, Active(panel.kaltrixElementFrameObj).Count(a => a));
        Assert.Equal(slots - 1, Active(panel.kaltrixArrowObj).Count(a => a));
        Assert.Same(BattleDigits.Get()[cost], panel.ConsumeCount!.Sprite);
        Assert.Equal(new System.Numerics.Vector2(slots * BattleKaltrixPanel.ELEMENT_SIZE, BattleKaltrixPanel.ELEMENT_SIZE), panel.kaltrixRect!.SizeDelta);
    }

    [Fact]
    public void An_element_icon_is_106_square_and_a_job_icon_its_pictures_size()
    {
        var (_, panel) = Deck(stocks: 0);
        var rect = (RectTransform)panel.kaltrixElementObj[0]!.Transform;

        panel.SwitchElementjob(0, ((int)ElementJob.ELEMENT, (int)ElementParam.Element.FIRE));
        Assert.Equal(new System.Numerics.Vector2(106f, 106f), rect.SizeDelta);

        // Slot 0 is used again on purpose: the job picture's own size has to replace the 106
        // square left by the element.
        panel.SwitchElementjob(0, ((int)ElementJob.JOb, (int)UnitParam.Job.Archer));
        var job = BattleArt.Job(UnitParam.Job.Archer)!;
        // Pixels divided by pixels per unit, times 100: a picture 80 pixels wide at 100 pixels per
        // unit comes out 80 wide, at 200 it comes out 40.
        Assert.Equal(new System.Numerics.Vector2(job.Rect.Width, job.Rect.Height) / job.PixelsPerUnit * 100f, rect.SizeDelta);
    }

    // A PNG header of a 4 x 4 picture; the headless host reads only the size.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    [Fact]
    public void A_character_slot_shows_the_served_icon_of_the_unit_four_times_its_index_less_two_at_75_square()
    {
        var (_, panel) = Deck(stocks: 0);
        var tables = SampleTables.Use();
        // Slot index 1 asks for unit 4 × 1 − 2 = 2, so entry 2 supplies the bundle's name and the
        // texture inside is named from the same number.
        var unit = tables.GetUnitListDataTable()[2];
        var bundle = new BundleBuilder(AssetNames.UnitIcon(unit)).AddTexture(AssetNames.D4(2), Png).Build();
        var loader = new Engine.GameObject("Loader").AddComponent<DataLoader>();
        (loader.bundleSource, loader.hmacKey, loader.serverRoot) = (new FakeBundleSource(new Dictionary<string, byte[]> { [AssetNames.UnitIcon(unit)] = bundle }, autoComplete: true), FakeBundleSource.Key, "http://content/ab/1/");
        // The source, key and root must be set before Initialize, and the loader must be ready
        // before the atlas is asked for an icon.
        loader.Initialize();
        _host.RunUntil(loader.IsInitialize, 30);
        var atlas = loader.GameObject.AddComponent<AtlasAccessor>();
        (atlas.loader, atlas.tables) = (loader, tables);
        panel.atlasAccessor = atlas;
        var icon = panel.kaltrixElementObj[0]!;

        panel.SwitchElementjob(0, ((int)ElementJob.CHARACTER, 1));
        // The icon arrives some frames after the call. Its width of 4 comes from the Png header
        // and so identifies the served picture, while the rect is 75 square whatever the picture's
        // size.
        _host.RunUntil(() => icon.Sprite is not null, 300);

        Assert.Equal(4f, icon.Sprite!.Rect.Width);
        Assert.Equal(new System.Numerics.Vector2(75f, 75f), ((RectTransform)icon.Transform).SizeDelta);
    }

    [Fact]
    public void A_rarity_slot_keeps_whatever_its_icon_showed()
    {
        var (_, panel) = Deck(stocks: 0);
        var icon = panel.kaltrixElementObj[0]!;
        // Gives the icon a known picture first, so that the rarity call below has something to
        // leave untouched.
        panel.SwitchElementjob(0, ((int)ElementJob.JOb, (int)UnitParam.Job.Archer));

        panel.SwitchElementjob(0, ((int)ElementJob.CHARA_RARE, 3));

        Assert.Same(BattleArt.Job(UnitParam.Job.Archer), icon.Sprite);
    }
}
