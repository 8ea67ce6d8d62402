/*
 * Shows goods about to be spent in a set of item icons that is built once and reused for each
 * opening. CoInit binds the buttons and fills iconList from the icon template, so it must have
 * finished before Open, which writes only to icons already in the list. Open stores the callback,
 * fills the icons and texts and plays the opening animation. The button handlers end in Answer,
 * which gives the result to the callback and then starts CoClose to play the closing animation and
 * hide obj.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.UI;

/// <summary>
/// The confirmation of goods to be used up (power-up and crafting): up to eight weapons, accessories or
/// materials with a gold text and a message. It answers as soon as a button is pressed, then closes.
/// </summary>
public class IconListWindowA : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/IconListWindowA";
    public const string ItemIconPath = "Prefab/Icon/ItemIcon";
    public const int IconMax = 8;
    public const string OPEN = "Window@Open";
    public const string CLOSE = "Window@Close";

    public sealed class IconParam
    {
        public KindParam.Category kind;
        public int masterId;
        /// <summary>
        /// Finds the owned weapon or accessory; a material is shown from masterId and needCount
        /// alone.
        /// </summary>
        public long uniqueId;
        public int needCount;
    }

    public sealed class Param
    {
        public List<IconParam> iconParamList = new();
        public string goldText = "";
        public string messageText = "";
    }

    public GameObject? obj;
    public ButtonEx? okButton;
    public ButtonEx? cancelButton;
    public ButtonEx? closeButton;
    public ButtonEx? blackButton;
    public RectTransform? iconRoot;
    public AnimatorWrapper? anim;
    public Text? goldText;
    public Text? messageText;
    public List<IItemIconView> iconList = new();
    private Action<bool>? callback;
    /// <summary>
    /// Key under which CoClose holds the touch block; Hold and Release must get this same object.
    /// </summary>
    private readonly object _closingHold = new();

    /// <summary>The player's owned equipment; without it every entry shows in its plain form.</summary>
    public IOwnedEquipment? ownedEquipment;

    public void Init(Action? onComplete) => StartCoroutine(CoInit(onComplete));

    public IEnumerator CoInit(Action? onComplete)
    {
        obj?.SetActive(false);
        ButtonClick.Bind(okButton, OnClick_OK);
        ButtonClick.Bind(cancelButton, OnClick_Cancel);
        ButtonClick.Bind(closeButton, OnClick_Cancel);
        ButtonClick.Bind(blackButton, OnClick_Cancel);
        var request = Resources.LoadAsync(ItemIconPath);
        yield return new WaitUntil(() => request.IsDone);
        if (request.Asset is GameObject template)
        {
            while (iconList.Count < IconMax)
            {
                var copy = GameObject.Instantiate(template, iconRoot ?? Transform);
                if (copy.GetComponent<IItemIconView>() is not { } icon)
                {
                    Debug.LogError(ItemIconPath + " has no item icon");
                    GameObject.Destroy(copy);
                    // The loop must be left here: iconList did not grow, so its condition would
                    // stay true forever.
                    break;
                }
                copy.SetActive(false);
                iconList.Add(icon);
            }
        }
        else
        {
            Debug.LogError("Icon template missing: " + ItemIconPath);
        }
        // Runs even when the template is missing or has no item icon, so completion does not
        // promise IconMax icons.
        onComplete?.Invoke();
    }

    public void Open(Param? param, Action<bool>? onResult)
    {
        UISound.Play("WindowOpen");
        if (param is null)
        {
            Debug.Log("パラメータの指定ミス");
            onResult?.Invoke(false);
            return;
        }
        callback = onResult;
        obj?.SetActive(true);
        // Goes over the icons, not the entries, so that leftovers of a longer earlier list are
        // hidden: with 8 icons and 3 entries, 0 to 2 are filled and 3 to 7 switched off. An entry
        // of a kind without a record leaves a gap at its position.
        for (var i = 0; i < iconList.Count; i++)
        {
            var icon = iconList[i];
            var shown = i < param.iconParamList.Count ? ParamOf(param.iconParamList[i]) : null;
            icon.GameObject.SetActive(shown is not null);
            if (shown is not null) icon.UpdateIcon(shown);
        }
        if (goldText is not null) goldText.Value = param.goldText;
        if (messageText is not null) messageText.Value = param.messageText;
        anim?.Play(OPEN, null);
    }

    /// <summary>The icon record of an entry; none for kinds the window does not show. No icon is darkened.</summary>
    private ItemIconParam? ParamOf(IconParam entry) => entry.kind switch
    {
        KindParam.Category.Weapon => ownedEquipment?.OwnedWeapon(entry.uniqueId) ?? new WeaponIconParam { masterId = entry.masterId },
        KindParam.Category.Accessory => Accessory(entry),
        KindParam.Category.Material => new MaterialIconParam { masterId = entry.masterId, stackNum = entry.needCount },
        _ => null,
    };

    /// <summary>
    /// Takes only the favourite and equipped marks from the owned accessory and masterId from the
    /// entry; when it is not owned the marks are false and equipUId is 0.
    /// </summary>
    private AccessoryIconParam Accessory(IconParam entry)
    {
        var owned = ownedEquipment?.OwnedAccessory(entry.uniqueId);
        return new AccessoryIconParam
        {
            masterId = entry.masterId,
            flagFavorite = owned?.flagFavorite ?? false,
            flagEquipIn = owned?.flagEquipIn ?? false,
            equipUId = owned?.equipUId ?? 0,
        };
    }

    public void OnClick_OK() => Answer(true, "OK2");

    public void OnClick_Cancel() => Answer(false, "WindowClose");

    private void Answer(bool result, string sound)
    {
        UISound.Play(sound);
        var answer = callback;
        // Cleared before the call, so a second press during the closing animation cannot answer
        // again.
        callback = null;
        answer?.Invoke(result);
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        // Kept in a local so that the blocker released in the finally block is the one that was
        // held, even if GlobalUI.Current changes during the wait.
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_closingHold);
        try
        {
            anim?.Play(CLOSE, null);
            // Without an animator the condition is false at once and the window is hidden without
            // waiting for an animation.
            yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim(0));
            obj?.SetActive(false);
        }
        finally
        {
            blocker?.Release(_closingHold);
        }
    }
}
