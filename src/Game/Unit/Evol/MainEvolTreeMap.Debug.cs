using System.Collections;
using System.Globalization;
using System.Text;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// The map view's developer actions, called by the developer tools: the checks of the tree's icons against its
/// atlas, and the acquisition of the whole tree up to its last map.
/// </summary>
public sealed partial class MainEvolTreeMap
{
    public const string DEBUG_TITLE = "確認";
    public const string DEBUG_ICON_MISSING = "{0}個の画像が紐付けがされていません";
    public const string DEBUG_ICON_ALL_LINKED = "アイコンは\n全て紐付けされています";
    public const string DEBUG_REPORT_FUNCTION = "MainEvolTreeMap::OnDebugIconCheck";
    public const string DEBUG_REPORT_MESSAGE = "画像の紐付けがされてない";
    public const string DEBUG_BULK_QUESTION = "アイテムがある前提で\nエヴォルツリーを全て習得します\n失敗したら通信エラーが出て\nタイトルへ戻されます\nよろしいですか？";
    public const string DEBUG_BULK_AT_TOP = "すでに最大レベルです";
    public const string DEBUG_CHECK_CAPTION = "アイコン確認";
    public const string DEBUG_CHECK_ALL_CAPTION = "全アイコン確認";
    public const string DEBUG_BULK_CAPTION = "全習得";

    /// <summary>After a confirmation, acquires every map of the tree from the current one to the last.</summary>
    public void OnDebugBulk() => GlobalUI.Current?.dialog.PresetOpenCancelOk(DEBUG_TITLE, DEBUG_BULK_QUESTION, null, index =>
    {
        if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(CoDebugBulk());
    });

    private IEnumerator CoDebugBulk()
    {
        if (unit is not { } stock) yield break;
        var tree = stock.evoltree;
        if (tree.lv == lvMax)
        {
            GlobalUI.Current?.dialog.PresetOpenOk(DEBUG_TITLE, DEBUG_BULK_AT_TOP, null, null);
            yield break;
        }
        // One request per map; each reply's level and flags stand before the next is sent. A refused request
        // shows the network's error and leads back to the title.
        for (var level = tree.lv; level <= lvMax; level++)
        {
            EvolTreeNetwork.Receive? reply = null;
            yield return network.CoSendEvolTreeSetAll(stock.masterId, r => reply = r as EvolTreeNetwork.Receive);
            if (reply is null) yield break;
            tree.lv = reply.evoltreeLv;
            tree.acquires = [.. reply.acquires];
        }
        tree.Set(stock.masterId);
        stock.SetAbilityId(tree.abilityIdCopy);
        curViewEvolTreeLv = tree.lv;
        SetMap(tree.lv, false);
        toggle?.Set(lvMax);
        this.tree?.SetUIParameter();
    }

    /// <summary>The icons the nodes can show.</summary>
    public void OnDebugIconCheck() => OnDebugIconCheckStart(false);

    /// <summary>Every icon of the icon-name table.</summary>
    public void OnDebugIconCheckAll() => OnDebugIconCheckStart(true);

    /// <summary>Shows how many icons have no sprite, with the skill type of each, and reports them.</summary>
    public void OnDebugIconCheckStart(bool isAll)
    {
        if (accessor is not { } atlas) return;
        var errors = new EvolTree.Util.EvolTreeIconChecker(atlas, isAll).ErrorList;
        string message;
        if (errors.Count == 0)
        {
            message = DEBUG_ICON_ALL_LINKED;
        }
        else
        {
            var text = new StringBuilder(string.Format(CultureInfo.InvariantCulture, DEBUG_ICON_MISSING, errors.Count));
            var report = new StringBuilder();
            foreach (var error in errors)
            {
                text.Append('\n').Append(error.skillType);
                report.Append(error).Append('\n');
            }
            message = text.ToString();
            Utils.CrashReport(DEBUG_REPORT_FUNCTION, DEBUG_REPORT_MESSAGE, report.ToString());
        }
        GlobalUI.Current?.dialog.PresetOpenOk(DEBUG_TITLE, message, null, null);
    }
}
