using QuorKaltrix.Engine;

namespace QuorKaltrix.Items;

/// <summary>Registers the item subsystem's shared windows and pages as built-in templates.</summary>
public static class ItemTemplates
{
    public static void Register()
    {
        Resources.Register(ItemDetailTemplate.Path, ItemDetailTemplate.Build);
        Resources.Register(ItemEffectTemplate.Path, ItemEffectTemplate.Build);
        Resources.Register(LostWarningTemplate.Path, LostWarningTemplate.Build);
    }
}
