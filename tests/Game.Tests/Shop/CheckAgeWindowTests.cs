using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The birth-month window driven by taps: the two panels, the year and month lists and the answer.</summary>
[Collection(EngineCollection.Name)]
public sealed class CheckAgeWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private CheckAgeWindow Opened(Action<CheckAgeWindow.CallbackData> answer)
    {
        _ui.Overlay();
        UITemplates.Register();
        PurchaseTemplates.Register();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().SortingOrder = 5;
        canvas.AddComponent<CanvasScaler>();
        var window = GameObject.Instantiate(Resources.Load(CheckAgeWindow.TemplatePath)!, canvas.Transform).GetComponentInChildren<CheckAgeWindow>()!;
        window.StartCoroutine(window.CoOpen(answer));
        _ui.Frames(30);
        return window;
    }

    private void TapText(string text)
    {
        _ui.Frames(15);
        _ui.Tap(_ui.Driver.TryFindByText(text) ?? throw new InvalidOperationException($"\"{text}\" is not on screen: {string.Join(" | ", _ui.Driver.VisibleTexts())}"));
    }

    [Fact]
    public void Picking_1990_and_5_and_confirming_answers_them_and_the_register_button_alone_answers_nothing()
    {
        CheckAgeWindow.CallbackData? answer = null;
        var window = Opened(d => answer = d);

        for (var i = 0; i < 10; i++) Step(window.yearDown!);
        for (var i = 0; i < 5; i++) Step(window.monthDown!);
        Assert.Equal((1990, 8), (window.Year, window.Month));
        for (var i = 0; i < 3; i++) Step(window.monthDown!);
        TapText("登録する");
        _ui.Frames(15);
        Assert.Null(answer);
        Assert.Contains("1990年　5月生まれ", _ui.Driver.VisibleTexts());
        TapText("OK");
        _ui.Frames(30);

        Assert.Equal(new CheckAgeWindow.CallbackData(true, 1990, 5), answer);
        Assert.False(window.isOpen);
    }

    [Fact]
    public void The_year_stays_between_1900_and_this_year_and_this_year_brings_the_month_back_to_this_month()
    {
        var window = Opened(_ => { });
        var now = Engine.Devices.DeviceServices.Current.Clock.Now.ToLocalTime();
        window.StepMonth(-1);
        Assert.Equal(12, window.Month);
        for (var i = 0; i < 200; i++) window.StepYear(+1);
        Assert.Equal((now.Year, now.Month), (window.Year, window.Month));
        window.StepMonth(+1);
        Assert.Equal(1, window.Month);
        for (var i = 0; i < 200; i++) window.StepYear(-1);
        Assert.Equal(1900, window.Year);
    }

    private void Step(ButtonEx button)
    {
        _ui.Tap(button.GameObject);
        _ui.Frames(2);
    }
}
