using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Growth;

// The result screens, the expedition home and the present box name these popups as the result's shared windows.
namespace QuorKaltrix.Result;

/// <summary>
/// The popup of a summon beast received again, after its staging: the summon medals it brought (shown even when
/// none), its arousal before and after, and the mark that the arousal is at its maximum when none was gained.
/// </summary>
public sealed class SummonAutoGrowWindow : AutoGrowWindow
{
    public const string FORMAT_GET_MEDAL_TEXT = "神獣メダル{0}枚獲得！";
    public const string AROUSAL = "覚醒値 ";

    public GameObject? objArousalMax;
    public Text? textGetMedal;
    public Text? textBeforeArousal;
    public Text? textAfterArousal;

    public void Open(SummonGrowParam param, bool autoGrow) => Open(param, null, autoGrow);

    /// <summary>Plays the staging, then shows the popup; with <paramref name="autoGrow"/> the gain is applied as it shows.</summary>
    public void Open(SummonGrowParam param, CallbackClose? callback, bool autoGrow)
    {
        if (effect is not SummonAutoGrowEffect staging)
        {
            Show(param, callback, autoGrow);
            return;
        }
        StartCoroutine(staging.CoPlayEffect(param.summonMasterId, () => Show(param, callback, autoGrow)));
    }

    private void Show(SummonGrowParam param, CallbackClose? callback, bool autoGrow)
    {
        icon?.UpdateIcon(SummonIconParam.Simple(param.summonMasterId));
        icon?.ChangeShowUpUI(false);
        OpenWindow(callback);
        if (textGetMedal is not null) textGetMedal.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_GET_MEDAL_TEXT, param.addMedal);
        objArousalMax?.SetActive(param.addArousal < 1);
        if (textBeforeArousal is not null) textBeforeArousal.Value = AROUSAL + param.beforeArousal.ToString(CultureInfo.InvariantCulture);
        if (textAfterArousal is not null) textAfterArousal.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_AFTER, param.beforeArousal + param.addArousal);
        if (autoGrow) Utils.StockSummonGrow(param);
    }
}
