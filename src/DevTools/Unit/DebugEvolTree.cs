using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Unit.Evol;

namespace QuorKaltrix.DevTools.Unit;

/// <summary>The evolution tree page's developer buttons: while the page is set up they run its two icon checks and the whole tree's acquisition.</summary>
public sealed class DebugEvolTree : DevGuiPanel
{
    public const string CheckCaption = "アイコン確認";
    public const string CheckAllCaption = "全アイコン確認";
    public const string BulkCaption = "全習得";

    protected override void OnGui()
    {
        if (GameObject.FindObjectOfType<MainEvolTree>() is not { IsActiveAndEnabled: true, isInit: true, map: { } map }) return;
        if (DevGui.Button(new Rect(12, 170, 150, 40), CheckCaption)) map.OnDebugIconCheck();
        if (DevGui.Button(new Rect(12, 216, 150, 40), CheckAllCaption)) map.OnDebugIconCheckAll();
        if (DevGui.Button(new Rect(12, 262, 150, 40), BulkCaption)) map.OnDebugBulk();
    }
}
