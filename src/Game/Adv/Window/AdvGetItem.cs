using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace adv;

/// <summary>
/// The get-item panel: an item picture (and caption) popping up over the message window. Its animation states
/// "GetItem", "PopUpItem" and "PopUpItemAndText" show and pop the panel in; a tap after the animation has ended
/// closes it and passes the tap on to the message window.
/// </summary>
public sealed class AdvGetItem : Component
{
    public AdvUI? ui;
    public GameObject? obj;
    public AnimatorWrapper? getItemAnim;
    public QuorKaltrix.Engine.UI.Text? itemText;
    public RawImage? itemImage;
    public QuorKaltrix.UI.ButtonEx? button;

    public AnimatorWrapper? GetItemAnim => getItemAnim;

    public string ItemText
    {
        get => itemText?.Value ?? string.Empty;
        set
        {
            if (itemText is not null) itemText.Value = value;
        }
    }

    /// <summary>The animation of layer 0 has played to its end, or none plays.</summary>
    public bool IsEndAnim => getItemAnim?.animator is not { Enabled: true } || getItemAnim.IsEndAnim(0);

    protected override void Awake() => button?.onClickEvent.AddListener(Onclick_GetItem);

    public void SetPicture(ITexture? texture)
    {
        if (itemImage is null) return;
        itemImage.Texture = texture;
        itemImage.Enabled = texture is not null;
        if (texture is not null) itemImage.RectTransform.SizeDelta = new Vector2(texture.Width, texture.Height);
    }

    /// <summary>Enables the animation controller and plays a state from its start.</summary>
    public void Play(string state)
    {
        if (getItemAnim?.animator is not { } animator) return;
        animator.Enabled = true;
        getItemAnim.Play(state, 1f, 0, 0f, null);
    }

    public void Onclick_GetItem()
    {
        if (!IsEndAnim) return;
        Close();
        ui?.OnMessTap();
    }

    /// <summary>Stops the animation and hides the panel.</summary>
    public void Close()
    {
        if (getItemAnim?.animator is { } animator) animator.Enabled = false;
        obj?.SetActive(false);
    }
}

/// <summary>The opening flare: its own full-screen light, shown while a white-out runs. There is no audio listener to move, so only the switch is kept.</summary>
public sealed class FlareObject : Component
{
    public bool listenerEnabled { get; private set; }

    public void Show(bool on)
    {
        GameObject.SetActive(on);
        listenerEnabled = on;
    }
}
