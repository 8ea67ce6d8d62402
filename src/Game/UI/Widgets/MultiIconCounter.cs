/*
 * Builds rows of small pip images and swaps their sprites to show a count or the current page.
 * PipRow makes the images from the sprites and count set on the component, and later updates reuse
 * them. In the two counters, SetNumber and SetAddNumber go through Show, which builds the row if
 * needed, decides how many pips are visible and asks PipSprite for the picture at an index. The
 * page dots keep an array of their own, and their Init can be called again to rebuild the row with
 * another count.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A row of pips of which a number are lit, shown up to a limit (limit breaks, for example).</summary>
public class MultiIconCounter : Component
{
    public Sprite? spriteTrue;
    public Sprite? spriteFalse;
    public int maxIconNum;
    public Sprite? spriteFrame;
    /// <summary>
    /// When set, unlit pips are hidden instead of drawn with spriteFalse, and the limit given by
    /// the caller is ignored in favour of the total.
    /// </summary>
    public bool flagInvisible;

    protected Image[] icons = Array.Empty<Image>();
    /// <summary>
    /// Recorded when the row is built, so that Holder keeps matching the pips' real parents even if
    /// spriteFrame is changed afterwards.
    /// </summary>
    protected bool flagFrame;
    protected bool flagInit;

    public IReadOnlyList<Image> Icons => icons;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        icons = Array.Empty<Image>();
        flagInit = false;
    }

    protected override void Start() => Init();

    public void Init()
    {
        if (flagInit) return;
        icons = PipRow.Make(Transform, maxIconNum, spriteFrame, flagInvisible ? spriteTrue : spriteFalse);
        flagFrame = spriteFrame is not null;
        if (flagInvisible)
            foreach (var icon in icons) Holder(icon).SetActive(false);
        flagInit = true;
    }

    public void SetNumber(int cnt, int limit) => Show(cnt, cnt, limit);

    protected void Show(int lit, int total, int limit)
    {
        // A caller may set a number before Start has run, so the row is built here on demand; once
        // built, this call returns at once.
        Init();
        // A limit of -1 means the whole row. With five pips, lit 2 and limit 3 give two lit pips,
        // one unlit and two hidden.
        if (flagInvisible) limit = total;
        else if (limit == -1) limit = maxIconNum;
        for (var i = 0; i < icons.Length; i++)
        {
            var shown = i < limit;
            Holder(icons[i]).SetActive(shown);
            if (shown) icons[i].Sprite = PipSprite(i, lit, total);
        }
    }

    protected virtual Sprite? PipSprite(int i, int lit, int total) => i < lit ? spriteTrue : spriteFalse;

    /// <summary>The object shown and hidden for a pip: its frame when it has one.</summary>
    protected GameObject Holder(Image icon) => flagFrame ? icon.Transform.Parent!.GameObject : icon.GameObject;
}

/// <summary>A pip row that also marks newly added pips.</summary>
public sealed class MultiIconAddCounter : MultiIconCounter
{
    public Sprite? spriteAdd;

    public void SetAddNumber(int cntON, int cntAdd, int limit) => Show(cntON, cntON + cntAdd, limit);

    /// <summary>
    /// Added pips follow the lit ones: with cntON 2, cntAdd 1 and limit 5, indices 0 and 1 are lit,
    /// 2 is marked as added, 3 and 4 are unlit.
    /// </summary>
    protected override Sprite? PipSprite(int i, int lit, int total) => i < lit ? spriteTrue : i < total ? spriteAdd : spriteFalse;
}

/// <summary>The page dots under paged banners: one lit dot for the current page.</summary>
public sealed class MultiPageInfoIcon : Component
{
    public Sprite? spriteTrue;
    public Sprite? spriteFalse;
    public int maxIconNum;
    public Sprite? spriteFrame;

    private Image[] _icons = Array.Empty<Image>();
    private bool _flagInit;

    public IReadOnlyList<Image> Icons => _icons;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        _icons = Array.Empty<Image>();
        _flagInit = false;
    }

    public void Init(int maxNum)
    {
        // A framed pip is removed through its frame, which takes the pip with it; the parent test
        // tells a framed pip from one placed directly in the row.
        foreach (var icon in _icons)
            GameObject.DestroyImmediate(spriteFrame is not null && icon.Transform.Parent != Transform ? icon.Transform.Parent!.GameObject : icon.GameObject);
        maxIconNum = maxNum;
        _icons = PipRow.Make(Transform, maxNum, spriteFrame, spriteFalse);
        _flagInit = true;
    }

    public void SetNumber(int index)
    {
        if (!_flagInit)
        {
            // Without an earlier Init the row is made from maxIconNum, and a count below 1 leaves
            // nothing to show.
            if (maxIconNum < 1) return;
            Init(maxIconNum);
        }
        // The index counts from 0; one outside the row leaves the dots unlit.
        for (var i = 0; i < _icons.Length; i++) _icons[i].Sprite = i == index ? spriteTrue : spriteFalse;
    }
}

/// <summary>Makes a row of pips, each optionally inside a frame, named by index so a layout group arranges them.</summary>
internal static class PipRow
{
    public static Image[] Make(Transform parent, int count, Sprite? frame, Sprite? sprite)
    {
        // A negative count gives an empty row instead of a failed array allocation.
        var icons = new Image[Math.Max(0, count)];
        for (var i = 0; i < icons.Length; i++)
        {
            var name = i.ToString(CultureInfo.InvariantCulture);
            var holder = parent;
            if (frame is not null)
            {
                var frameObject = new GameObject(name, typeof(RectTransform));
                frameObject.Transform.SetParent(parent, worldPositionStays: false);
                var frameImage = frameObject.AddComponent<Image>();
                frameImage.Sprite = frame;
                frameImage.SetNativeSize();
                holder = frameObject.Transform;
            }
            var pip = new GameObject(name, typeof(RectTransform));
            pip.Transform.SetParent(holder, worldPositionStays: false);
            var image = pip.AddComponent<Image>();
            image.Sprite = sprite;
            image.SetNativeSize();
            image.RaycastTarget = false;
            icons[i] = image;
        }
        return icons;
    }
}
