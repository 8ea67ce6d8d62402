using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// One co-op member's plate at the footer: the party's HP gauge, the name, the retire mark, the stamp
/// icon that shows for 2 seconds when the member's stamp arrives, the frame and the two summon
/// crystals. A member who is out (down, retired or disconnected) is drawn grey.
/// </summary>
public sealed class BattleUnionInfo : Component
{
    public const float ICON_TIME = 2f;

    /// <summary>The crystal picture of a summon whose gauge is not full, after the six element pictures.</summary>
    public const int NOT_READY_SPRITE = 6;

    /// <summary>The crystal index of an empty summon slot.</summary>
    public const int NO_CRYSTAL = -1;

    /// <summary>The crystal index of a summon that is not ready.</summary>
    public const int NOT_READY = -2;

    public GaugeGeneral? hpGauge;
    public Text? nameText;
    public Image? retireImage;
    public Image? iconImage;
    public Image? frameImage;
    public readonly Sprite?[] crystalSprite = new Sprite?[NOT_READY_SPRITE + 1];
    public readonly Image?[] crystalImage = new Image?[UserUnion.SummonSlots];
    public Text? userName;
    public float _iconTime;

    /// <summary>The plate is drawn grey: the member is out.</summary>
    public bool IsGray { get; private set; }

    /// <summary>
    /// Crystal <paramref name="idx"/> (0 the party summon, 1 the support summon): <see cref="NO_CRYSTAL"/>
    /// switches it off, <see cref="NOT_READY"/> shows the not-ready picture, any other index the
    /// element's picture.
    /// </summary>
    public void SetSprite(int idx, int crystalIdx)
    {
        if (idx < 0 || idx >= crystalImage.Length || crystalImage[idx] is not { } image) return;
        if (crystalIdx == NO_CRYSTAL)
        {
            image.GameObject.SetActive(false);
            return;
        }
        var sprite = crystalIdx == NOT_READY ? NOT_READY_SPRITE : crystalIdx;
        if (sprite < 0 || sprite >= crystalSprite.Length) sprite = 0;
        image.Sprite = crystalSprite[sprite];
        image.GameObject.SetActive(true);
    }

    /// <summary>Shows the stamp icon for 2 seconds; a second stamp within them starts the 2 seconds again.</summary>
    public void SetIcon()
    {
        iconImage?.GameObject.SetActive(true);
        _iconTime = ICON_TIME;
    }

    public void Clear()
    {
        if (nameText is not null) nameText.Value = "";
        _iconTime = 0f;
    }

    protected override void Update()
    {
        if (_iconTime <= 0f) return;
        _iconTime -= Time.DeltaTime;
        if (_iconTime > 0f) return;
        iconImage?.GameObject.SetActive(false);
        _iconTime = 0f;
    }

    /// <summary>The gauge set to the member's party HP out of its maximum, without animation.</summary>
    public void SetHp(int hpMax, int hp)
    {
        if (hpGauge is not { } gauge) return;
        gauge.InitGaugeValue(hpMax);
        gauge.IsAnimation = false;
        gauge.SetValue(hp);
        gauge.IsAnimation = true;
    }

    /// <summary>
    /// Active while the member fights, grey while it is down or disconnected; a member who left gets the
    /// retire mark and an empty gauge as well.
    /// </summary>
    public void SetLook(CoopPlateLook look)
    {
        var active = look == CoopPlateLook.Active;
        if (active == IsGray) SetGray(!active);
        if (look != CoopPlateLook.Retired || retireImage is not { } mark || mark.GameObject.ActiveSelf) return;
        mark.GameObject.SetActive(true);
        if (hpGauge is { } gauge)
        {
            gauge.IsAnimation = false;
            gauge.SetValue(0f);
            gauge.IsAnimation = true;
        }
    }

    /// <summary>The member's plate from its record: shown while the member is in the battle, with its party HP and look.</summary>
    public void Draw(UserUnion member, CoopPlateLook look)
    {
        if (!member.entry)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        SetHp(member.hpMax, member.hp);
        SetLook(look);
    }

    /// <summary>Greys the plate's gauge, crystals, icon and frame (the names keep their colours) and stops the gauge, or brings them back, the retire mark hidden.</summary>
    public void SetGray(bool gray)
    {
        IsGray = gray;
        var effect = gray ? ColorEffect.Greyscale : ColorEffect.None;
        if (hpGauge is not null) Utils.GrayChildren(hpGauge.GameObject, effect);
        foreach (var crystal in crystalImage)
        {
            if (crystal is not null) Utils.GrayChildren(crystal.GameObject, effect);
        }
        if (iconImage is not null) Utils.GrayChildren(iconImage.GameObject, effect);
        if (frameImage is not null) Utils.GrayChildren(frameImage.GameObject, effect);
        if (hpGauge is not null) hpGauge.pause = gray;
        if (!gray) retireImage?.GameObject.SetActive(false);
    }
}
