using System.Globalization;
using System.Text;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Evol;

/// <summary>The map view's developer checks of the tree's icons against its atlas; the developer tools call them.</summary>
public sealed partial class MainEvolTreeMap
{
    public const string DEBUG_TITLE = "確認";
    public const string DEBUG_ICON_MISSING = "{0}個の画像が紐付けがされていません";
    public const string DEBUG_ICON_ALL_LINKED = "アイコンは\n全て紐付けされています";
    public const string DEBUG_REPORT_FUNCTION = "MainEvolTreeMap::OnDebugIconCheck";
    public const string DEBUG_REPORT_MESSAGE = "画像の紐付けがされてない";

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
