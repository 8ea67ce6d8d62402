/*
 * Shows the crafting outcome on the staging that EquipResultPage runs. SetParam stores the piece
 * and recipe in a cookie held by Main before the page opens; ShowTexts then picks that cookie up,
 * and Piece and FirstState read it when the base page loads the picture and starts the animation.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>The crafting result: the forge staging by the recipe's used slots, then the new piece's name; a tap returns to the recipes.</summary>
public sealed class MainBuilderEquipResult : EquipResultPage
{
    public const string COOKIE_KEY = nameof(SubPage.BuilderResult);

    public sealed class Cookie
    {
        public KindParam.Category kind;
        public int masterId;
        public int recipeId;
    }

    public Cookie cookie = new();

    public static Cookie GetCookie(Main? main)
    {
        if (main?.GetCookie(COOKIE_KEY) is Cookie stored) return stored;
        var fresh = new Cookie();
        main?.SetCookie(COOKIE_KEY, fresh);
        return fresh;
    }

    public static void SetParam(Main? main, KindParam.Category kind, int masterId, int recipeId)
    {
        // Changes the stored object in place, so no second SetCookie is needed. With a null main
        // the values land in a cookie that nothing keeps.
        var stored = GetCookie(main);
        (stored.kind, stored.masterId, stored.recipeId) = (kind, masterId, recipeId);
    }

    /// <summary>
    /// An unknown recipe counts as one material, so the staging still gets a state to play.
    /// </summary>
    protected override string FirstState =>
        EquipStaging.CraftState(MasterTables.Current.GetEquipRecipeDataTable().TryGetValue(cookie.recipeId, out var recipe) ? recipe.GetNeedMaterialCount() : 1);

    protected override string EffectSound => MainBuilderEquipData.EFFECT_SOUND_KEY;

    protected override (KindParam.Category Kind, int MasterId) Piece => (cookie.kind, cookie.masterId);

    protected override void ShowTexts()
    {
        // Has to come before anything reads Piece or FirstState; until then the field holds an
        // empty cookie with all ids 0.
        cookie = GetCookie(Manager?.main);
        var db = MasterTables.Current;
        var name = cookie.kind == KindParam.Category.Accessory
            ? db.GetAccessoryListDataTable().TryGetValue(cookie.masterId, out var accessory) ? accessory.name : ""
            : db.GetWeaponListDataTable().TryGetValue(cookie.masterId, out var weapon) ? weapon.name : "";
        if (equipNameText is not null) equipNameText.Value = name;
    }

    protected override void Leave() => Manager?.main?.SetPage(SubPage.BuilderRecipe, null, FadeType.None, Main.HistoryType.None, false);
}
