/*
 * Writes a before-and-after comparison into texts and arrows, colouring only what the chosen
 * toggle can change. SetCompare first whitens the unit arrows, then fills the rows in the branch
 * for that toggle, and last sets the experience line and limit pips, which are common to all
 * toggles. SetCompareSummon swaps the unit rows for the arousal row. The same rule recurs
 * throughout: green means risen but below the cap, orange means at the cap, and an arrow stays
 * white when its value did not move. Colours inside texts are markup, so the small formatting
 * helpers return finished strings.
 */
using System.Globalization;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The growth page's before-and-after panel: level with its cap, HP, attack and technic now and after the chosen
/// items, the arrows tinted by what rises, values that rise in green and values at their cap in orange, the
/// experience gauge and what is left to the next level after the growth, and the limit-break pips with the added
/// ones; a summon beast's arousal alone. The panel only shows what the page computed.
/// </summary>
public sealed class UnitStatus : Component
{
    public const string FORMAT_LV = "{0}/{1}";
    public const string FORMAT_EXP = "次のLvまで {0}";
    public const string COLOR_PLUS = "#0EC610FF";
    public const string FORMAT_COLOR_PLUS = "<color=" + COLOR_PLUS + ">{0}</color>";
    public const string COLOR_PLUS_MAX = "#FF9C00FF";
    public const string FORMAT_COLOR_PLUS_MAX = "<color=" + COLOR_PLUS_MAX + ">{0}</color>";
    public const int AROUSAL_MAX = 99;
    /// <summary>
    /// The same green as COLOR_PLUS in fractions of 255 (0E is 14, and 14 / 255 is 0.0549). Texts
    /// use the markup and arrows this value, so change the two together; the orange pair works
    /// alike.
    /// </summary>
    public static readonly Color PLUS_COLOR = new(0.0549f, 0.7764f, 0.0627f, 1f);
    public static readonly Color PLUS_MAX_COLOR = new(1f, 0.611f, 0f, 1f);

    public GameObject? unitRoot;
    public GameObject? summonRoot;
    public Text? lvLeftText, lvRightText;
    public Image? lvArrow;
    public Text? hpLeftText, hpRightText;
    public Image? hpArrow;
    public Text? atkLeftText, atkRightText;
    public Image? atkArrow;
    public Text? technicLeftText, technicRightText;
    public Image? technicArrow;
    public MultiIconAddCounter? limitCounter;
    public Text? expText;
    public Image? expGauge;
    public Text? arousalLeftText, arousalRightText;
    public Image? arousalArrow;

    protected override void Start() => limitCounter?.Init();

    /// <summary>
    /// Equal or lower values get the plain format, so only a real rise turns green.
    /// </summary>
    public static string GetCompareFormat(long left, long right) => right > left ? FORMAT_COLOR_PLUS : "{0}";

    /// <summary>
    /// Expects both nodes with their chara already computed for their stock; nothing is grown here,
    /// only compared.
    /// </summary>
    public void SetCompare(MainEnhanceConfirm.UnitNode left, MainEnhanceConfirm.UnitNode right, MainEnhanceConfirm.ToggleID id)
    {
        unitRoot?.SetActive(true);
        summonRoot?.SetActive(false);
        // The branches below tint only the arrows of their own toggle, so a colour left from the
        // previous toggle has to be cleared first.
        foreach (var arrow in (Image?[])[lvArrow, hpArrow, atkArrow, technicArrow]) Tint(arrow, Color.White);
        // Each side's cap comes from its own limit, so a limit break makes the right cap differ
        // from the left.
        var (leftCap, rightCap) = (Cap(left), Cap(right));
        var (leftRarity, rightRarity) = (RarityOf(left), RarityOf(right));
        var (l, r) = (left.chara, right.chara);
        switch (id)
        {
            // Only the technic row is coloured; level, HP and attack are written plainly even if
            // they stand at their cap.
            case MainEnhanceConfirm.ToggleID.Technic:
                Set(lvLeftText, Level(l.lv, leftCap));
                Set(hpLeftText, Plain(l.hpMax));
                Set(atkLeftText, Plain(l.attack));
                Set(technicLeftText, left.stock.technic >= leftRarity.max_technic ? Max(left.stock.technic) : Plain(left.stock.technic));
                Set(lvRightText, Level(r.lv, rightCap));
                Set(hpRightText, Plain(r.hpMax));
                Set(atkRightText, Plain(r.attack));
                var (lt, rt) = (left.stock.technic, right.stock.technic);
                if (rt < rightRarity.max_technic)
                {
                    Set(technicRightText, rt > lt ? Plus(rt) : Plain(rt));
                    Tint(technicArrow, rt > lt ? PLUS_COLOR : Color.White);
                }
                else
                {
                    Set(technicRightText, Max(rt));
                    // With the technic already full on both sides the number is orange but the
                    // arrow stays white, as nothing rises.
                    Tint(technicArrow, rt == lt ? Color.White : PLUS_MAX_COLOR);
                }
                break;
            // A limit break raises the cap, not the level, so the colour goes on the second half
            // of "level/cap".
            case MainEnhanceConfirm.ToggleID.Limit:
                var (ll, rl) = (left.stock.limit, right.stock.limit);
                // The left cap is orange once no breaks remain to be made, whatever the level is.
                Set(lvLeftText, Level(Plain(l.lv), ll >= leftRarity.max_limit ? Max(leftCap) : Plain(leftCap)));
                Set(hpLeftText, Plain(l.hpMax));
                Set(atkLeftText, Plain(l.attack));
                Set(technicLeftText, Plain(left.stock.technic));
                if (rl < rightRarity.max_limit)
                {
                    // The number goes by the caps while the arrow goes by the limits themselves.
                    Set(lvRightText, Level(Plain(r.lv), rightCap > leftCap ? Plus(rightCap) : Plain(rightCap)));
                    Tint(lvArrow, rl > ll ? PLUS_COLOR : Color.White);
                }
                else
                {
                    Set(lvRightText, Level(Plain(r.lv), Max(rightCap)));
                    Tint(lvArrow, rl == ll ? Color.White : PLUS_MAX_COLOR);
                }
                Set(hpRightText, Plain(r.hpMax));
                Set(atkRightText, Plain(r.attack));
                Set(technicRightText, Plain(right.stock.technic));
                break;
            // Takes the Lv toggle and any other value. HP and attack follow the level here, so
            // they turn orange with it.
            default:
                var leftAtCap = l.lv >= leftCap;
                Set(lvLeftText, Level(leftAtCap ? Max(l.lv) : Plain(l.lv), Plain(leftCap)));
                Set(hpLeftText, leftAtCap ? Max(l.hpMax) : Plain(l.hpMax));
                Set(atkLeftText, leftAtCap ? Max(l.attack) : Plain(l.attack));
                // Below the cap each value is judged on its own. Going from 48 to 49 with a cap of
                // 50 gives a green 49, while 48 to 50 takes the other branch and gives an orange
                // 50.
                if (r.lv < rightCap)
                {
                    Set(lvRightText, Level(Rise(l.lv, r.lv), Plain(rightCap)));
                    Set(hpRightText, Rise(l.hpMax, r.hpMax));
                    Set(atkRightText, Rise(l.attack, r.attack));
                    Tint(lvArrow, r.lv > l.lv ? PLUS_COLOR : Color.White);
                    Tint(hpArrow, r.hpMax > l.hpMax ? PLUS_COLOR : Color.White);
                    Tint(atkArrow, r.attack > l.attack ? PLUS_COLOR : Color.White);
                }
                else
                {
                    Set(lvRightText, Level(Max(r.lv), Plain(rightCap)));
                    Set(hpRightText, Max(r.hpMax));
                    Set(atkRightText, Max(r.attack));
                    // A unit that was at this level before keeps white arrows beside its orange
                    // numbers.
                    var moved = r.lv != l.lv;
                    Tint(lvArrow, moved ? PLUS_MAX_COLOR : Color.White);
                    Tint(hpArrow, moved && r.hpMax > l.hpMax ? PLUS_MAX_COLOR : Color.White);
                    Tint(atkArrow, moved && r.attack > l.attack ? PLUS_MAX_COLOR : Color.White);
                }
                Set(technicLeftText, Plain(left.stock.technic));
                Set(technicRightText, Plain(right.stock.technic));
                break;
        }
        // Runs after the switch for every toggle; the left side is passed only so that its
        // experience can be compared.
        SetExperience(l, right, rightCap, id);
        SetLimitPips(leftRarity, left.stock.limit, right.stock.limit);
    }

    public void SetCompareSummon(int left, int right)
    {
        unitRoot?.SetActive(false);
        summonRoot?.SetActive(true);
        // The cap is inclusive: 99 is already orange, 98 still plain.
        Set(arousalLeftText, left >= AROUSAL_MAX ? Max(left) : Plain(left));
        if (right >= AROUSAL_MAX)
        {
            Set(arousalRightText, Max(right));
            // From 97 to 99 the arrow turns orange; from 99 to 99 it stays white.
            Tint(arousalArrow, right == left ? Color.White : PLUS_MAX_COLOR);
        }
        else
        {
            Set(arousalRightText, right > left ? Plus(right) : Plain(right));
            Tint(arousalArrow, right > left ? PLUS_COLOR : Color.White);
        }
    }

    private void SetExperience(Chara left, MainEnhanceConfirm.UnitNode right, int rightCap, MainEnhanceConfirm.ToggleID id)
    {
        var r = right.chara;
        if (r.lv < rightCap)
        {
            var (start, next) = (Utils.GetUnitNeedExp(r.lv), Utils.GetUnitNeedExp(r.lv + 1));
            // The fill is the share of the current level already earned. If this level starts at
            // 1000, the next at 1500 and the unit has 1200, the bar stands at 0.4 and 300 are
            // left. When the two thresholds do not rise, the bar is full, which also avoids
            // dividing by zero.
            Fill(next > start ? (float)(r.exp - start) / (next - start) : 1f, PLUS_COLOR);
            var text = string.Format(CultureInfo.InvariantCulture, FORMAT_EXP, next - right.stock.exp);
            // The sentence is formatted first and then wrapped, so caption and number turn green
            // together when experience was gained.
            Set(expText, r.exp > left.exp ? string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR_PLUS, text) : text);
            return;
        }
        var atCap = string.Format(CultureInfo.InvariantCulture, FORMAT_EXP, 0);
        // At the cap the bar is full and 0 are left in every case, but orange is kept for the Lv
        // toggle; under the others the bar is green and the text plain.
        var level = id == MainEnhanceConfirm.ToggleID.Lv;
        Fill(1f, level ? PLUS_MAX_COLOR : PLUS_COLOR);
        Set(expText, level ? string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR_PLUS_MAX, atCap) : atCap);
    }

    private void SetLimitPips(RarityData rarity, int left, int right)
    {
        if (limitCounter is null) return;
        // A rarity without limit breaks hides the whole row, and the counter is then left
        // untouched.
        limitCounter.GameObject.SetActive(rarity.max_limit >= 1);
        if (rarity.max_limit >= 1) limitCounter.SetAddNumber(left, right - left, -1);
    }

    private void Fill(float amount, Color colour)
    {
        if (expGauge is null) return;
        // Keeps the bar within its ends if the experience lies outside the thresholds of the shown
        // level.
        expGauge.FillAmount = Math.Clamp(amount, 0f, 1f);
        expGauge.Color = colour;
    }

    private static int Cap(MainEnhanceConfirm.UnitNode side) => Utils.GetUnitMaxLevel(side.master.rarity, side.stock.limit);

    private static RarityData RarityOf(MainEnhanceConfirm.UnitNode side) => MasterTables.Current.GetRarityDataTable()[side.master.rarity];

    private static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Plus(long value) => string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR_PLUS, value);

    private static string Max(long value) => string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR_PLUS_MAX, value);

    /// <summary>
    /// Rise(100, 120) gives a green 120 and Rise(120, 120) a plain one; the left value only picks
    /// the format.
    /// </summary>
    private static string Rise(long left, long right) => string.Format(CultureInfo.InvariantCulture, GetCompareFormat(left, right), right);

    private static string Level(long level, long cap) => Level(Plain(level), Plain(cap));

    /// <summary>
    /// Takes finished strings so that level and cap can be coloured separately, as the limit and
    /// level branches do.
    /// </summary>
    private static string Level(string level, string cap) => string.Format(CultureInfo.InvariantCulture, FORMAT_LV, level, cap);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private static void Tint(Image? arrow, Color colour)
    {
        // Passes over an arrow that is not wired, as Set does for texts, so a panel with fewer
        // parts still works.
        if (arrow is not null) arrow.Color = colour;
    }
}
