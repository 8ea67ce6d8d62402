/*
 * Supplies the login bonus sprites by asking PlaceholderArt and HomeArt for panels, coins, a gem
 * and a dot in fixed colours. Nothing is stored here besides two colours, and the return types
 * allow null, so callers must cope with a missing picture. Goods is the one member that chooses:
 * it adds the rarity to the picture's name, so rarity 3 asks for "loginbonus_goods3" and no two
 * rarities share a name.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The login bonus windows' drawn pictures: calendar frame, day cells, the red stamp, ribbons, coins and the special backdrop.</summary>
public static class LoginBonusArt
{
    public static readonly Color Ribbon = new(0.85f, 0.2f, 0.25f);
    public static readonly Color Brown = new(0.35f, 0.22f, 0.1f);

    public static Sprite? Frame() => PlaceholderArt.Panel("loginbonus/frame", new Color(1f, 0.97f, 0.88f), new Color(0.96f, 0.86f, 0.66f), new Color(0.72f, 0.5f, 0.18f), 22);

    /// <summary>
    /// Both fill colours have an alpha of 0.95, so a little of what lies behind shows through.
    /// </summary>
    public static Sprite? SpecialFrame() => PlaceholderArt.Panel("loginbonus/frame_special", new Color(0.3f, 0.16f, 0.45f, 0.95f), new Color(0.12f, 0.05f, 0.25f, 0.95f), new Color(1f, 0.85f, 0.35f), 22);

    public static Sprite? Cell() => PlaceholderArt.Panel("loginbonus/cell", new Color(1f, 1f, 0.97f), new Color(0.95f, 0.9f, 0.8f), new Color(0.8f, 0.62f, 0.3f), 12);

    /// <summary>
    /// Has the same last argument as Cell and differs only in name and colours, so either can fill
    /// the same slot.
    /// </summary>
    public static Sprite? TodayCell() => PlaceholderArt.Panel("loginbonus/cell_today", new Color(1f, 0.95f, 0.7f), new Color(1f, 0.82f, 0.4f), new Color(0.95f, 0.45f, 0.15f), 12);

    public static Sprite? RibbonPlate() => PlaceholderArt.Panel("loginbonus/ribbon", new Color(0.95f, 0.35f, 0.35f), new Color(0.7f, 0.1f, 0.15f), new Color(1f, 0.85f, 0.4f), 14);

    /// <summary>
    /// The second colour is slightly transparent at 0.85, which lets the cell show faintly through
    /// the stamp.
    /// </summary>
    public static Sprite? Stamp() => HomeArt.Coin("loginbonus_stamp", new Color(0.9f, 0.12f, 0.12f), new Color(0.95f, 0.35f, 0.3f, 0.85f), 72);

    public static Sprite? SpecialMark() => HomeArt.Coin("loginbonus_special", new Color(1f, 0.9f, 0.3f), new Color(1f, 0.6f, 0.1f), 32);

    /// <summary>Gold as a coin, diamonds as a gem, other goods as a medal in their rarity's colour.</summary>
    public static Sprite? Goods(KindParam.Category kind, int rarity) => kind switch
    {
        KindParam.Category.Diamond => HomeArt.Gem(64),
        KindParam.Category.Gold => HomeArt.Coin("loginbonus_gold", new Color(1f, 0.9f, 0.45f), new Color(0.85f, 0.55f, 0.1f), 64),
        _ => HomeArt.Coin("loginbonus_goods" + rarity, Color.Lerp(Assets.RarityColors.Of(rarity), Color.White, 0.4f), Assets.RarityColors.Of(rarity), 64),
    };

    public static Sprite? Arrow() => PlaceholderArt.Panel("loginbonus/arrow", new Color(1f, 0.75f, 0.3f), new Color(0.95f, 0.45f, 0.1f), Color.White, 10);

    public static Sprite? SpecialBackdrop() => PlaceholderArt.Panel("loginbonus/backdrop", new Color(0.2f, 0.1f, 0.4f), new Color(0.55f, 0.2f, 0.45f), new Color(1f, 0.85f, 0.4f), 4);

    public static Sprite? Glow() => PlaceholderArt.Dot("loginbonus/glow", new Color(1f, 0.95f, 0.6f), 64);
}
