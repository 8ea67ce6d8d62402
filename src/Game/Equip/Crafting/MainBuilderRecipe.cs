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

    /// <summary>The makeable switch's face while every recipe is listed, and while only the makeable ones are.</summary>
    public Sprite? allCreateSprite, createSprite;

    /// <summary>The job filter's buttons, one per <see cref="RecipeList.FilterID"/>, the button's index being the value.</summary>
    public ButtonEXToggleGroupSingle? jobFilter;
    public RectTransform? sortButtonRoot;
    public GameObject? emptyObject, badgeObject;

    public MainBuilderEquipData memorySaveData = new();
    public List<RecipeList.LocalRecipe> recipeList = [];
    public List<RecipeList.LocalRecipe> scrollRecipeList = [];

    /// <summary>One material slot of a recipe: its goods, how many it asks for and how many the player held when the list was built.</summary>
    public sealed class LocalRecipeMaterial
    {
        public KindParam.Category kind;
        public int masterId;
        public int needCount;
        public int stockCount;
    }

    /// <summary>The recipes the list shows, filtered and sorted.</summary>
    public List<RecipeList.LocalRecipe> ScrollRecipeList => scrollRecipeList;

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

    /// <summary>How many of the goods the player holds: a material's stack, or the owned weapons or accessories of that id, worn ones included.</summary>
    public static int GetStockCount(Param param, KindParam.Category kind, int masterId) => CostSlots.Held(param, kind, masterId);

    /// <summary>A slot as the list keeps it, with the held count; none for an empty slot.</summary>
    public static LocalRecipeMaterial? GetRecipeMaterial(Param param, KindParam.Category kind, int masterId, int needCount) =>
        kind == KindParam.Category.None ? null : new LocalRecipeMaterial { kind = kind, masterId = masterId, needCount = needCount, stockCount = GetStockCount(param, kind, masterId) };

    /// <summary>
    /// Makeable when the held counts cover the slots, gold aside. Slots that name the same goods are covered
    /// together: their needs are summed against what is held, as the server charges them.
    /// </summary>
    public static bool IsCreateRecipe(IReadOnlyList<LocalRecipeMaterial> mats) =>
        mats.GroupBy(m => (m.kind, m.masterId)).All(group => group.First().stockCount >= group.Sum(m => m.needCount));

    /// <summary>At least one recipe of the whole list is makeable, whatever the filters.</summary>
    public bool IsCreate() => recipeList.Exists(r => r.isCreate);

    public static int GetHp(SkillParam.StatusType abi, int val) => abi == SkillParam.StatusType.HP_UP ? val : 0;

    public static int GetAtk(SkillParam.StatusType abi, int val) => abi == SkillParam.StatusType.ATTACK_UP ? val : 0;

    public static int GetSpeed(SkillParam.StatusType abi, int val) => abi == SkillParam.StatusType.BUFF_SPEED ? val : 0;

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
        jobFilter?.ChangeButtons.RemoveAllListeners();
        jobFilter?.ChangeButtons.AddListener(OnClickJobFilter);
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
        badgeObject?.SetActive(!memorySaveData.recipeIsCreateFilter && IsCreate());
        ShowChoices();
    }

    /// <summary>The makeable switch's face and label, and the chosen job filter's lit face (chosen without its change event).</summary>
    private void ShowChoices()
    {
        if (createFilterText is not null) createFilterText.Value = memorySaveData.recipeIsCreateFilter ? "作成可能のみ" : "すべて表示";
        if (createFilterButton?.GetComponent<Image>() is { } switchFace) switchFace.Sprite = memorySaveData.recipeIsCreateFilter ? createSprite : allCreateSprite;
        if (jobFilter is null) return;
        jobFilter.ChangeButtonFlag((int)memorySaveData.recipeFilter, false);
        for (var i = 0; i < jobFilter.buttonEXGroup.Length; i++)
        {
            if (jobFilter.buttonEXGroup[i].GetComponent<Image>() is { } face) face.Color = i == (int)memorySaveData.recipeFilter ? Color.White : EquipArt.Grey;
        }
    }

    public void OnClickCretateFilter()
    {
        UISound.Play(MainEquip.SE_OK);
        memorySaveData.recipeIsCreateFilter = !memorySaveData.recipeIsCreateFilter;
        SortScroll();
    }

    /// <summary>The filter group's change: its chosen button becomes the job filter.</summary>
    public void OnClickJobFilter()
    {
        if (jobFilter is null) return;
        memorySaveData.recipeFilter = (RecipeList.FilterID)jobFilter.GetTrueNum();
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
    public RectTransform? _recipeIconRoot;
    public ItemIcon? recipeItemIcon;
    public Text? _nameText, atkText, abi1Text;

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
        if (recipeItemIcon is null || recipeItemIcon.Transform.Parent != _recipeIconRoot)
        {
            recipeItemIcon = orner.Manager?.poolManager?.GetItemIcon() as ItemIcon;
            recipeItemIcon?.Transform.SetParent(_recipeIconRoot, worldPositionStays: false);
        }
        if (entry.weaponData is { } weapon)
        {
            var look = new WeaponIconParam();
            look.SetIcon(weapon.id, 0, 0, !entry.isCreate, false, false, 0);
            recipeItemIcon?.UpdateIcon(look);
            var values = new Weapon();
            Utils.SetParamWeapon(values, weapon.id, 0, 0);
            Texts(weapon.name, values.attack, WeaponLines.First(values, int.MaxValue));
        }
        else if (entry.accessoryData is { } accessory)
        {
            var look = new AccessoryIconParam();
            look.SetIcon(accessory.id, !entry.isCreate, false, false, 0);
            recipeItemIcon?.UpdateIcon(look);
            Texts(accessory.name, null, WeaponLines.Ability(accessory.ability1, accessory.ability1_base, int.MaxValue));
        }
        recipeItemIcon?.UpdateDark(!entry.isCreate);
        recipeItemIcon?.SetStatusEquipBuild(orner.SortContent);
        newObject?.SetActive(entry.newFlag);
    }

    private void Texts(string name, int? attack, string ability)
    {
        if (_nameText is not null) _nameText.Value = name;
        atkObject?.SetActive(attack is not null);
        if (atkText is not null) atkText.Value = (attack ?? 0).ToString(CultureInfo.InvariantCulture);
        if (abi1Text is not null) abi1Text.Value = ability;
    }

    /// <summary>Loads the icon picture of a material or a weapon into an image, sized to the picture and shown once it arrives.</summary>
    public static void LoadImage(Image image, KindParam.Category kind, int masterId)
    {
        if (Share.get().dataloader?.Atlas is not { } atlas) return;
        Assets.AtlasAccessor.CallbackObject arrived = answer =>
        {
            if (image.IsDestroyed || answer.AsSprite() is not { } sprite) return;
            image.Sprite = sprite;
            image.SetNativeSize();
            image.GameObject.SetActive(true);
        };
        if (kind == KindParam.Category.Material) atlas.GetMaterialIcon(masterId, arrived);
        else if (kind == KindParam.Category.Weapon) atlas.GetWeaponIcon(masterId, arrived);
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
