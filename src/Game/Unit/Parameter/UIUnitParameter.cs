using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// One unit's level, HP, attack and speed, each with its equipment part (green) and evolution-tree part (cyan)
/// in brackets, the two parts taking turns by fading in and out in the same place, and the limit breaks as a row
/// of marks. It carries a character icon for its owner to fill.
/// </summary>
public sealed class UIUnitParameter : Component
{
    public enum FadeType { EQUIP = 0, EVOL = 1 }

    public enum TextType { Normal = 0, Plus = 1, Minus = 2, Evol = 3 }

    public const string FORMAT_NORMAL_COLOR = "<color=#ffffffff>{0}</color>";
    public const string FORMAT_PLUS_COLOR = "<color=#00ff03ff>{0}</color>";
    public const string FORMAT_MINUS_COLOR = "<color=#ff2e2eff>{0}</color>";
    public const string FORMAT_EVOL_COLOR = "<color=#03cee6ff>{0}</color>";
    public const string FORMAT_LV = "{0}/{1}";
    public const string FORMAT_PLUS = "({0})";
    public const string NONE_PARAM = "-";

    public static readonly Color colorNormal = new(1f, 1f, 1f, 1f);
    public static readonly Color colorPlus = new(0f, 1f, 3f / 255f, 1f);
    public static readonly Color colorMinus = new(1f, 46f / 255f, 46f / 255f, 1f);
    public static readonly Color colorEvol = new(3f / 255f, 206f / 255f, 230f / 255f, 1f);

    public Transform? iconRoot;
    public Text? lvText, hpText, plusHpText, evolHpText, atkText, plusAtkText, evolAtkText, speedText, plusSpeedText, evolSpeedText;
    public MultiIconAddCounter? limitCounter;
    public ButtonEx? buttonEx;
    public CharaIcon? charaIcon;

    public bool useFade = true;
    public float timeFade = 1f;
    public FadeType fade = FadeType.EQUIP;
    public float alpha;
    public bool isAlphaAdd = true;

    private Text?[]? _equipTexts, _evolTexts;

    /// <summary>
    /// Prepares the limit-break row and, when no icon was linked, makes one under <see cref="iconRoot"/>; answers
    /// false when that icon cannot be made. A panel built without its limit-break row is a set-up error.
    /// </summary>
    public void Init(Action<bool> callback)
    {
        if (limitCounter is null) throw new InvalidOperationException($"{GameObject.Name} has no limit-break row.");
        limitCounter.Init();
        if (charaIcon is null)
        {
            var made = Resources.Load(PooledIconTemplates.CharaIconPath) is GameObject template && iconRoot is not null
                ? GameObject.Instantiate(template, iconRoot).GetComponent<CharaIcon>()
                : null;
            charaIcon = made;
            if (made is null)
            {
                callback(false);
                return;
            }
        }
        callback(true);
        if (!useFade) return;
        foreach (var text in FadingTexts) text.Color = new Color(0f, 0f, 0f, 0f);
    }

    private IEnumerable<Text> FadingTexts => new[] { plusHpText, evolHpText, plusAtkText, evolAtkText, plusSpeedText, evolSpeedText }.OfType<Text>();

    /// <summary>Totals with equipment, the equipment part and the tree part of an owned unit, and its limit breaks.</summary>
    public void PresetStockUnit(StockUnitInfo stock)
    {
        var db = MasterTables.Current;
        var rarity = db.GetUnitListDataTable().TryGetValue(stock.masterId, out var row) ? row.rarity : RarityParam.Rarity.N;
        var cap = Utils.GetUnitMaxLevel(rarity, stock.limit);
        var chara = new Chara();
        Utils.SetParamChara(chara, stock);
        var equip = EquipmentPart(chara, stock);
        SetLv(chara.lv, TextType.Normal, cap, TextType.Normal);
        SetHp(chara.hp, TextType.Normal);
        SetPlusHp(equip.hp, TextType.Plus);
        SetAttack(chara.attack, TextType.Normal);
        SetPlusAttack(equip.atk, TextType.Plus);
        SetSpeed(chara.speed, TextType.Normal);
        SetPlusSpeed(equip.speed, TextType.Plus);
        SetEvolParamStockUnit(stock);
        SetLimit(stock.limit, db.GetRarityDataTable().TryGetValue(rarity, out var r) ? r.max_limit : 0);
    }

    /// <summary>What the unit's weapon and accessory add, read against the finished record.</summary>
    public static AbilityStatus EquipmentPart(Chara chara, StockUnitInfo stock)
    {
        var param = Share.get().param;
        var status = new AbilityStatus();
        if (stock.weaponUid != 0 && param.GetStockWeaponInfo(stock.weaponUid) is { } stockWeapon)
        {
            var weapon = new Weapon();
            Utils.SetParamWeapon(weapon, stockWeapon.masterId, stockWeapon.strVal, stockWeapon.abilityNo);
            EquipStatusGetter.GetWeaponAbilityStatus(status, chara, weapon);
        }
        if (stock.accessoryUid != 0 && param.GetStockAccessoryInfo(stock.accessoryUid) is { } accessory)
        {
            EquipStatusGetter.GetAccessoryAbilityStatus(status, chara, accessory.masterId);
        }
        return status;
    }

    /// <summary>The limit-break marks: hidden for a rarity that has none, else the first <paramref name="limit"/> of them lit.</summary>
    public void SetLimit(int limit, int maxLimit)
    {
        if (limitCounter is null) return;
        limitCounter.GameObject.SetActive(maxLimit > 0);
        if (maxLimit > 0) limitCounter.SetAddNumber(limit, 0, maxLimit);
    }

    public void SetEvolParamStockUnit(StockUnitInfo stock)
    {
        SetEvolHp(stock.evoltree.hp, TextType.Evol);
        SetEvolAttack(stock.evoltree.attack, TextType.Evol);
        SetEvolSpeed(stock.evoltree.speed, TextType.Evol);
    }

    /// <summary>
    /// Starts the turns again from the equipment part fading in, the tree part transparent, so that every showing
    /// of a freshly filled panel begins alike however long the panel ran before.
    /// </summary>
    public void RestartFade()
    {
        if (!useFade) return;
        (fade, alpha, isAlphaAdd) = (FadeType.EQUIP, 0f, true);
        foreach (var text in FadingTexts) text.Color = text.Color with { A = 0f };
    }

    public void SetNoneParam()
    {
        foreach (var text in new[] { lvText, hpText, atkText, speedText }) SetText(text, NONE_PARAM);
        foreach (var text in FadingTexts) text.Value = "";
        limitCounter?.SetNumber(0, 0);
    }

    public void SetLv(int now, TextType nowType, int max, TextType maxType) =>
        SetText(lvText, string.Format(CultureInfo.InvariantCulture, FORMAT_LV, Colour(now, nowType), Colour(max, maxType)));

    private static string Colour(int value, TextType type)
    {
        var format = GetFormat(type);
        var text = value.ToString(CultureInfo.InvariantCulture);
        return format.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, format, text);
    }

    public static string GetFormat(TextType type) => type switch
    {
        TextType.Normal => FORMAT_NORMAL_COLOR,
        TextType.Plus => FORMAT_PLUS_COLOR,
        TextType.Minus => FORMAT_MINUS_COLOR,
        TextType.Evol => FORMAT_EVOL_COLOR,
        _ => "",
    };

    public void SetHp(int val, TextType type) => SetValue(hpText, val, type);
    public void SetAttack(int val, TextType type) => SetValue(atkText, val, type);
    public void SetSpeed(int val, TextType type) => SetValue(speedText, val, type);
    public void SetPlusHp(int val, TextType type) => SetBracket(plusHpText, val, type);
    public void SetPlusAttack(int val, TextType type) => SetBracket(plusAtkText, val, type);
    public void SetPlusSpeed(int val, TextType type) => SetBracket(plusSpeedText, val, type);
    public void SetEvolHp(int val, TextType type) => SetBracket(evolHpText, val, type);
    public void SetEvolAttack(int val, TextType type) => SetBracket(evolAtkText, val, type);
    public void SetEvolSpeed(int val, TextType type) => SetBracket(evolSpeedText, val, type);

    /// <summary>A bracketed part always carries its sign: (+0), (+12), (-5).</summary>
    public static string Bracket(int val) => string.Format(CultureInfo.InvariantCulture, FORMAT_PLUS, val.ToString("+0;-0", CultureInfo.InvariantCulture));

    private static void SetValue(Text? text, int val, TextType type)
    {
        if (text is null) return;
        text.Value = val.ToString(CultureInfo.InvariantCulture);
        SetColor(type, text);
    }

    private void SetBracket(Text? text, int val, TextType type)
    {
        if (text is null) return;
        text.Value = Bracket(val);
        SetColor(type, text);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>The type's colour with the text's own alpha; an unknown type changes nothing.</summary>
    public static void SetColor(TextType type, Text text)
    {
        Color? colour = type switch
        {
            TextType.Normal => colorNormal,
            TextType.Plus => colorPlus,
            TextType.Minus => colorMinus,
            TextType.Evol => colorEvol,
            _ => null,
        };
        if (colour is { } c) text.Color = new Color(c.R, c.G, c.B, text.Color.A);
    }

    protected override void Update()
    {
        if (!useFade || timeFade == 0f) return;
        var step = 1f / (Time.TargetFrameRate * timeFade);
        if (isAlphaAdd)
        {
            alpha += step;
            if (alpha >= 1f) isAlphaAdd = false;
        }
        else
        {
            alpha -= step;
        }
        _equipTexts ??= [plusAtkText, plusHpText, plusSpeedText];
        _evolTexts ??= [evolAtkText, evolHpText, evolSpeedText];
        foreach (var text in fade == FadeType.EQUIP ? _equipTexts : _evolTexts)
        {
            if (text is not null) text.Color = text.Color with { A = Math.Clamp(alpha, 0f, 1f) };
        }
        if (alpha > 0f) return;
        fade = fade == FadeType.EQUIP ? FadeType.EVOL : FadeType.EQUIP;
        isAlphaAdd = true;
    }

    protected override void OnDestroy() => charaIcon?.Reset();
}
