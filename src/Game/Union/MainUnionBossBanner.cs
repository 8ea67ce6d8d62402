using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// A union boss's banner with the boss's name and an optional coloured difficulty label. The picture is the boss's
/// stage banner the content server paints; it stays hidden until it has come, and a boss without one is a data
/// fault that ends in the error dialog and the title.
/// </summary>
public sealed class MainUnionBossBanner : Component
{
    /// <summary>The difficulty label's texts, indexed by difficulty, each in the difficulty's colour.</summary>
    public static readonly string[] DIFF_TEXTS =
    [
        "<color=#2EACBBFF>Normal</color>",
        "<color=#C6200DFF>Hard</color>",
        "<color=#9E05D0FF>Expert</color>",
    ];

    /// <summary>
    /// The banner a holder shows: its first child's, or a shown clone of the template placed in it when it has no
    /// child yet; none when neither is there.
    /// </summary>
    public static MainUnionBossBanner? InHolder(RectTransform holder, MainUnionBossBanner? template)
    {
        if (holder.ChildCount > 0 && holder.GetChild(0) is { IsDestroyed: false } first) return first.GameObject.GetComponent<MainUnionBossBanner>();
        if (template is null) return null;
        var banner = GameObject.Instantiate(template.GameObject, holder).GetComponent<MainUnionBossBanner>();
        if (banner?.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        banner?.GameObject.SetActive(true);
        return banner;
    }

    public Image? imageBanner;
    public Text? textName;
    public Text? textDifficulty;

    private int requested;

    /// <summary>The label's root object.</summary>
    public GameObject? diffTextRoot => textDifficulty?.Transform.Parent?.GameObject;

    public void Draw(MainManager? mainManager, int unionId, UnionBattle.Difficulty difficulty) => Draw(mainManager?.main?.atlasAccessor, unionId, difficulty);

    public void Draw(AtlasAccessor? atlas, int unionId, UnionBattle.Difficulty difficulty)
    {
        DrawBanner(unionId, atlas);
        DrawDifficulty(difficulty);
    }

    /// <summary>Hides the picture and asks for the served one, which shows when it comes.</summary>
    public void DrawBanner(int unionId, AtlasAccessor? atlas)
    {
        requested = unionId;
        var tables = MasterTables.Current;
        if (imageBanner is not null) imageBanner.Enabled = false;
        if (textName is not null) textName.Value = tables.GetUnionBattleBossDataTable().TryGetValue(unionId, out var boss) ? boss.summon_name : string.Empty;
        if (atlas is null) return;
        if (CanLoad(atlas)) atlas.GetUnionBossBanner(unionId, sprite => OnBanner(unionId, sprite));
        else StartCoroutine(CoDrawBannerWhenReady(unionId, atlas));
    }

    /// <summary>A banner asked for while the image lookup still starts is fetched once it is ready, unless another was asked for meanwhile.</summary>
    private System.Collections.IEnumerator CoDrawBannerWhenReady(int unionId, AtlasAccessor atlas)
    {
        yield return new WaitUntil(() => unionId != requested || CanLoad(atlas));
        if (unionId == requested) atlas.GetUnionBossBanner(unionId, sprite => OnBanner(unionId, sprite));
    }

    /// <summary>The lookup has its bundle manager and that has read the list of bundles, so a banner it lacks is truly missing.</summary>
    private static bool CanLoad(AtlasAccessor atlas) => atlas.IsReady && (atlas.loader ?? Core.Share.get().dataloader).IsInitialize();

    public void DrawDifficulty(UnionBattle.Difficulty difficulty)
    {
        var shown = difficulty is >= UnionBattle.Difficulty.NORMAL and <= UnionBattle.Difficulty.EXPERT;
        diffTextRoot?.SetActive(shown);
        if (shown && textDifficulty is not null) textDifficulty.Value = DIFF_TEXTS[(int)difficulty];
    }

    private void OnBanner(int unionId, Sprite? sprite)
    {
        if (unionId != requested || imageBanner is null) return;
        if (sprite is null)
        {
            Debug.LogError("The banner of union boss " + unionId + " could not be loaded.");
            // The union pages live in the main scene; its switcher takes the player back to the title.
            var main = GameObject.FindObjectOfType<Main>();
            Core.Share.get().errorDialog.OpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR, () => main?.ChangeScene(Core.SceneNames.Title, false));
            return;
        }
        Show(sprite);
    }

    /// <summary>The picture at its own size, scaled down as a whole to fit the banner's frame.</summary>
    private void Show(Sprite sprite)
    {
        if (imageBanner is null) return;
        imageBanner.Sprite = sprite;
        imageBanner.SetNativeSize();
        var frame = ((RectTransform)Transform).SizeDelta;
        var native = sprite.NativeSize;
        var scale = MathF.Min(frame.X / native.X, frame.Y / native.Y);
        imageBanner.Transform.LocalScale = new Vector3(scale, scale, 1f);
        imageBanner.Enabled = true;
        // The name and the label keep to the picture's left side, wherever the fit leaves it in the frame.
        var shown = native * scale;
        if (textName?.Transform is RectTransform name)
        {
            name.SizeDelta = new Vector2(shown.X * 0.62f, name.SizeDelta.Y);
            name.AnchoredPosition = new Vector2(-shown.X * 0.17f, 0f);
        }
        if (diffTextRoot?.Transform is RectTransform label)
            label.AnchoredPosition = new Vector2(-shown.X / 2f + label.SizeDelta.X / 2f + 14f, shown.Y / 2f - label.SizeDelta.Y / 2f - 8f);
    }
}
