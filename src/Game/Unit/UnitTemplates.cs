namespace QuorKaltrix.Unit;

/// <summary>Registers the unit screens' templates that are not pages: the sort windows and the shared unit windows.</summary>
public static class UnitTemplates
{
    public static void Register()
    {
        UI.WidgetTemplates.Register();
        UnitSortWindowTemplates.Register();
        UnitSortManager.Register();
        Engine.Resources.Register(UnitDetailWindow.PATH_UNIT3D, UnitDetailWindow3D.BuildTemplate);
        Engine.Resources.Register(UnitDetailTemplates.UnitDetailPath, UnitDetailTemplates.BuildUnitDetail);
        Engine.Resources.Register(SummonDetailWindow.PATH_SUMMON3D, SummonDetailWindow3D.BuildTemplate);
        Engine.Resources.Register(SummonDetailTemplates.Path, SummonDetailTemplates.Build);
        Engine.Resources.Register(Home.MainShareManager.FindRow(nameof(UnitIntroduce))!.path, UnitIntroduce.BuildTemplate);
        UIUnitParameterTemplate.Register();
    }
}
