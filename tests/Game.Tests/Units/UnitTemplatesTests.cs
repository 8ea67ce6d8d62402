using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>Every unit screen's template builds and carries the component its page or window looks for.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnitTemplatesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Func<GameObject>, Type> Templates => new()
    {
        { "unit detail", UnitDetailTemplates.BuildUnitDetail, typeof(UnitDetailWindow) },
        { "summon detail", SummonDetailTemplates.Build, typeof(SummonDetailWindow) },
        { "unit sort", UnitSortWindowTemplates.BuildUnit, typeof(UnitSortWindow) },
        { "summon sort", UnitSortWindowTemplates.BuildSummon, typeof(SummonSortWindow) },
        { "introduction", UnitIntroduce.BuildTemplate, typeof(UnitIntroduce) },
        { "3-D stage", UnitDetailWindow3D.BuildTemplate, typeof(UnitDetailWindow3D) },
        { "unit menu", MainUnitHome.BuildPage, typeof(MainUnitHome) },
        { "picker", MainUnitSelect.BuildPage, typeof(MainUnitSelect) },
        { "possession list", MainCharaProssessionList.BuildPage, typeof(MainCharaProssessionList) },
        { "partner", MainPartnerSelect.BuildPage, typeof(MainPartnerSelect) },
        { "lending list", MainLendingList.BuildPage, typeof(MainLendingList) },
        { "lending change", MainLendingChange.BuildPage, typeof(MainLendingChange) },
        { "picture book", MainPictureBook.BuildPage, typeof(MainPictureBook) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_builds_with_its_component(string name, Func<GameObject> build, Type component)
    {
        SampleTables.Use();
        Assert.True(build().GetComponentsInChildren<Component>(true).Any(component.IsInstanceOfType), name);
    }
}
