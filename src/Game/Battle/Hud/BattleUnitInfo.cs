using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// A unit's card in the footer: portrait in a frame by rarity, element and job marks, HP and skill
/// gauges with the riding marker, the waiting mark while its skill is queued or playing, the no-skill
/// mark and the blinking chain-ready mark. A tap queues the skill; a long press opens its details.
/// While a chain is traced the icon grows or greys and a face effect marks the units of the chain.
/// </summary>
public sealed class BattleUnitInfo : BaseBattleInfo
{
    public const float DELTA = 0.05f;
    public const float darkGray = 0.250980407f;
    public const float SkillGaugeLength = 94f;

    /// <summary>Frame, frame-top and frame-gem pictures by rarity, one each from N to UR.</summary>
    public readonly Sprite?[] frameSprite = new Sprite?[5];
    public readonly Sprite?[] frameTopSprite = new Sprite?[5];
    public readonly Sprite?[] frameIconSprite = new Sprite?[5];

    public GameObject? body;

    /// <summary>The portrait with its frame and marks, scaled while a chain is traced.</summary>
    public RectTransform? iconFrameObj;
    public Image? unitImage;
    public Image? frameImage;
    public Image? frameTopImage;
    public Image? frameIconImage;
    public Image? elementImage;
    public Image? jobImage;
    public Image? skillImage;
    public Image? readyImage;
    public Text? readyText;
    public GameObject? ngImage;
    public GameObject? wait;
    public RectTransform? pos;
    public GameObject? skillFullMark;

    /// <summary>The skill gauge's look: [0] filling, [1] full.</summary>
    public readonly Sprite?[] skillSprite = new Sprite?[2];

    /// <summary>The gauge's caption, over the gauge while it fills, in its own colour (greyed with the card).</summary>
    public GameObject? skillTopImage;
    public static readonly Color SkillTopColor = new(0.7f, 0.85f, 1f);
    public Text? nameText;
    public Text? hpText;
    public ButtonEx? button;

    /// <summary>The three face effects: plain, the unit's element, the element its own chain starts with.</summary>
    public readonly GameObject?[] kaltrixFaceEffectArray = new GameObject?[3];

    public bool isKaltrix;
    public float alpha;
    public bool isIncrease = true;
    public readonly Color dark = new(darkGray, darkGray, darkGray, 1f);

    private int _shownHp = -1;
    private float _shownFill = -1f;
    private bool _dead;
    private bool? _shownFull;

    public override void Bind(BattleCharaObj? chara)
    {
        base.Bind(chara);
        _shownHp = -1;
        _shownFill = -1f;
        _shownFull = null;
    }

    protected override void OnCharaChanged(BattleCharaObj chara)
    {
        base.OnCharaChanged(chara);
        var present = chara.chara.masterId != 0;
        body?.SetActive(present);
        if (!present) return;
        LoadImageRequest(chara.chara.masterId);
        if (elementImage is not null) elementImage.Sprite = BattleArt.Element(chara.element);
        if (jobImage is not null) jobImage.Sprite = BattleArt.Job(chara.job);
        if (nameText is not null) nameText.Value = chara.charaName;
        SetFrame((int)(chara.udata?.rarity ?? 0));
        UnitNormal();
    }

    /// <summary>
    /// Hides the portrait and asks for the unit's served icon, which the portrait shows once it arrives; an empty
    /// answer leaves it hidden, and a failure to set it is reported with the unit's id.
    /// </summary>
    public void LoadImageRequest(int masterId)
    {
        if (unitImage is null) return;
        unitImage.Enabled = false;
        if (hud?.resource.atlasAccessor is not { IsReady: true } atlas || !QuorKaltrix.Player.MasterTables.Current.GetUnitListDataTable().ContainsKey(masterId)) return;
        atlas.GetUnitIcon(masterId, answer =>
        {
            if (answer.AsSprite() is not { } sprite) return;
            // The card may have gone with its scene while the icon loaded.
            if (unitImage.GameObject.IsDestroyed)
            {
                QuorKaltrix.Player.Utils.CrashReport("LoadImageRequest()", "masterId=" + masterId.ToString(System.Globalization.CultureInfo.InvariantCulture), Environment.StackTrace);
                return;
            }
            unitImage.Sprite = sprite;
            unitImage.Enabled = true;
        });
    }

    // Over the card, which already stands in the deck's grid of three to a row.
    protected override Vector2 ParamPlace(int slot) => new(0f, 20f);

    /// <summary>The frame, frame top and frame gem of the unit's rarity (N 0 to UR 4; anything higher counts as UR).</summary>
    public void SetFrame(int rarity)
    {
        var index = Math.Clamp(rarity, 0, frameSprite.Length - 1);
        if (frameImage is not null) frameImage.Sprite = frameSprite[index];
        if (frameTopImage is not null) frameTopImage.Sprite = frameTopSprite[index];
        if (frameIconImage is not null) frameIconImage.Sprite = frameIconSprite[index];
    }

    protected override void Update()
    {
        if (charaObj is not { } chara || manager is null) return;
        StatusUpdate();
        if (chara.chara.masterId == 0) return;
        // Parts are only touched when they change, so a steady card rebuilds nothing.
        var fill = Math.Clamp(chara.chara.skill.gaugeTime / 100f, 0f, 1f);
        if (fill != _shownFill)
        {
            _shownFill = fill;
            var full = fill >= 1f;
            if (full != _shownFull) SetSkillFull(full);
            if (skillImage is not null) skillImage.FillAmount = fill;
            if (pos is not null) pos.LocalPosition = pos.LocalPosition with { Y = fill * SkillGaugeLength };
        }
        skillFullMark?.SetActive(fill >= 1f && chara.IsAlive() && !chara.waitMark);
        var hp = chara.chara.hp;
        if (hp != _shownHp && hpText is not null)
        {
            _shownHp = hp;
            hpText.SetNumber(hp);
        }
        wait?.SetActive(chara.waitMark || chara.chara.skill.entry);
        var dead = !chara.IsAlive();
        if (dead != _dead)
        {
            if (dead) UnitDead();
            else UnitNormal();
        }
        if (BattleUtils.IsSkillNG(chara.chara))
        {
            ngImage?.SetActive(true);
            if (readyImage is not null && readyImage.Color.A != 0f) readyImage.Color = Color.White with { A = 0f };
        }
        else
        {
            ngImage?.SetActive(false);
            BlinkReadyImg();
        }
    }

    /// <summary>The chain-ready mark blinks while the unit can start a chain; it holds on and off a little past 0 and 1.</summary>
    public void BlinkReadyImg()
    {
        if (readyImage is null || charaObj is not { } chara || !chara.IsAlive() || !isKaltrix) return;
        alpha += isIncrease ? DELTA : -DELTA;
        if (alpha > 1.2f) isIncrease = false;
        else if (alpha < -0.2f) isIncrease = true;
        readyImage.Color = Color.White with { A = Math.Clamp(alpha, 0f, 1f) };
    }

    public void KaltrixImage(bool isAdd)
    {
        isKaltrix = isAdd;
        readyImage?.GameObject.SetActive(isAdd);
    }

    /// <summary>A dead unit's card: the portrait with its frame and marks, the skill gauge and the ready mark turn grey.</summary>
    public void UnitDead()
    {
        _dead = true;
        TintCard(dark);
    }

    public void UnitNormal()
    {
        _dead = false;
        TintCard(Color.White);
    }

    private void TintCard(Color color)
    {
        IconGrayscale(color);
        if (skillTopImage?.GetComponent<Text>() is { } top) top.Color = SkillTopColor * color;
        if (readyImage is not null) readyImage.Color = color with { A = readyImage.Color.A };
    }

    /// <summary>The gauge's look once it fills or is spent: the full picture without its caption, or the filling one under it.</summary>
    public void SetSkillFull(bool full)
    {
        _shownFull = full;
        if (skillImage is not null) skillImage.Sprite = skillSprite[full ? 1 : 0];
        skillTopImage?.SetActive(!full);
    }

    /// <summary>At set-up, each wave start and a revival: the grey tint and the waiting mark go.</summary>
    public void UnitClear()
    {
        GrayChildren(QuorKaltrix.Engine.Rendering.ColorEffect.None);
        UnitNormal();
        wait?.SetActive(false);
    }

    public void IconGrayscale(Color color)
    {
        if (unitImage is not null) unitImage.Color = color;
        if (frameImage is not null) frameImage.Color = color;
        if (elementImage is not null) elementImage.Color = color;
        if (jobImage is not null) jobImage.Color = color;
        if (frameTopImage is not null) frameTopImage.Color = color;
        if (frameIconImage is not null) frameIconImage.Color = color;
        if (skillImage is not null) skillImage.Color = color;
    }

    /// <summary>The icon frame and the chain-ready frame over it, at <paramref name="scale"/> of their size.</summary>
    public void IconScale(float scale)
    {
        var size = new Vector3(scale, scale, 1f);
        if (iconFrameObj is not null) iconFrameObj.LocalScale = size;
        if (readyImage is not null) readyImage.Transform.LocalScale = size;
    }

    /// <summary>The skill gauge's fill and marker and the chain-ready image, shown or hidden.</summary>
    public void SkillGaugeShow(bool show)
    {
        skillImage?.GameObject.SetActive(show);
        pos?.GameObject.SetActive(show);
        ReadyImage(show);
    }

    public void ReadyImage(bool enabled)
    {
        if (readyImage is not null) readyImage.Enabled = enabled;
        if (readyText is not null) readyText.Enabled = enabled;
    }

    /// <summary>Copies the face-effect templates of the plain look, of <paramref name="element"/> and of <paramref name="slotElement"/> (6 is the plain one) over the icon.</summary>
    public void CreateFaceEffects(IReadOnlyList<GameObject?> templates, int element, int slotElement)
    {
        foreach (var old in kaltrixFaceEffectArray.Distinct()) GameObject.Destroy(old);
        var plain = templates.Count - 1;
        kaltrixFaceEffectArray[0] = FaceEffect(templates[plain]);
        kaltrixFaceEffectArray[1] = FaceEffect(templates[Math.Clamp(element, 0, plain)]);
        kaltrixFaceEffectArray[2] = (uint)slotElement < plain ? FaceEffect(templates[slotElement]) : kaltrixFaceEffectArray[0];
    }

    // Over the frame and under the element and job marks.
    private GameObject? FaceEffect(GameObject? template)
    {
        var copy = Xol.Utils.Clone(template, iconFrameObj?.GameObject);
        if (copy is null) return null;
        copy.SetActive(false);
        if (frameImage is not null) copy.Transform.SetSiblingIndex(frameImage.Transform.GetSiblingIndex() + 1);
        return copy;
    }

    public void FaceEffect(int which, bool show) => kaltrixFaceEffectArray[which]?.SetActive(show);

    /// <summary>
    /// A tap on the card queues the unit's skill when the deck takes touches and the gauge is full; in the
    /// second tutorial battle the cards take no tap until its chain has been traced.
    /// </summary>
    public void OnClick()
    {
        if (hud is null || charaObj is null || !hud.footer!.touchEnabled) return;
        if (hud.manager is { isTutorial2: true } battle && battle.TutorialPhase < SecondTutorialPhase.KaltrixRun) return;
        if (hud.manager.battle.RequestSkill(charaObj)) UISound.Play("OK2");
    }
}
