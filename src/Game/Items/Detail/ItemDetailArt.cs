using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>The item detail popup's drawn panels, title marks and favourite colours.</summary>
public static class ItemDetailArt
{
    public static readonly Color FavouriteOn = new(1f, 0.42f, 0.58f);
    public static readonly Color FavouriteOff = new(0.55f, 0.52f, 0.5f);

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
