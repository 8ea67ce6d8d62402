using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// Templates for the shared-window rows whose windows their own pages build in place: each holds one
/// window made by the builder its page uses, so the loader can hand one out like any other.
/// </summary>
internal static class InPlaceWindowTemplates
{
    public static void Register()
    {
        Add(nameof(Parties.PartyEditWindow), root => Parties.PartyEditTemplates.BuildEditor(root));
        Add(nameof(Union.PartyEdit.SimplePartyEditWindow), root => Union.PartyEdit.SimplePartyEditTemplates.Build(root, Vector2.Zero));
        Add(nameof(Parties.MainPartyEditDetailWindow), root => Parties.PartyEditTemplates.BuildDetail(root));
        Add(nameof(Union.Create.MainUnionSetRoomWindow), root => Union.Create.MainUnionRoomCreateTemplates.BuildWindow(root, Vector2.Zero));
        Add(nameof(Union.Room.InviteWindow), root => Union.Room.InviteWindow.Build(root));
        Add(nameof(Union.StampWindow), root => Union.StampWindow.Build(root));
        Add(nameof(Player.CostManager), root => Player.CostTemplates.Create(root, null));
        Add(nameof(Unit.MainKaltrixIconFrame), root => Unit.MainKaltrixIconFrame.Build(root, Vector2.Zero));
        Add(nameof(Equip.GrantWindow), root => Equip.GrantWindow.Build(root));
    }

    private static void Add(string typeName, Action<RectTransform> build)
    {
        Resources.Register(MainShareManager.FindRow(typeName)!.path, () =>
        {
            var root = UIBuild.Stretch(typeName, null);
            build(root);
            return root.GameObject;
        });
    }
}
