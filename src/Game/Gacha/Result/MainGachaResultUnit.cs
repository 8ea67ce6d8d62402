/*
 * Fills the result frame with ten unit cells and runs their common reveal. Build must come first,
 * since CoInit puts the cells under the two rows it makes; CoInit then clears an earlier grid,
 * builds the cells and fills them, and Open starts the routine that plays the reveal and sets
 * isEnd when it is through. The cells reach the drawn units, the atlas and the icon pool through
 * this component, which gets them from its owner, and they send their taps back the same way.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The result's unit grid: up to ten cells in two rows of five, in draw order, revealed together.</summary>
public sealed class MainGachaResultUnit : Component
{
    public const string ICON_OPEN = "GachaUnitIconResult@Open";
    public const int UNIT_MAX = 10;
    public const int COLUMN = 5;
    public const float CELL = MainGachaPhaseResult.CELL;
    public const float CELL_HEIGHT = 150f;

    public MainGachaPhaseResult? orner;
    public bool isEnd;
    public MainGachaUnitIcon[] unitIconList = [];
    public GameObject? root;
    public readonly RectTransform?[] multiIconRoot = new RectTransform?[2];
    public AnimatorWrapper? animWrapper;

    private RoutineRun _routine;

    public bool IsEnd => isEnd;
    public AtlasAccessor? AccAtlas => orner?.AccAtlas;
    public MainPoolManager? Pool => orner?.orner?.Manager?.poolManager;

    /// <summary>Makes the ten cells for the page's drawn units; cells past the draw stay hidden.</summary>
    public void CoInit(MainGachaPhaseResult owner)
    {
        orner = owner;
        isEnd = false;
        // The owner is stored first because DeleteChild finds the pool through it.
        DeleteChild();
        unitIconList = new MainGachaUnitIcon[UNIT_MAX];
        var count = Math.Min(owner.ResultUnitList.Count, UNIT_MAX);
        for (var i = 0; i < UNIT_MAX; i++)
        {
            // The division picks the row: cells 0 to 4 go to the first, 5 to 9 to the second. The
            // position also depends on the number of units, taken as at least 1 for an empty draw.
            var icon = MainGachaUnitIcon.Build("Cell" + i, multiIconRoot[i / COLUMN]!, MainGachaPhaseResult.CellPosition(i, Math.Max(count, 1)));
            icon.Init(i, this, owner.GachaSprite);
            unitIconList[i] = icon;
        }
        for (var i = 0; i < UNIT_MAX; i++) unitIconList[i].Set(i < count);
    }

    /// <summary>Reveals the grid, then plays the NEW mark of each new unit.</summary>
    public void Open(int detail)
    {
        root?.SetActive(true);
        StopCoroutine(_routine);
        _routine = RunCoroutine(CoOpen());
    }

    private IEnumerator CoOpen()
    {
        animWrapper?.Play(ICON_OPEN, null);
        while (animWrapper is not null && !animWrapper.IsEndAnim(ICON_OPEN, 0)) yield return null;
        foreach (var icon in unitIconList)
        {
            if (icon.ObjNew is { ActiveSelf: true }) icon.NewAnimator?.Play(MainGachaUnitIcon.NEW_MOVE, null);
        }
        // Set once the NEW marks have been started; their animation is not waited for.
        isEnd = true;
    }

    public GachaUnitParam? GetGachaUnitParam(int index)
    {
        var list = orner?.ResultUnitList;
        // An index outside the draw yields a log line and null, and the cell's Set then stops
        // before it fills in a unit.
        if (list is not null && index >= 0 && index < list.Count) return list[index];
        Debug.Log("Indexが範囲外です Index: " + index);
        return null;
    }

    public void OnClick_UnitIcon(int index) => orner?.OpenUnitDetailWindow(index);

    public void OnPress_UnitIcon(int index) => orner?.OpenUnitDetailWindow(index);

    /// <summary>Gives the pooled icons back and removes the cells.</summary>
    public void DeleteChild()
    {
        StopCoroutine(_routine);
        _routine = default;
        // The cells hold the references to their pooled icons, so the icons go back before the
        // list is emptied and the cells are destroyed.
        foreach (var icon in unitIconList) icon.ReleaseIcon(Pool);
        unitIconList = [];
        foreach (var row in multiIconRoot)
        {
            if (row is null) continue;
            // Counts down so that the remaining indexes stay right even if a destroyed child
            // leaves the row at once.
            for (var i = row.ChildCount - 1; i >= 0; i--) GameObject.Destroy(row.GetChild(i).GameObject);
        }
    }

    /// <summary>The grid's tree under the result frame: the two rows and the reveal's animation.</summary>
    public static MainGachaResultUnit Build(RectTransform frame)
    {
        var grid = frame.GameObject.AddComponent<MainGachaResultUnit>();
        UIClips.Attach(frame.GameObject, UIClips.Pop(ICON_OPEN, 0.3f, 0.85f, 1f, 0f, 1f));
        grid.animWrapper = frame.GameObject.AddComponent<AnimatorWrapper>();
        grid.root = frame.GameObject;
        for (var row = 0; row < 2; row++)
        {
            grid.multiIconRoot[row] = UIBuild.Stretch("Row" + row, frame);
        }
        return grid;
    }
}
