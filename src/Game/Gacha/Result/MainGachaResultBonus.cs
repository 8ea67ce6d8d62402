using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The result's strip of bonus items. Its nodes stay hidden until the reveal; a heart leaf among them is
/// announced first by the item-get popup, whose OK shows the nodes.
/// </summary>
public sealed class MainGachaResultBonus : Component
{
    public const int CLOVER_ID = MainGachaHome.HEART_LEAF_ID;
    public const float NODE = 120f;

    public MainGachaPhaseResult? orner;
    public bool isEnd;
    public readonly List<MainGachaBonusItem> bonusList = [];
    public RectTransform? content;
    public GameObject? background;

    private RoutineRun _routine;

    public bool IsEnd => isEnd;

    /// <summary>Makes one hidden node per bonus item of the draw, in the reply's order.</summary>
    public void CoInit(MainGachaPhaseResult owner)
    {
        orner = owner;
        isEnd = false;
        DeleteChild();
        var items = owner.ResultBonusList;
        if (content is null) return;
        for (var i = 0; i < items.Count; i++)
        {
            var node = MainGachaBonusItem.Build("Bonus" + i, content, new Vector2((i - (items.Count - 1) / 2f) * NODE, 0f));
            node.Init(this);
            node.SetItemData(items[i]);
            bonusList.Add(node);
        }
    }

    public void Open()
    {
        StopCoroutine(_routine);
        _routine = RunCoroutine(CoOpen());
    }

    public void Close() { }

    private IEnumerator CoOpen()
    {
        var announced = false;
        var items = orner?.ResultBonusList ?? [];
        foreach (var item in items)
        {
            if (item.masterId != CLOVER_ID || orner?.ItemGetWindow is not { } popup) continue;
            announced = true;
            popup.Open(item, 1, this);
            while (popup.IsOpen) yield return null;
        }
        if (!announced) ShowNodes();
        background?.SetActive(true);
        isEnd = true;
    }

    /// <summary>Shows every node, in list order.</summary>
    public void ShowNodes()
    {
        foreach (var node in bonusList) node.GameObject.SetActive(true);
    }

    public void OnClick_BonusItem(int masterId) => orner?.OnClick_BonusItem(masterId);

    /// <summary>Gives the pooled icons back and removes the nodes.</summary>
    public void DeleteChild()
    {
        StopCoroutine(_routine);
        _routine = default;
        var pool = orner?.orner?.Manager?.poolManager;
        foreach (var node in bonusList) node.ReleaseIcon(pool);
        bonusList.Clear();
        if (content is null) return;
        for (var i = content.ChildCount - 1; i >= 0; i--) GameObject.Destroy(content.GetChild(i).GameObject);
    }
}
