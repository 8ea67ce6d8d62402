using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>
/// The bar under the mission list: 戻る, 一括受け取り and 達成履歴. On the open missions the back button leaves the
/// page and the bulk button claims the tab; on the history only the back button shows, and it returns to the open
/// missions.
/// </summary>
public sealed class MainAchievementUnderButton : Engine.Component
{
    public ButtonEx? buttonBack;
    public ButtonEx? buttonBulk;
    public ButtonEx? buttonChange;
    public Image? imageBulkAlpha;
    public Image? imageChange;
    public Sprite?[] changeLabels = [];
    public Action? backCallAction, bulkCallAction, changeCallAction;

    /// <summary>Keeps the page's three handlers and binds them, replacing whatever the buttons had.</summary>
    public void RegisterButtonEvent(Action backCall, Action bulkCall, Action changeCall)
    {
        (backCallAction, bulkCallAction, changeCallAction) = (backCall, bulkCall, changeCall);
        ButtonClick.Bind(buttonBack, backCall);
        ButtonClick.Bind(buttonBulk, bulkCall);
        ButtonClick.Bind(buttonChange, changeCall);
    }

    /// <summary>Sets the bar for a view; the bulk button takes taps only when <paramref name="isClickBulkButton"/>.</summary>
    public void SetButtonUI(AchievementView current, bool isClickBulkButton)
    {
        var challenge = current == AchievementView.CHALLENGE;
        if (imageChange is not null && GetSprite((int)current) is { } label)
        {
            imageChange.Sprite = label;
            imageChange.SetNativeSize();
        }
        if (buttonChange is not null)
        {
            buttonChange.GameObject.SetActive(challenge);
            buttonChange.Interavtable = challenge;
        }
        buttonBulk?.GameObject.SetActive(challenge);
        if (buttonBulk is not null) buttonBulk.Interavtable = isClickBulkButton;
        if (imageBulkAlpha is not null) imageBulkAlpha.Enabled = !isClickBulkButton;
        if ((challenge ? backCallAction : changeCallAction) is { } back) ButtonClick.Bind(buttonBack, back);
    }

    /// <summary>The view's label, the index kept within the labels there are.</summary>
    public Sprite? GetSprite(int id) => changeLabels.Length == 0 ? null : changeLabels[Math.Clamp(id, 0, changeLabels.Length - 1)];
}
