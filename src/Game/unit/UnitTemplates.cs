namespace QuorKaltrix.Unit;

/// <summary>Registers the unit screens' templates that are not pages: the sort windows and the shared unit windows.</summary>
public static class UnitTemplates
{
    public static void Register() => UnitSortWindowTemplates.Register();
}
