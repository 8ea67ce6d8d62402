/*
 * Takes the effect phase from its entry to the result page without making a real draw. The
 * constructor builds the page from its template and picks the phase out of it. Enter then fills
 * the page's unit list, calls Init and waits for the presentation to exist. Two tests go on by
 * skip and taps until the page moves to the result phase, with or without introductions on the
 * way. The last test drives a single card view directly and does not use Enter.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;
using Sequence = QuorKaltrix.Gacha.MainGachaPhaseEffect.MainSequence;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The effect phase's sequence: the presentation fed one entry per drawn unit, skip and taps, the introductions of new SSR units, then the result.</summary>
[Collection(EngineCollection.Name)]
public sealed class GachaEffectPhaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MainGachaHome _page;
    private readonly MainGachaPhaseEffect _phase;

    public GachaEffectPhaseTests()
    {
        SampleTables.Use();
        Share.get().param = new Param();
        var root = GachaTemplates.BuildPage();
        root.SetActive(true);
        _page = root.GetComponent<MainGachaHome>()!;
        // The phases array is indexed by the PhaseID value, and the cast gives access to members
        // that belong to the effect phase.
        _phase = (MainGachaPhaseEffect)_page.phases[(int)MainGachaHome.PhaseID.PhaseEffect]!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The unit list has to be complete before Init runs, as the phase builds its presentation and
    /// its introduction list from it. The wait ends when the sequence stands at START and the
    /// Effect exists, so a test can read both straight away.
    /// </summary>
    private void Enter(params (int Id, bool IsNew)[] units)
    {
        var table = MasterTables.Current.GetUnitListDataTable();
        _page.localGacha.Clear();
        foreach (var (id, isNew) in units)
        {
            var unit = new GachaUnitParam(table[id], new StockUnitInfo { masterId = id }, isNew, 0, 0, 0, 0);
            // The whole-body picture the page downloaded after the draw.
            unit.SetTexture(CharacterSprites.Figure(table[id], 400, 600)?.Texture);
            _page.localGacha.unitList.Add(unit);
        }
        _phase.Init(new MainGachaHome.Param { orner = _page });
        _host.RunUntil(() => _phase.mainSeq == Sequence.START && _phase.Effect is not null, 600);
    }

    [Fact]
    public void One_owned_sr_plays_one_limit_break_reveal_and_goes_to_the_result_without_an_introduction()
    {
        Enter((3, false));

        // Unit 3 is an SR already owned, which selects the limit-break type.
        Assert.Equal(EffectGachaCommon.TypeCore.SR_LimitBreak, _phase.Effect!.Current!.type);
        Assert.Empty(_phase.introduceList_SSR);
        _phase.OnClick_Skip();
        _host.RunUntil(() => _page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseResult, 60);
        Assert.Null(_phase.Effect);
    }

    [Fact]
    public void New_ssr_units_are_introduced_in_draw_order_after_a_skip_and_a_tap_closes_each_only_once_it_waits()
    {
        Enter((3, true), (5, true), (1, false), (1, true));
        // Unit 3 is no SSR and the first copy of unit 1 is not new, so of four entries the new 5
        // and the new 1 remain, in draw order.
        Assert.Equal([5, 1], _phase.introduceList_SSR.Select(i => i.data.id));

        _phase.OnClick_Skip();
        // A tap straight after the skip must not disturb the way to the introductions.
        _phase.OnTapSequence();
        _host.RunUntil(() => _phase.mainSeq == Sequence.NEW_COMER, 60);
        var view = _phase.introduce!;
        var names = MasterTables.Current.GetIntroduceDataTable();
        Assert.Null(_phase.Effect);
        Assert.False(_phase.skipButton!.GameObject.ActiveSelf);

        // A tap while the first introduction still opens does nothing.
        _phase.OnTapSequence();
        _host.RunUntil(() => view.isCanTap, 300);
        Assert.Equal(names[5].name, view.textName!.Value);
        _phase.OnTapSequence();
        // The name is checked along with isCanTap, because the flag alone could still be the first
        // introduction's just after the tap.
        _host.RunUntil(() => view.isCanTap && view.textName.Value == names[1].name, 300);
        _phase.OnTapSequence();
        _host.RunUntil(() => _page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseResult, 300);
    }

    [Fact]
    public void A_card_view_shows_the_drawn_unit_720_tall_with_its_new_mark_and_once_stopped_takes_no_tap()
    {
        var table = MasterTables.Current.GetUnitListDataTable();
        var unit = new GachaUnitParam(table[5], new StockUnitInfo { masterId = 5 }, true, 0, 0, 0, 0);
        unit.SetTexture(CharacterSprites.Figure(table[5], 400, 600)?.Texture);
        _page.localGacha.unitList.Add(unit);
        // Init of the phase is not run in this test, so the page the card reads its unit from is
        // set by hand.
        _phase.orner = _page;
        var card = new QuorKaltrix.Engine.GameObject("Card").AddComponent<MainGachaEffectUnit>();
        card.obj = new QuorKaltrix.Engine.GameObject("View");
        card.newMark = new QuorKaltrix.Engine.GameObject("New");
        // The mark starts hidden, so finding it active later shows that the card turned it on for
        // a new unit.
        card.newMark.SetActive(false);
        card.imageChara = UIBuild.Stretch("Picture", null).GameObject.AddComponent<QuorKaltrix.Engine.UI.RawImage>();
        card.Init(_phase);

        card.EffectStart(0);
        _host.RunFrames(2);

        Assert.True(card.obj.ActiveSelf && card.newMark.ActiveSelf);
        var size = card.imageChara.RectTransform.SizeDelta;
        // The picture keeps its proportions: 400 by 600 scaled to a height of 720 is a factor of
        // 1.2, which gives a width of 480.
        Assert.Equal((480f, 720f), (MathF.Round(size.X, 2), MathF.Round(size.Y, 2)));
        card.StopEffect();
        card.OnTap();
        Assert.False(card.obj.ActiveSelf);
        // The tap after StopEffect was ignored, otherwise isEnd would be true.
        Assert.False(card.isEnd);
        // Another Init makes the card take taps again, so the same tap now ends it.
        card.Init(_phase);
        card.OnTap();
        Assert.True(card.isEnd);
    }
}
