/*
 * Shows one pooled icon with texts and reports the player's choice through a callback. Init has to
 * run first: it binds OK and cancel and borrows a character icon and an item icon, which the
 * window holds until OnDestroy hands them back. OpenCheck and OpenSelect differ in whether the
 * cancel button shows; both end in the seven-argument Open, which fills the texts, picks the icon
 * by the param's class and stores the callback. OK then answers true and closing through
 * OnClickClose answers false.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>One unit, summon beast or item with a title and messages, and OK alone or OK and cancel. It answers after it has closed.</summary>
public class IconWindow : UIWindowBase
{
    public const string TemplatePath = "Prefab/Main/Common/Window/IconWindow";
    public const string OPEN = "Window@Open";
    public const string CLOSE = "Window@Close";

    public delegate void Callback(bool result);

    public Text? textTitle;
    public Text? textMessage;
    public Text? textMessageSub;
    public ButtonEx? buttonExOK;
    public ButtonEx? buttonExCancel;
    public ButtonEx? buttonExClose;
    public RectTransform? rootIcon;
    public GameObject? objBorder;
    /// <summary>
    /// Stays null when the pool has no icon to give; the calls on it are then skipped and the
    /// window still opens, without that picture.
    /// </summary>
    private ICharaIconView? iconChara;
    private IItemIconView? iconItem;
    private Callback? callback;
    private IIconPool? managerMain;

    public ICharaIconView? IconChara => iconChara;
    public IItemIconView? IconItem => iconItem;

    public void Init(IIconPool manager)
    {
        managerMain = manager;
        ButtonClick.Bind(buttonExOK, OnClick_OK);
        ButtonClick.Bind(buttonExCancel, OnClickClose);
        // The null test keeps a repeated Init from borrowing a second icon and losing track of the
        // first.
        if (iconChara is null && manager.GetCharaIcon() is { } chara)
        {
            chara.GameObject.Transform.SetParent(rootIcon ?? Transform, worldPositionStays: false);
            chara.GameObject.SetActive(true);
            chara.ChangeShowUpUI(false);
            iconChara = chara;
        }
        if (iconItem is null && manager.GetItemIcon() is { } item)
        {
            item.GameObject.Transform.SetParent(rootIcon ?? Transform, worldPositionStays: false);
            item.GameObject.SetActive(true);
            item.ChangeNumObj(false);
            iconItem = item;
        }
        obj?.SetActive(false);
    }

    public void OpenCheck(string title, string message, IconParam? param, bool border, bool close, Callback? call) =>
        OpenCheck(title, message, "", param, border, close, call);

    public void OpenCheck(string title, string message, string messageSub, IconParam? param, bool border, bool close, Callback? call)
    {
        buttonExCancel?.GameObject.SetActive(false);
        Open(title, message, messageSub, param, border, close, call);
    }

    public void OpenSelect(string title, string message, IconParam? param, bool border, bool close, Callback? call) =>
        OpenSelect(title, message, "", param, border, close, call);

    public void OpenSelect(string title, string message, string messageSub, IconParam? param, bool border, bool close, Callback? call)
    {
        buttonExCancel?.GameObject.SetActive(true);
        Open(title, message, messageSub, param, border, close, call);
    }

    /// <summary>
    /// Called directly, this leaves the cancel button as the last OpenCheck or OpenSelect set it.
    /// </summary>
    public void Open(string title, string message, string messageSub, IconParam? param, bool border, bool close, Callback? call)
    {
        objBorder?.SetActive(border);
        buttonExClose?.GameObject.SetActive(close);
        if (textTitle is not null) textTitle.Value = title;
        if (textMessage is not null) textMessage.Value = message;
        if (textMessageSub is not null)
        {
            // An empty sub-message hides its text object, which is how the overloads without one
            // work.
            textMessageSub.GameObject.SetActive(!string.IsNullOrEmpty(messageSub));
            textMessageSub.Value = messageSub;
        }
        callback = call;
        // Both icons sit in the same place, so showing one hides the other: a WeaponIconParam
        // fills iconItem and hides iconChara. Null, or a class not listed here, changes neither
        // icon.
        switch (param)
        {
            case UnitIconParam or SummonIconParam:
                iconChara?.UpdateIcon((CharaIconParam)param);
                iconChara?.GameObject.SetActive(true);
                iconItem?.GameObject.SetActive(false);
                break;
            case WeaponIconParam or AccessoryIconParam or MaterialIconParam or OtherItemIconParam:
                iconItem?.UpdateIcon((ItemIconParam)param);
                iconItem?.GameObject.SetActive(true);
                iconChara?.GameObject.SetActive(false);
                break;
        }
        // The base opening comes last, when texts, buttons and icon already hold the new content.
        Open(null, sound: true);
    }

    public void OnClick_OK()
    {
        UISound.Play("OK2");
        // Read before closing starts, so an Open with another callback in the meantime does not
        // change who gets this answer.
        var answer = callback;
        Close(() => answer?.Invoke(true), sound: false);
    }

    public override void OnClickClose()
    {
        var answer = callback;
        Close(() => answer?.Invoke(false), sound: true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The icons belong to the pool, so they go back to it; clearing the fields afterwards
        // prevents a second release.
        if (iconChara is not null) managerMain?.Release(iconChara);
        if (iconItem is not null) managerMain?.Release(iconItem);
        iconChara = null;
        iconItem = null;
    }
}
