/*
 * Opens the terms window from its registered template and follows its two answers and the viewer
 * it can open. OpenWindow supplies the records, initialises the window, opens it and waits until
 * it is shown. Viewers finds the viewers created under the window's root, and a viewer counts as
 * ready when its alpha reaches 1. Sounds and launched addresses are read from recorders, so the
 * tests compare against the state just before the action.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Title;

/// <summary>The terms window's answers and the terms viewer it opens: its text pieces, its link buttons and its stacking.</summary>
[Collection(EngineCollection.Name)]
public sealed class AgreementWindowTests : IDisposable
{
    private const string Address = "https://example.com/terms";

    /// <summary>
    /// The markers cut this into four pieces: 第1条, 前文, the button's label 公式サイト and the rest. The
    /// [url] mark stands for the record's own address. The line breaks after 第1条 are dropped, but
    /// the last piece keeps its own.
    /// </summary>
    private static readonly AgreementData Terms = new(1, AgreementWindow.TermsTitle,
        "第1条\n\n##split##前文##button##[url](公式サイト)\n第2条\n", Address, AgreementData.DEFAULT_EMAIL_ADDRESS);

    private readonly HeadlessUI _ui = new();

    public AgreementWindowTests()
    {
        _ui.Overlay();
        TitleTemplates.Register();
    }

    public void Dispose() => _ui.Dispose();

    private AgreementWindow OpenWindow(Action<bool> answer)
    {
        var canvas = QuorKaltrix.Tests.UI.ListFixture.Canvas();
        var window = GameObject.Instantiate(Resources.Load(AgreementWindow.TemplatePath)!, canvas.Transform).GetComponent<AgreementWindow>()!;
        // The terms come second in the list, so a window that simply took the first record would
        // show the wrong text. The source is replaced before Init and Open run.
        window.agreements = () => [new AgreementData(2, "権利表記", "x", Address, ""), Terms];
        window.Init();
        window.Open(agreed => answer(agreed));
        _ui.Until(() => window.GetState() == UIWindowBase.State.SHOW);
        return window;
    }

    private AgreementViewWindow[] Viewers(AgreementWindow window) => window.rootAgreementCheck!.GetComponentsInChildren<AgreementViewWindow>(includeInactive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Agreeing_reports_true_with_the_confirm_sound_and_no_close_sound_and_closing_reports_false_with_it(bool agree)
    {
        var answers = new List<bool>();
        var window = OpenWindow(answers.Add);
        // Sounds made while the window opened must not count towards the answer.
        _ui.Sounds.Clear();

        if (agree) window.OnClickAgree();
        else window.OnClickClose();
        _ui.Until(() => answers.Count > 0);

        Assert.Equal([agree], answers);
        Assert.Equal(!agree, _ui.Sounds.Contains("WindowClose"));
        Assert.Equal(agree, _ui.Sounds.Contains("OK2"));
    }

    [Fact]
    public void The_terms_viewer_ends_only_its_last_text_with_a_line_break_and_its_link_opens_the_records_address()
    {
        var window = OpenWindow(_ => { });
        window.OnClickAgereeCheck();
        // The list pattern asks for exactly one viewer that has fully faded in.
        _ui.Until(() => Viewers(window) is [{ canvasGroup.Alpha: 1f }]);
        var viewer = Viewers(window)[0];

        string[] texts = [.. viewer.childs.Select(c => c!.GetComponentInChildren<Text>(includeInactive: true)!.Value)];
        Assert.Equal(["第1条", "前文", "公式サイト", "\n第2条\n"], texts);

        var launches = ((RecordingLauncher)DeviceServices.Current.Launcher).Launches;
        // The recorder may already hold launches, so the check looks for one more and reads the
        // newest.
        var before = launches.Count;
        viewer.childs[2]!.GetComponentInChildren<ButtonEx>(includeInactive: true)!.onClickEvent.Invoke();
        Assert.Equal(before + 1, launches.Count);
        // The address may be passed as an argument or be the launched name itself, depending on
        // how the platform opens links, so both are searched.
        Assert.Contains(Address, launches[^1].Arguments.Append(launches[^1].FileName));
    }

    [Fact]
    public void Opening_the_terms_twice_makes_two_viewers_with_the_newest_in_front()
    {
        var window = OpenWindow(_ => { });
        window.OnClickAgereeCheck();
        // The first viewer has to be complete before the second tap, both to keep a reference to
        // it and to tell the two apart later.
        _ui.Until(() => Viewers(window).Length == 1 && Viewers(window)[0].canvasGroup!.Alpha == 1f);
        var first = Viewers(window)[0];
        window.OnClickAgereeCheck();
        _ui.Until(() => Viewers(window).Length == 2 && Viewers(window).All(v => v.canvasGroup!.Alpha == 1f));

        var second = Viewers(window).Single(v => v != first);
        // Later siblings are drawn over earlier ones, so the higher index means the newer viewer
        // is in front.
        Assert.True(second.Transform.GetSiblingIndex() > first.Transform.GetSiblingIndex());
    }
}
