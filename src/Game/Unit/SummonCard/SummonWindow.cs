/*
 * Shows one summon on a slot card and reports taps and long presses with its master id and
 * arousal. Each Set overload ends in the one taking a Summon, which stores the record and then
 * refreshes texts, icon, overlay and listeners from it. Init must come before Set for the icon to
 * appear, because Set only fills an icon already taken from the pool; Release gives it back. The
 * record, the two actions and their flags are shared state from which the button's listeners are
 * rebuilt.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Unit;

/// <summary>
/// The summon slot card of a party or a quest's support: the summon's pooled icon, its name with the arousal
/// step, its treaty text and the friend mark; for an empty slot the placeholder and the dimming overlay. The
/// holder's tap and long-press actions are wanted by flags and fire only for a summon.
/// </summary>
public sealed class SummonWindow : Component
{
    public const string TemplatePath = Common.PATH_SUMMON_WINDOW;
    public const float ANCHORED_POS_SET = 45f;
    public const float ANCHORED_POS_NO_SET = 0f;
    public const string FORMAT_SUMMON_AROUSAL = " +{0}";
    public const string NO_SET_SUMMON_NAME = "未設定";
    public const string NO_SET_DESCRIPTION = Summon.NONE_TEXT;

    public Text? summonName;
    public GameObject? firendMark;
    public RectTransform? iconRoot;
    public GameObject? emptyIcon;
    public Text? treatyDescription;
    public GameObject? alpha;
    public CharaIcon? iconChara;
    /// <summary>
    /// Starts as an empty record, so actions set before the first Set find masterId 0 and wait for
    /// a summon.
    /// </summary>
    public Summon summon = new();
    public ButtonEx? button;
    public bool isClickButton, isPressButton;

    private Action<int, int>? clickAction, pressAction;

    public void Init(MainManager? mainManager) => SetCharaIcon(mainManager);

    /// <summary>Takes an icon from the main scene's pool unless one already lies under the icon root.</summary>
    public void SetCharaIcon(MainManager? mainManager)
    {
        // Makes repeated calls harmless: an icon already under this card's root is kept and no
        // second one is taken from the pool.
        if (iconChara is not null && iconChara.Transform.Parent == iconRoot) return;
        if (mainManager?.poolManager?.Get<CharaIcon>() is not { } icon || iconRoot is null) return;
        icon.Transform.SetParent(iconRoot, worldPositionStays: false);
        iconChara = icon;
    }

    /// <summary>The player's own summon of that master id, or the empty slot when the player owns none.</summary>
    public void Set(long summonId, bool isFriend)
    {
        var record = new Summon();
        Utils.SetParamSummon(record, (int)summonId);
        Set(record, isFriend);
    }

    /// <summary>
    /// The arousal comes from the caller here, whereas the overload without it leaves that value to
    /// Utils.SetParamSummon.
    /// </summary>
    public void Set(int masterId, int arousal, bool isFriend)
    {
        var record = new Summon();
        Utils.SetParamSummon(record, masterId, arousal);
        Set(record, isFriend);
    }

    /// <summary>
    /// Keeps the given object, not a copy. A later change to it alters what a tap reports, but the
    /// texts and icon stay as they are until the next Set. The assignment comes first because the
    /// steps after it read the field.
    /// </summary>
    public void Set(Summon shown, bool isFriend)
    {
        summon = shown;
        SetSummonName();
        SetFriendMark(isFriend);
        SetSummonIcon();
        SetTreatyDescription();
        SetAlpha(summon.masterId == 0);
        CheckButtonEvent();
    }

    /// <summary>
    /// Old listeners are removed first, so calling this twice does not fire the action twice. On an
    /// empty slot nothing is bound yet, but the raised flag makes CheckButtonEvent bind the action
    /// once a summon is set. A null action also raises the flag, and a tap then does nothing.
    /// </summary>
    public void SetClickEvent(Action<int, int>? call)
    {
        clickAction = call;
        isClickButton = true;
        button?.onClickEvent.RemoveAllListeners();
        if (summon.masterId != 0 && button is not null) button.onClickEvent.AddListener(OnClick);
    }

    /// <summary>
    /// Changes only the flag; the listeners follow at the next Set, when CheckButtonEvent runs.
    /// </summary>
    public void SetClickEvent(bool wanted) => isClickButton = wanted;

    /// <summary>
    /// The long-press twin of SetClickEvent, with the same late binding for an empty slot.
    /// </summary>
    public void SetPressEvent(Action<int, int>? call)
    {
        pressAction = call;
        isPressButton = true;
        button?.onPressEvent.RemoveAllListeners();
        if (summon.masterId != 0 && button is not null) button.onPressEvent.AddListener(OnPress);
    }

    public void SetPressEvent(bool wanted) => isPressButton = wanted;

    public void SetFriendMark(bool flag) => firendMark?.SetActive(flag);

    public void SetAlpha(bool flag) => alpha?.SetActive(flag);

    /// <summary>Gives the icon back to the pool and drops both actions and their flags.</summary>
    public void Release(MainManager? mainManager)
    {
        // A destroyed icon is not returned to the pool. The reference is dropped either way, so
        // the next SetCharaIcon takes another icon.
        if (iconChara is not null && !iconChara.IsDestroyed) mainManager?.poolManager?.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
        (clickAction, pressAction) = (null, null);
        (isClickButton, isPressButton) = (false, false);
        // Clearing the flags does not unbind anything by itself, so the listeners are removed
        // here. The summon record and the texts stay until the next Set.
        button?.onClickEvent.RemoveAllListeners();
        button?.onPressEvent.RemoveAllListeners();
    }

    private void SetSummonName()
    {
        // An arousal of 3 adds " +3" and 0 adds nothing, so a cleared record reads just 未設定.
        var suffix = summon.arousal != 0 ? string.Format(CultureInfo.InvariantCulture, FORMAT_SUMMON_AROUSAL, summon.arousal) : string.Empty;
        if (summonName is not null) summonName.Value = (string.IsNullOrEmpty(summon.name) ? NO_SET_SUMMON_NAME : summon.name) + suffix;
    }

    private void SetSummonIcon()
    {
        emptyIcon?.SetActive(summon.masterId == 0);
        // Hidden before the early return, so an empty slot does not go on showing the previous
        // summon's icon.
        iconChara?.GameObject.SetActive(false);
        if (summon.masterId == 0 || iconChara is null) return;
        iconChara.GameObject.SetActive(true);
        iconChara.UpdateIcon(SummonIconParam.Simple(summon.masterId, summon.arousal));
    }

    private void SetTreatyDescription()
    {
        if (treatyDescription is null) return;
        var description = summon.treaty.description;
        if (treatyDescription.Transform is RectTransform rect)
        {
            // Only x depends on the text, 0 for なし and 45 for a real treaty; y is carried over
            // from the current position.
            rect.AnchoredPosition = new Vector2(description == NO_SET_DESCRIPTION ? ANCHORED_POS_NO_SET : ANCHORED_POS_SET, rect.AnchoredPosition.Y);
        }
        treatyDescription.Value = description;
    }

    /// <summary>
    /// Both events are emptied before anything is added, so repeated calls to Set leave at most one
    /// listener on each. An empty slot ends with none, whatever the flags say.
    /// </summary>
    private void CheckButtonEvent()
    {
        if (button is null) return;
        button.onClickEvent.RemoveAllListeners();
        button.onPressEvent.RemoveAllListeners();
        if (summon.masterId == 0) return;
        if (isClickButton) button.onClickEvent.AddListener(OnClick);
        if (isPressButton) button.onPressEvent.AddListener(OnPress);
    }

    // Each listener reads the record shown at the time of the tap.
    private void OnClick() => clickAction?.Invoke(summon.masterId, summon.arousal);

    private void OnPress() => pressAction?.Invoke(summon.masterId, summon.arousal);

    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Node("SummonWindow", null, new Vector2(580f, 130f));
        var window = root.GameObject.AddComponent<SummonWindow>();
        // Fully transparent, and there to take raycasts over the whole card, so taps between the
        // visible parts still count.
        UIBuild.Image(root, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        window.button = root.GameObject.AddComponent<ButtonEx>();
        window.button.IsUsePress = true;
        window.button.IsPlayAnimation = false;
        var frame = UIBuild.Node("IconFrame", root, new Vector2(116f, 116f), new Vector2(-226f, 0f));
        UIBuild.Image(frame, QuestArt.Plate("summon_frame", new Color(0.3f, 0.25f, 0.35f), new Color(0.12f, 0.1f, 0.16f), UIPalette.Gold), Color.White);
        window.iconRoot = UIBuild.Node("IconRoot", frame, new Vector2(100f, 100f));
        // Placeholder for an empty slot; SetSummonIcon shows it exactly when masterId is 0.
        var empty = UIBuild.Label("Empty", frame, new Vector2(100f, 40f), Vector2.Zero, 20f, new Color(0.8f, 0.78f, 0.85f), text: NO_SET_DESCRIPTION);
        window.emptyIcon = empty.GameObject;
        window.summonName = UIBuild.Label("Name", root, new Vector2(420f, 40f), new Vector2(70f, 30f), 28f, UIPalette.Ink, alignment: 3);
        // The treaty line stands at x 70 + 45 with a treaty, at 70 + 0 for "なし": the text node sits in a holder at 70.
        var treaty = UIBuild.Node("TreatyRoot", root, new Vector2(420f, 60f), new Vector2(70f, -26f));
        // At the shifted position the 330 wide label is centred on 115 and ends at 280, still
        // inside the card's right edge at 290.
        window.treatyDescription = UIBuild.Label("Treaty", treaty, new Vector2(330f, 60f), Vector2.Zero, 18f, new Color(0.4f, 0.3f, 0.2f), alignment: 3);
        var friend = UIBuild.Node("Friend", root, new Vector2(110f, 28f), new Vector2(220f, 50f));
        UIBuild.Image(friend, QuestArt.ClearBadge, Color.White);
        UIBuild.Label("Text", friend, friend.SizeDelta, Vector2.Zero, 16f, Color.White, text: "フレンド");
        friend.GameObject.SetActive(false);
        window.firendMark = friend.GameObject;
        // Added last so that it covers the other parts when it dims an empty slot. It starts
        // hidden, and SetAlpha switches it on each Set.
        var overlay = UIBuild.Stretch("Alpha", root);
        UIBuild.Image(overlay, null, new Color(0f, 0f, 0f, 0.35f));
        overlay.GameObject.SetActive(false);
        window.alpha = overlay.GameObject;
        return root.GameObject;
    }
}
