using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>A row of the invite window's list: its friend view shows the friend at the row's index.</summary>
public sealed class InviteWindowNodeParent : InfiniteScrollItemBase
{
    public InviteWindow? invite;
    private InviteWindowNode? node;

    public InviteWindow? MainInvite => invite;

    public InviteWindowNode? Node => node ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<InviteWindowNode>() : null;

    public override void Init(int count)
    {
        Node?.InitNode();
        base.Init(count);
        FinishInit();
    }

    /// <summary>Hides the friend view, then shows it with the friend at <paramref name="index"/> when there is one.</summary>
    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        if (Node is not { } view) return;
        view.GameObject.SetActive(false);
        if (invite is null || index < 0 || index >= invite.listInvite.Count) return;
        view.GameObject.SetActive(true);
        view.UpdateNode(invite.listInvite[index]);
    }

    public void OnClickedNodeButton(InviteWindow.InviteParam param) => invite?.SelectNodeIcon(param);
}
