using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The unit parameter panel's preparation.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnitParameterPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_panel_built_without_its_limit_break_row_is_refused_as_a_set_up_error_before_it_answers()
    {
        var panel = GameObject.Instantiate(UIUnitParameterTemplate.Build()).GetComponent<UIUnitParameter>()!;
        panel.limitCounter = null;
        bool? answer = null;

        Assert.Throws<InvalidOperationException>(() => panel.Init(ok => answer = ok));
        Assert.Null(answer);
    }
}
