using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>A list of players shown as banners: what stands at a row, and what a tap or a hold on it does.</summary>
public interface IUserBannerSource
{
    MainManager? Manager { get; }

    int Count { get; }

    UserBannerParam? At(int index);

    void OnTap(UserBannerParam param);

    void OnHold(UserBannerParam param) { }
}

/// <summary>One row of a banner list: its own banner, filled with the record at its index or hidden past the end.</summary>
public sealed class UserBannerNode : InfiniteScrollItemBase
{
    public const float Height = 140f;

    public UserBanner? nodeUser;
    public ButtonEx? button;
    public IUserBannerSource? source;
    public UserBannerParam? param;
    private bool _bound;

    public override void Init(int count)
    {
        FindBanner();
        if (!_bound && button is not null)
        {
            // Each copy binds its own button: handlers attached in the template would call the template's node.
            _bound = true;
            ButtonClick.Bind(button, () =>
            {
                if (param is not null) source?.OnTap(param);
            });
            button.IsUsePress = true;
            button.onPressEvent.RemoveAllListeners();
            button.onPressEvent.AddListener(() =>
            {
                if (param is not null) source?.OnHold(param);
            });
        }
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        FindBanner();
        param = source is not null && count >= 0 && count < source.Count ? source.At(count) : null;
        nodeUser?.GameObject.SetActive(param is not null);
        if (param is not null) nodeUser?.UpdateBanner(param, source?.Manager);
    }

    /// <summary>A node made from a template that was given its banner late finds that banner among its children.</summary>
    private void FindBanner()
    {
        nodeUser ??= GetComponentInChildren<UserBanner>(includeInactive: true);
        button ??= nodeUser?.GameObject.GetComponent<ButtonEx>();
    }

    /// <summary>
    /// Puts a banner below the template node, so that every node the list makes from the template carries a banner
    /// of its own that answers taps and holds.
    /// </summary>
    public static void Adopt(UserBannerNode template, UserBanner banner)
    {
        banner.Transform.SetParent(template.Transform, worldPositionStays: false);
        if (banner.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        banner.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        template.nodeUser = banner;
        template.button = banner.GameObject.GetComponent<ButtonEx>() ?? banner.GameObject.AddComponent<ButtonEx>();
    }

    /// <summary>
    /// A framed recycling list of banners inside <paramref name="parent"/>; without <paramref name="withBanner"/> the
    /// template waits for a banner to be <see cref="Adopt"/>ed before the list is built.
    /// </summary>
    public static InfiniteContent BuildList(Transform parent, Vector2 size, Vector2 position, IUserBannerSource source, bool withBanner = true)
    {
        var (list, content) = UIBuild.VerticalList(parent, size, position, (int)(size.Y / Height) + 3);
        var rect = UIBuild.Node("Node", content, new Vector2(size.X, Height));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<UserBannerNode>();
        node.source = source;
        if (withBanner) Adopt(node, UserBannerTemplate.Build(rect));
        list.itemBase = node;
        return list;
    }
}
