using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// The recipe list: asks the server for the recipes on every visit, marks what the stock makes and what is
/// new, narrows by the makeable switch and the weapon-job or accessory filter, and sorts by the crafting sort.
/// </summary>
public sealed class MainBuilderRecipe : BasePageStagind
{
    public const SortPageType SORT_TYPE = SortPageType.BuilderRecipe_EquipBuild;
    public static readonly string[] FilterLabels = ["武器", "騎士", "戦士", "弓", "支援", "魔法", "回復", "装飾品"];

    public InfiniteContent? infinite;
    public ButtonEx? backButton, createFilterButton;
    public Text? createFilterText;
    public ButtonEx[] filterButtons = [];
    public RectTransform? sortButtonRoot;
    public GameObject? emptyObject, badgeObject;

    public MainBuilderEquipData memorySaveData = new();
    public List<RecipeList.LocalRecipe> recipeList = [];
    public List<RecipeList.LocalRecipe> scrollRecipeList = [];

    private readonly PageSort _sort = new();
    private ItemDetailWindow? _detail;

    /// <summary>Where the recipes come from: "/equipment/getRecipe" under the busy indicator, which the answer takes down; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveEquipmentGetRecipe>> RecipeSource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.EQUIPMENT_GET_RECIPE, new SendEquipmentGetRecipe(), reply =>
        {
            Share.get().network.Indicator(false);
            if (reply.custom.obj is ReceiveEquipmentGetRecipe recipes) answer(recipes);
        });

    public MainManager? Manager => mainManager as MainManager;

    public EquipBuildSort.Content SortContent => memorySaveData.recipeSort.content;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        InitStaging(EquipGridPage.DEFAULT_BG, true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        Manager?.main?.SetCookie(MainBuilderEquipData.COOKIE_KEY, memorySaveData);
        _sort.Release(Manager);
        if (_detail is not null) Manager?.mainShare?.Release<ItemDetailWindow>(false);
        _detail = null;
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        ButtonClick.Bind(createFilterButton, OnClickCretateFilter);
        for (var i = 0; i < filterButtons.Length; i++)
        {
            var filter = (RecipeList.FilterID)i;
            ButtonClick.Bind(filterButtons[i], () => OnClickJobFilter(filter));
        }
        memorySaveData = Manager?.main?.GetCookie(MainBuilderEquipData.COOKIE_KEY) as MainBuilderEquipData ?? new MainBuilderEquipData();
        if (infinite is not null && !infinite.IsInited) yield return infinite.CoInit(0, 0f, false, false);
        ShowChoices();
        // The request goes out beside the loading of the sort button and the detail window; the page stays
        // hidden under the busy indicator until the recipes are in and the list is built.
        ReceiveEquipmentGetRecipe? reply = null;
        RecipeSource(answer => reply = answer);
        if (Manager is { } manager)
        {
            if (sortButtonRoot is not null) yield return _sort.CoCreate(manager, SORT_TYPE, sortButtonRoot, OnClickSortButton);
            yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => _detail = w);
        }
        yield return new WaitUntil(() => reply is not null);
        recipeList = RecipeList.Build(MasterTables.Current, Utils.Current, reply!.recipeList);
        memorySaveData.recipeSort = PageSort.Settings<EquipBuildSort>(Manager, SORT_TYPE) ?? memorySaveData.recipeSort;
        SortScroll();
        base.Init(param);
    }

    public void SortScroll()
    {
        scrollRecipeList = RecipeList.Shown(recipeList, memorySaveData);
        infinite?.SetItemCount(scrollRecipeList.Count, 0f);
        infinite?.UpdateItem();
        emptyObject?.SetActive(scrollRecipeList.Count < 1);
        badgeObject?.SetActive(!memorySaveData.recipeIsCreateFilter && recipeList.Exists(r => r.isCreate));
        ShowChoices();
    }

    /// <summary>The makeable switch's label and the chosen job filter's lit face.</summary>
    private void ShowChoices()
    {
        if (createFilterText is not null) createFilterText.Value = memorySaveData.recipeIsCreateFilter ? "作成可能のみ" : "すべて表示";
        for (var i = 0; i < filterButtons.Length; i++)
        {
            if (filterButtons[i].GetComponent<Image>() is { } face) face.Color = i == (int)memorySaveData.recipeFilter ? Color.White : EquipArt.Grey;
        }
    }

    public void OnClickCretateFilter()
    {
        UISound.Play(MainEquip.SE_OK);
        memorySaveData.recipeIsCreateFilter = !memorySaveData.recipeIsCreateFilter;
        SortScroll();
    }

    public void OnClickJobFilter(RecipeList.FilterID filter)
    {
        memorySaveData.recipeFilter = filter;
        SortScroll();
    }

    private void OnClickSortButton() => Manager?.sortManager?.SetSortWindow(SORT_TYPE, data =>
    {
        if (!data.flagChange || data is not EquipBuildSort sort) return;
        memorySaveData.recipeSort = sort;
        SortScroll();
    });

    public void OnClickBackButton()
    {
        UISound.Play(MainEquip.SE_CLOSE);
        Manager?.main?.SetPage(SubPage.ItemHome, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public void OnClickNode(int index)
    {
        if (index < 0 || index >= scrollRecipeList.Count) return;
        UISound.Play(MainEquip.SE_OK);
        MainBuilderConfirm.SetCookie(Manager, new MainBuilderConfirm.Cookie { racipeId = scrollRecipeList[index].recipeData.id });
        Manager?.main?.SetPage(SubPage.BuilderConfirm, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public void OnPressNode(int index)
    {
        if (index < 0 || index >= scrollRecipeList.Count) return;
        var recipe = scrollRecipeList[index].recipeData;
        if (recipe.equip_kind == KindParam.Category.Weapon) _detail?.OpenNotHaveWeaponWindow(recipe.equip_id, Manager, null);
        else _detail?.OpenNotHaveAccessoryWindow(recipe.equip_id, Manager, null);
    }
}

/// <summary>One recipe row: the product's icon, name, attack and first ability, the makeable mark pulsing, and NEW.</summary>
public sealed class MainBuilderEquipRecipeNode : InfiniteScrollItemBase
{
    public MainBuilderRecipe? orner;
    public GameObject? obj, newObject, atkObject;
    public ButtonEx? button;
    public Image? createImage, emptyImage;
    public RectTransform? recipeIconRoot;
    public Text? nameText, atkText, abi1Text;

    private ItemIcon? _icon;
    private RecipeList.LocalRecipe? _shown;

    public override void Init(int count)
    {
        base.Init(count);
        ButtonClick.Bind(button, () => orner?.OnClickNode(itemIndex));
        button?.onPressEvent.RemoveAllListeners();
        button?.onPressEvent.AddListener(() => orner?.OnPressNode(itemIndex));
        UpdateSelf();
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        UpdateSelf();
    }

    private void UpdateSelf()
    {
        if (orner is null || itemIndex < 0 || itemIndex >= orner.scrollRecipeList.Count)
        {
            _shown = null;
            obj?.SetActive(false);
            return;
        }
        obj?.SetActive(true);
        var entry = _shown = orner.scrollRecipeList[itemIndex];
        if (_icon is null || _icon.Transform.Parent != recipeIconRoot)
        {
            _icon = orner.Manager?.poolManager?.GetItemIcon() as ItemIcon;
            _icon?.Transform.SetParent(recipeIconRoot, worldPositionStays: false);
        }
        if (entry.weaponData is { } weapon)
        {
            var look = new WeaponIconParam();
            look.SetIcon(weapon.id, 0, 0, !entry.isCreate, false, false, 0);
            _icon?.UpdateIcon(look);
            var values = new Weapon();
            Utils.SetParamWeapon(values, weapon.id, 0, 0);
            Texts(weapon.name, values.attack, WeaponLines.First(values, int.MaxValue));
        }
        else if (entry.accessoryData is { } accessory)
        {
            var look = new AccessoryIconParam();
            look.SetIcon(accessory.id, !entry.isCreate, false, false, 0);
            _icon?.UpdateIcon(look);
            Texts(accessory.name, null, WeaponLines.Ability(accessory.ability1, accessory.ability1_base, int.MaxValue));
        }
        _icon?.UpdateDark(!entry.isCreate);
        _icon?.SetStatusEquipBuild(orner.SortContent);
        newObject?.SetActive(entry.newFlag);
    }

    private void Texts(string name, int? attack, string ability)
    {
        if (nameText is not null) nameText.Value = name;
        atkObject?.SetActive(attack is not null);
        if (atkText is not null) atkText.Value = (attack ?? 0).ToString(CultureInfo.InvariantCulture);
        if (abi1Text is not null) abi1Text.Value = ability;
    }

    /// <summary>The shown mark takes the makeable mark's colour, its opacity swinging between 0.5 and 1 over two seconds of fixed time.</summary>
    protected override void Update()
    {
        if (_shown is null) return;
        createImage?.GameObject.SetActive(_shown.isCreate);
        emptyImage?.GameObject.SetActive(!_shown.isCreate);
        var shown = _shown.isCreate ? createImage : emptyImage;
        if (shown is null) return;
        var tint = createImage?.Color ?? shown.Color;
        shown.Color = tint with { A = 0.5f + 0.5f * Mathf.PingPong(Time.FixedTime, 1f) };
    }
}
