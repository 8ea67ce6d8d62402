using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>The item detail popup's drawn panels, title marks and favourite colours.</summary>
public static class ItemDetailArt
{
    /// <summary>The favourite toggle's heart: lit pink when on, grey when off.</summary>
    public static Sprite? FavouriteOnImage => PlaceholderArt.Dot("detail/favourite_on", new Color(1f, 0.42f, 0.58f), 30);

    public static Sprite? FavouriteOffImage => PlaceholderArt.Dot("detail/favourite_off", new Color(0.55f, 0.52f, 0.5f), 30);

    /// <summary>The out button's plate for each kind of destination: quests green, the gacha and the exchange gold, item use blue.</summary>
    public static Sprite? OutButtonFace(ItemDetailWindow.OutButtonType face) => face switch
    {
        ItemDetailWindow.OutButtonType.GET_MATERIAL_QUEST or ItemDetailWindow.OutButtonType.TO_WEEK_QUEST or ItemDetailWindow.OutButtonType.TO_QUEST =>
            PlaceholderArt.Panel("detail/out_quest", new Color(0.45f, 0.78f, 0.4f), new Color(0.22f, 0.52f, 0.2f), Color.White, 16),
        ItemDetailWindow.OutButtonType.TO_GACHA or ItemDetailWindow.OutButtonType.TO_EXCHANGE =>
            PlaceholderArt.Panel("detail/out_shop", new Color(0.98f, 0.78f, 0.3f), new Color(0.82f, 0.5f, 0.12f), Color.White, 16),
        _ => PlaceholderArt.Panel("detail/out_use", new Color(0.4f, 0.65f, 0.98f), new Color(0.18f, 0.38f, 0.8f), Color.White, 16),
    };

    public static Sprite? AbilityPanel => PlaceholderArt.Panel("detail/ability", new Color(0.98f, 0.95f, 0.86f), new Color(0.92f, 0.86f, 0.72f), new Color(0.7f, 0.55f, 0.3f), 12);

    public static Sprite? DescPanel => PlaceholderArt.Panel("detail/desc", new Color(0.96f, 0.95f, 0.92f), new Color(0.9f, 0.88f, 0.84f), new Color(0.65f, 0.6f, 0.52f), 12);

    public static Sprite? KaltrixPanel => PlaceholderArt.Panel("detail/kaltrix", new Color(0.9f, 0.93f, 1f), new Color(0.78f, 0.83f, 0.98f), new Color(0.4f, 0.5f, 0.85f), 12);

    public static Sprite? SkillTitle => PlaceholderArt.Panel("detail/skill_title", new Color(0.95f, 0.62f, 0.22f), new Color(0.78f, 0.4f, 0.1f), Color.White, 8);

    public static Sprite? GrantTitle => PlaceholderArt.Panel("detail/grant_title", new Color(0.4f, 0.75f, 0.45f), new Color(0.2f, 0.52f, 0.28f), Color.White, 8);

    public static Sprite? KaltrixTitle => PlaceholderArt.Panel("detail/kaltrix_title", new Color(0.45f, 0.55f, 0.95f), new Color(0.25f, 0.32f, 0.75f), Color.White, 8);

    /// <summary>The caption written on a title mark: what kind of skill the panel shows.</summary>
    public static string TitleCaption(Sprite? mark) =>
        ReferenceEquals(mark, GrantTitle) ? "付与アビリティ" : ReferenceEquals(mark, KaltrixTitle) ? "カルトリクス" : "アビリティ";

    public static Sprite? Picture => PlaceholderArt.Panel("detail/picture", new Color(0.3f, 0.26f, 0.38f), new Color(0.14f, 0.12f, 0.2f), new Color(0.75f, 0.6f, 0.3f), 16);
}
