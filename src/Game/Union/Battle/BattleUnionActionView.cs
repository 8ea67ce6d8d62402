using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// The co-op boss's special action on the header's monster side: the warning with its countdown and the
/// block gauge while the action charges, the special skill's name once it fired, the smash over the
/// field after a flinch and the boss's aura glow behind its plate.
/// </summary>
public sealed class BattleUnionActionView : Component, IBattleUnionActionView
{
    public const string SMASH_STATE = "Smash";

    public GameObject? panel;
    public GaugeGeneral? SpecialSkillGauge;
    public GameObject? warning;
    /// <summary>The countdown's seconds in digit pictures.</summary>
    public MyNumber? warningTimeNumber;
    public Text? poweUptext;
    public GameObject? textBox;
    public GameObject[] hideObj = [];
    public AnimatorWrapper? smashAnimator;
    public float smashLength;
    public Image? aura;

    public void Show(bool shown) => panel?.SetActive(shown);

    public void Warning(bool shown)
    {
        warning?.SetActive(shown);
        SpecialSkillGauge?.GameObject.SetActive(shown);
    }

    public void GaugeInit(int points) => SpecialSkillGauge?.InitGaugeValue(points);

    public void GaugeValue(int points, bool animate)
    {
        if (SpecialSkillGauge is not { } gauge) return;
        gauge.IsAnimation = animate;
        gauge.SetValue(points);
    }

    public void Digits(bool shown) => warningTimeNumber?.GameObject.SetActive(shown);

    public void DigitsValue(int second, float x)
    {
        if (warningTimeNumber is not { } digits) return;
        digits.Set(second);
        if (digits.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    public void TextBox(bool shown, string name)
    {
        textBox?.SetActive(shown);
        if (poweUptext is not null) poweUptext.Value = shown ? name : "";
    }

    public void HideObject(bool shown)
    {
        foreach (var o in hideObj) o.SetActive(shown);
    }

    public float Smash(bool shown)
    {
        if (smashAnimator is not { } smash) return 0f;
        smash.GameObject.SetActive(shown);
        if (!shown) return 0f;
        smash.Play(SMASH_STATE, null);
        return smashLength;
    }

    public void Aura(BattleCharaObj boss, bool on, float fade = 0f)
    {
        if (aura is null) return;
        if (on)
        {
            aura.Color = AuraColor(boss.mdata?.action_type ?? 0);
            aura.CrossFadeAlpha(1f, 0f, false);
            aura.GameObject.SetActive(true);
            return;
        }
        if (fade > 0f && aura.GameObject.ActiveSelf)
        {
            aura.CrossFadeAlpha(0f, fade, false);
            return;
        }
        aura.GameObject.SetActive(false);
    }

    /// <summary>The colour of each aura: red fire, blue barrier, purple fog, green wind, red thunder.</summary>
    public static Color AuraColor(int auraType) => (BattleUnionAction.BossAura)auraType switch
    {
        BattleUnionAction.BossAura.RedFire => new Color(1f, 0.35f, 0.15f, 0.85f),
        BattleUnionAction.BossAura.BlueBarrier => new Color(0.3f, 0.6f, 1f, 0.85f),
        BattleUnionAction.BossAura.PurpleFog => new Color(0.7f, 0.3f, 0.95f, 0.85f),
        BattleUnionAction.BossAura.GreenWind => new Color(0.35f, 0.95f, 0.45f, 0.85f),
        _ => new Color(1f, 0.85f, 0.25f, 0.85f),
    };
}
