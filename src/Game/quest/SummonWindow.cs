/*
 * Presents one summon, or an empty state, in a reusable panel. BuildTemplate makes the widgets
 * without an icon; SetCharaIcon borrows one from the pool, Set fills the panel, and Release
 * returns the icon. SetCharaIcon has to come before Set, because Set updates only an icon that is
 * already in place. Taps and long presses go through stored callbacks together with the master id
 * and arousal of the latest Set.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The shared summon panel: a summon's pooled icon, its name with the arousal step, its treaty text and
/// the friend mark; an empty panel for no summon. Tap and long press call back only for a summon.
/// </summary>
public sealed class SummonWindow : Component
{
    public const string TemplatePath = Common.PATH_SUMMON_WINDOW;
    public const string NOT_SET = "未設定";

    public Text? nameText, treatyText;
    public GameObject? friendMark, emptyObject;
    public RectTransform? iconRoot;
    public ButtonEx? button;
    public CharaIcon? charaIcon;

    private Action<int, int>? _onClick, _onPress;
    private int _masterId, _arousal;

    /// <summary>Takes an icon from the main scene's pool unless one is in place.</summary>
    public void SetCharaIcon(MainManager? mainManager)
    {
        // The check for an icon already held comes first, so a repeated call doesn't take a second
        // one from the pool.
        if (charaIcon is not null || mainManager?.poolManager?.Get<CharaIcon>() is not { } icon || iconRoot is null) return;
        icon.Transform.SetParent(iconRoot, worldPositionStays: false);
        // A pooled icon may carry a position from its last use, so it is put back at the centre of
        // its new parent.
        if (icon.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        charaIcon = icon;
    }

    /// <summary>
    /// The callback is kept across calls of Set and may be given before or after it, since the
    /// button's listener looks it up only at the tap.
    /// </summary>
    public void SetClickEvent(Action<int, int>? onClick) => _onClick = onClick;

    public void SetPressEvent(Action<int, int>? onPress) => _onPress = onPress;

    /// <summary>
    /// A masterId of 0 means no summon: the panel shows the empty mark and 未設定, hides the icon and
    /// friend mark whatever isFriend says, and leaves the button without listeners.
    /// </summary>
    public void Set(int masterId, int arousal, bool isFriend)
    {
        (_masterId, _arousal) = (masterId, arousal);
        var summon = new Unit.Summon();
        if (masterId != 0) Utils.SetParamSummon(summon, masterId, arousal);
        // The arousal step is added only above 0: step 2 gives the name followed by " +2", step 0
        // the bare name. A summon whose name comes back empty is shown as 未設定.
        var name = masterId == 0 || string.IsNullOrEmpty(summon.name) ? NOT_SET : arousal > 0 ? $"{summon.name} +{arousal}" : summon.name;
        if (nameText is not null) nameText.Value = name;
        if (treatyText is not null) treatyText.Value = masterId == 0 ? string.Empty : summon.treaty.description;
        friendMark?.SetActive(masterId != 0 && isFriend);
        emptyObject?.SetActive(masterId == 0);
        charaIcon?.GameObject.SetActive(masterId != 0);
        if (masterId != 0) charaIcon?.UpdateIcon(UI.SummonIconParam.Simple(masterId, arousal));
        if (button is null) return;
        // Old listeners go before the check for 0, so an emptied panel no longer reacts, and a
        // panel set twice doesn't call back twice for one tap.
        button.onClickEvent.RemoveAllListeners();
        button.onPressEvent.RemoveAllListeners();
        if (masterId == 0) return;
        button.onClickEvent.AddListener(() => _onClick?.Invoke(_masterId, _arousal));
        button.onPressEvent.AddListener(() => _onPress?.Invoke(_masterId, _arousal));
    }

    /// <summary>Gives the icon back to the pool and drops the callbacks.</summary>
    public void Release(MainManager? mainManager)
    {
        // An icon already destroyed is not returned to the pool. The reference is cleared in
        // either case, so SetCharaIcon can take a new one later.
        if (charaIcon is not null && !charaIcon.IsDestroyed) mainManager?.poolManager?.Release(charaIcon, typeof(CharaIcon));
        charaIcon = null;
        (_onClick, _onPress) = (null, null);
    }

    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Node("SummonWindow", null, new Vector2(580f, 130f));
        var window = root.GameObject.AddComponent<SummonWindow>();
        // The image is fully transparent and is there as a raycast target, so the whole 580 x 130
        // panel takes taps, not just its visible parts.
        UIBuild.Image(root, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        window.button = root.GameObject.AddComponent<ButtonEx>();
        window.button.IsUsePress = true;
        window.button.IsPlayAnimation = false;
        var frame = UIBuild.Node("IconFrame", root, new Vector2(116f, 116f), new Vector2(-226f, 0f));
        UIBuild.Image(frame, QuestArt.Plate("summon_frame", new Color(0.3f, 0.25f, 0.35f), new Color(0.12f, 0.1f, 0.16f), UIPalette.Gold), Color.White);
        window.iconRoot = UIBuild.Node("IconRoot", frame, new Vector2(100f, 100f));
        var empty = UIBuild.Label("Empty", frame, new Vector2(100f, 40f), Vector2.Zero, 20f, new Color(0.8f, 0.78f, 0.85f), text: "なし");
        window.emptyObject = empty.GameObject;
        window.nameText = UIBuild.Label("Name", root, new Vector2(420f, 40f), new Vector2(70f, 30f), 28f, UIPalette.Ink, alignment: 3);
        window.treatyText = UIBuild.Label("Treaty", root, new Vector2(420f, 60f), new Vector2(70f, -26f), 18f, new Color(0.4f, 0.3f, 0.2f), alignment: 3);
        var friend = UIBuild.Node("Friend", root, new Vector2(110f, 28f), new Vector2(220f, 50f));
        UIBuild.Image(friend, QuestArt.ClearBadge, Color.White);
        UIBuild.Label("Text", friend, friend.SizeDelta, Vector2.Zero, 16f, Color.White, text: "フレンド");
        // Hidden until Set is called for a friend's summon.
        friend.GameObject.SetActive(false);
        window.friendMark = friend.GameObject;
        return root.GameObject;
    }
}
