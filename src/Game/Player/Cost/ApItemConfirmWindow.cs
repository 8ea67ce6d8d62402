/*
 * Asks the player to confirm using one held item and reports the answer through a callback. Open
 * fills in the picture, count and text and plays the opening animation; each button then leads to
 * Answer, which sends a Result and starts the closing coroutine. The hold object is the token
 * under which the blocker is held and released.
 */
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Player.CostWindowParts;

namespace QuorKaltrix.Player;

/// <summary>Confirms the use of a recovery item: its picture, held count and flavour text, OK or cancel.</summary>
public sealed class ApItemConfirmWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/ApItemConfirmWindow";

    /// <summary>The player's answer: true for OK.</summary>
    public sealed class Result
    {
        public bool flag;
    }

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton, okButton, cancelButton;
    public Image? image;
    public Text? stockText, messageText;

    private Action<object?>? onResultObject;
    private bool once;
    private object hold = new();

    /// <summary>
    /// Gives an instantiated copy its own token, so its hold on the blocker is separate.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => hold = new object();

    protected override void Start() => Bind();

    public void Open(int masterId, AtlasAccessor? atlasAccessor, Action<object?>? callback)
    {
        var held = Utils.Current.GetStockItemInfo(masterId);
        // An item the player doesn't hold is answered as a refusal at once, before the blocker or
        // window is touched.
        if (held is null)
        {
            callback?.Invoke(new Result { flag = false });
            return;
        }
        Blocker?.Hold(hold);
        // Has to precede showing obj, since the first Bind hides it; the later call from Start
        // then does nothing.
        Bind();
        onResultObject = callback;
        // Kept transparent until a picture arrives, so no earlier sprite shows.
        if (image is not null) image.Color = new Color(1f, 1f, 1f, 0f);
        atlasAccessor?.GetItemBody(masterId, answer =>
        {
            // The answer may come after the image is destroyed, or without a sprite.
            if (image is null || image.IsDestroyed || answer.AsSprite() is not { } picture) return;
            image.Sprite = picture;
            image.Color = Color.White;
        });
        Set(stockText, held.stockNum.ToString(CultureInfo.InvariantCulture));
        Set(messageText, MasterTables.Current.GetItemListDataTable()[masterId].flavor_text);
        obj?.SetActive(true);
        // With no animation to wait for, the blocker is released immediately.
        if (anim is null) Blocker?.Release(hold);
        else anim.Play("Window@Open", _ => Blocker?.Release(hold));
    }

    public void OnClickOkButton() => Answer(true, "OK2");

    public void OnClickCancelButton() => Answer(false, "WindowClose");

    public void OnClickCloseButton() => Answer(false, "WindowClose");

    private void Answer(bool flag, string sound)
    {
        UISound.Play(sound);
        // The callback runs before closing starts.
        onResultObject?.Invoke(new Result { flag = flag });
        StartCoroutine(WindowClosing.Run(anim, obj, Blocker, hold));
    }

    private void Bind()
    {
        if (once) return;
        once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(closeButton, OnClickCloseButton);
        ButtonClick.Bind(okButton, OnClickOkButton);
        ButtonClick.Bind(cancelButton, OnClickCancelButton);
    }
}
