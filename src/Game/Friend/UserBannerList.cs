using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>A list of players shown as banners: what stands at each row of the list.</summary>
public interface IUserBannerSource<out TParam> where TParam : UserBannerParam
{
    MainManager? Manager { get; }

    int Count { get; }

    TParam At(int index);
}

/// <summary>
/// One row of a banner list: its own banner, filled with the record at its index or hidden past the end. The page's
/// node says what a tap (and a hold) on the row does.
/// </summary>
public abstract class UserBannerNode<TParam> : InfiniteScrollItemBase where TParam : UserBannerParam
{
    public UserBanner? nodeUser;
    public ButtonEx? button;
    public TParam? param;
    private bool _bound;

    /// <summary>The list part that owns the rows' records.</summary>
    protected abstract IUserBannerSource<TParam>? Source { get; }

    protected abstract void OnTap();

    protected virtual void OnHold() { }

    public override void Init(int count)
    {
        FindBanner();
        if (!_bound && button is not null)
        {
            // Each copy binds its own button: handlers attached in the template would call the template's node.
            _bound = true;
            ButtonClick.Bind(button, () =>
            {
                if (param is not null) OnTap();
            });
            button.IsUsePress = true;
            button.onPressEvent.RemoveAllListeners();
            button.onPressEvent.AddListener(() =>
            {
                if (param is not null) OnHold();
            });
        }
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        FindBanner();
        param = Source is { } source && count >= 0 && count < source.Count ? source.At(count) : null;
        nodeUser?.GameObject.SetActive(param is not null);
        if (param is not null) nodeUser?.UpdateBanner(param, Source?.Manager);
    }

    /// <summary>A node made from a template that was given its banner late finds that banner among its children.</summary>
    private void FindBanner()
    {
        nodeUser ??= GetComponentInChildren<UserBanner>(includeInactive: true);
        button ??= nodeUser?.GameObject.GetComponent<ButtonEx>();
    }

    /// <summary>
    /// Puts a banner below this template node, so that every node the list makes from the template carries a banner
    /// of its own that answers taps and holds.
    /// </summary>
    public void Adopt(UserBanner banner)
    {
        banner.Transform.SetParent(Transform, worldPositionStays: false);
        if (banner.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        banner.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        nodeUser = banner;
        button = banner.GameObject.GetComponent<ButtonEx>() ?? banner.GameObject.AddComponent<ButtonEx>();
    }

    /// <summary>Asks the shared-window loader for a banner and places it below this template node.</summary>
    public IEnumerator CoAdoptShared(MainShareManager? share)
    {
        if (share is null) yield break;
        var arrived = false;
        share.Create<UserBanner>(banner =>
        {
            if (banner is not null) Adopt(banner);
            arrived = true;
        });
        yield return new WaitUntil(() => arrived);
    }
}

/// <summary>Builds the framed recycling lists of banners the friend pages show.</summary>
public static class UserBannerList
{
    public const float RowHeight = 140f;

    /// <summary>
    /// A recycling list inside <paramref name="parent"/> whose template is a <typeparamref name="TNode"/> without a
    /// banner yet: the page gives the template its banner before the list is built.
    /// </summary>
    public static (InfiniteContent List, TNode Template) Build<TNode>(Transform parent, Vector2 size, Vector2 position)
        where TNode : InfiniteScrollItemBase, new()
    {
        var (list, content) = UIBuild.VerticalList(parent, size, position, (int)(size.Y / RowHeight) + 3);
        var rect = UIBuild.Node("Node", content, new Vector2(size.X, RowHeight));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<TNode>();
        list.itemBase = node;
        return (list, node);
    }
}
