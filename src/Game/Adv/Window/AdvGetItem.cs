using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace adv;

/// <summary>
/// The get-item panel: an item picture (and caption) popping up over the message window. Its states
/// "GetItem", "PopUpItem" and "PopUpItemAndText" pop the panel in; a tap after the pop has ended closes
/// it and passes the tap on to the message window.
/// </summary>
public sealed class AdvGetItem : Component
{
    public const float PopSeconds = 0.45f;

    public AdvUI? ui;
    public GameObject? obj;
    public QuorKaltrix.Engine.UI.Text? itemText;
    public RawImage? itemImage;
    public GameObject? caption;
    public QuorKaltrix.UI.ButtonEx? button;

    private float _endsAt = -1f;

    public string ItemText
    {
        get => itemText?.Value ?? string.Empty;
        set
        {
            if (itemText is not null) itemText.Value = value;
        }
    }

    public string? PlayingState { get; private set; }

    /// <summary>The last state has played to its end (or none played).</summary>
    public bool IsEndAnim => PlayingState is null || Time.ScaledTime >= _endsAt;

    protected override void Awake() => button?.onClickEvent.AddListener(Onclick_GetItem);

    public void SetPicture(ITexture? texture)
    {
        if (itemImage is null) return;
        itemImage.Texture = texture;
        itemImage.Enabled = texture is not null;
        if (texture is not null) itemImage.RectTransform.SizeDelta = new Vector2(texture.Width, texture.Height);
    }

    public void Play(string state)
    {
        if (obj is null) return;
        PlayingState = state;
        obj.SetActive(true);
        caption?.SetActive(state != "PopUpItem" && ItemText.Length != 0);
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Tweens.ScaleTo(obj, Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        _endsAt = Time.ScaledTime + PopSeconds;
    }

    public void Onclick_GetItem()
    {
        if (!IsEndAnim) return;
        Close();
        ui?.OnMessTap();
    }

    public void Close()
    {
        PlayingState = null;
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
