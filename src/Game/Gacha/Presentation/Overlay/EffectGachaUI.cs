using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The flat overlay of the draw presentation: what merging a duplicate gave. A medal icon with its count and,
/// under it, the unit's technic counting up from its old to its new value; an orb icon whose amount counts up;
/// the row of four limit-break stars with the new one blinking; and the effect's limit-break words switched on
/// or off. The presentation gives it each reveal's values and steps it once a frame.
/// </summary>
public sealed class EffectGachaUI
{
    public const int STAR_MAX = 4;
    public const int STAR_COMPLETELY_SHOW_FRAME = 4;
    public const float STAR_FADE_RATE_ADD = 0.8f;
    public const float STAR_FADE_RATE_SUB = 1.5f;
    public const int ANIM_UPDATE_INTERVAL_TECHNIC_VALUE = 3;
    public const int ANIM_UPDATE_INTERVAL_GEM_VALUE = 3;
    public const int ACTIVE_OFFSET_TECHNIC_XX00 = 0;
    public const int ACTIVE_OFFSET_TECHNIC_ARROW = 78;
    public const int ACTIVE_OFFSET_TECHNIC_00XX = 88;
    public const int ACTIVE_OFFSET_GEM_XX = 88;
    public const float SCALE_NUMBER = 0.8f;
    public const float MEDAL_NUM_POS_X00 = 27f;
    public const float MEDAL_NUM_POS_0X0 = 45f;
    public const float MEDAL_NUM_POS_00X = 63f;
    public const float TECHNIC_NUM_POS_X0_00 = -44f;
    public const float TECHNIC_NUM_POS_0X_00 = -26f;
    public const float TECHNIC_NUM_POS_00_X0 = 26f;
    public const float TECHNIC_NUM_POS_00_0X = 44f;

    /// <summary>The places of an orb amount: one digit where the medal count begins, two as the medal count's first two.</summary>
    public const float GEM_NUM_POS_X0 = 27f;
    public const float GEM_NUM_POS_0X = 45f;

    /// <summary>How much lower the technic display sits while the orb word is shown.</summary>
    public const float TECHNIC_OFFSET_WITH_GEM = -140f;

    private static readonly Color CountingGreen = new(34 / 255f, 218 / 255f, 15 / 255f);

    private readonly Transform root;
    private readonly MainPoolManager? pool;
    private EffectGachaRef? dataRef;
    private EffectGachaDataReference? gachaDataRef;
    private bool isEnableCenterWord;
    private readonly List<GameObject> objects = [];
    private readonly StarBlink blink = new();
    private ItemIcon? medalIcon;
    private ItemIcon? gemIcon;
    private CharaIcon? unusedChara;

    public readonly GameObject?[] starBG = new GameObject?[STAR_MAX];
    public readonly GameObject?[] starExisting = new GameObject?[STAR_MAX];
    public readonly Image?[] starGet = new Image?[STAR_MAX];

    public RectTransform itemIconMedal = null!;
    public RectTransform itemIconGem = null!;
    public GameObject medalObj = null!;
    public GameObject gemObj = null!;
    public GachaAnimGetItem animMedal = null!;
    public GachaAnimGetItem animGem = null!;
    public GameObject medalSymbolMul = null!;
    public GameObject starParent = null!;
    public Image medalNum_X00 = null!, medalNum_0X0 = null!, medalNum_00X = null!;
    public RectTransform technicParent = null!;
    public GameObject technicWord = null!, technicArrow = null!;
    public Image technicNum_X0_00 = null!, technicNum_0X_00 = null!, technicNum_00_X0 = null!, technicNum_00_0X = null!;
    public GameObject gemWord = null!, gemSymbolMul = null!;
    public Image gemNum_X0 = null!, gemNum_0X = null!;

    /// <summary>An overlay laid on <paramref name="root"/>; its objects are made by <see cref="Initialize"/>.</summary>
    public EffectGachaUI(Transform root, MainPoolManager? pool)
    {
        this.root = root;
        this.pool = pool;
    }

    /// <summary>Once: the digit pictures, then every object of the overlay made and placed; later calls change nothing.</summary>
    public void Initialize(EffectGachaRef dataRef)
    {
        if (this.dataRef is not null) return;
        this.dataRef = dataRef;
        LoadResourece();
        SetupObject();
    }

    public GachaCountUp Technic { get; } = new(ACTIVE_OFFSET_TECHNIC_00XX, ANIM_UPDATE_INTERVAL_TECHNIC_VALUE);

    public GachaCountUp Gem { get; } = new(ACTIVE_OFFSET_GEM_XX, ANIM_UPDATE_INTERVAL_GEM_VALUE);

    public StarBlink Blink => blink;

    /// <summary>The technic shown on the right, its target and the frames counted.</summary>
    public int technicValueBefore => Technic.Value;

    public int technicValueAfter => Technic.Target;

    public int animCountTechnic => Technic.Counter;

    /// <summary>The orb amount shown, its target and the frames counted.</summary>
    public int gemValueBefore => Gem.Value;

    public int gemValueAfter => Gem.Target;

    public int animCountGem => Gem.Counter;

    /// <summary>The effect object's parts, whose three limit-break word lines <see cref="UpdateCenterWord"/> switches.</summary>
    public EffectGachaDataReference? GachaDataRef
    {
        get => gachaDataRef;
        set => gachaDataRef = value;
    }

    public bool IsEnableCenterWord
    {
        get => isEnableCenterWord;
        set => isEnableCenterWord = value;
    }

    public void SetActiveMedalIcon(bool active) => itemIconMedal.GameObject.SetActive(active);

    public void SetActiveGemIcon(bool active) => itemIconGem.GameObject.SetActive(active);

    public void SetActiveGemWord(bool active) => gemWord.SetActive(active);

    public void SetActiveStar(bool active) => starParent.SetActive(active);

    /// <summary>The technic display, 140 lower while the orb word is shown.</summary>
    public void SetActiveTechnic(bool active)
    {
        technicParent.GameObject.SetActive(active);
        technicParent.AnchoredPosition = gemWord.ActiveInHierarchy ? new Vector2(0f, TECHNIC_OFFSET_WITH_GEM) : Vector2.Zero;
    }

    public void SetActiveTechnicWord(bool active)
    {
        technicWord.SetActive(active);
        technicNum_X0_00.GameObject.SetActive(active);
        technicNum_0X_00.GameObject.SetActive(active);
        technicNum_00_X0.GameObject.SetActive(active);
        technicNum_00_0X.GameObject.SetActive(active);
        technicArrow.SetActive(active);
    }

    public void SetActiveGem(bool active)
    {
        gemWord.SetActive(active);
        gemSymbolMul.SetActive(active);
        gemNum_X0.GameObject.SetActive(active);
        gemNum_0X.GameObject.SetActive(active);
    }

    public void SetActiveAll(bool active)
    {
        SetActiveMedalIcon(active);
        SetActiveGemIcon(active);
        SetActiveTechnic(active);
        SetActiveTechnicWord(active);
        SetActiveGem(active);
    }

    public void UpdateIconMedal(int itemId) => RewardIcons.Show(IconOf(itemId, 0), IconHolder(itemIconMedal), pool, 1f, ref unusedChara, ref medalIcon);

    public void UpdateIconGem(int itemId, int count) => RewardIcons.Show(IconOf(itemId, count), IconHolder(itemIconGem), pool, 1f, ref unusedChara, ref gemIcon);

    // Icons only read the record they are shown, so every reveal of the same item and amount shares one and a tap makes none.
    private static readonly Dictionary<(int ItemId, int Count), OtherItemIconParam> IconRecords = [];

    private static OtherItemIconParam IconOf(int itemId, int count)
    {
        if (!IconRecords.TryGetValue((itemId, count), out var icon)) IconRecords[(itemId, count)] = icon = new OtherItemIconParam { masterId = itemId, stackNum = count };
        return icon;
    }

    /// <summary>The medal count, its shown digits beginning at x 27; only the last three digits are shown.</summary>
    public void SetMedalNum(int num)
    {
        Digit(medalNum_X00, num % 1000 / 100);
        Digit(medalNum_0X0, num % 100 / 10);
        Digit(medalNum_00X, num % 10);
        medalNum_X00.GameObject.SetActive(num >= 100);
        medalNum_0X0.GameObject.SetActive(num >= 10);
        if (num >= 100)
        {
            PlaceX(medalNum_X00, MEDAL_NUM_POS_X00);
            PlaceX(medalNum_0X0, MEDAL_NUM_POS_0X0);
            PlaceX(medalNum_00X, MEDAL_NUM_POS_00X);
        }
        else if (num >= 10)
        {
            PlaceX(medalNum_0X0, MEDAL_NUM_POS_X00);
            PlaceX(medalNum_00X, MEDAL_NUM_POS_0X0);
        }
        else
        {
            PlaceX(medalNum_00X, MEDAL_NUM_POS_X00);
        }
    }

    /// <summary>The technic going from its old to its new value; one-digit values sit in the middle of their two places.</summary>
    public void SetTechnicNum(int before, int after)
    {
        Technic.Set(before, after);
        TwoDigits(technicNum_X0_00, technicNum_0X_00, before);
        UpdateSpriteTechnic(before);
        var middleOld = (TECHNIC_NUM_POS_X0_00 + TECHNIC_NUM_POS_0X_00) / 2f;
        var middleNew = (TECHNIC_NUM_POS_00_X0 + TECHNIC_NUM_POS_00_0X) / 2f;
        if (before >= 10)
        {
            PlaceX(technicNum_X0_00, TECHNIC_NUM_POS_X0_00);
            PlaceX(technicNum_0X_00, TECHNIC_NUM_POS_0X_00);
        }
        else
        {
            PlaceX(technicNum_0X_00, middleOld);
        }
        if (after >= 10)
        {
            PlaceX(technicNum_00_X0, TECHNIC_NUM_POS_00_X0);
            PlaceX(technicNum_00_0X, TECHNIC_NUM_POS_00_0X);
        }
        else
        {
            PlaceX(technicNum_00_0X, middleNew);
        }
    }

    /// <summary>The orb amount counting up from 0 to <paramref name="num"/>.</summary>
    public void SetGemNum(int num)
    {
        Gem.Set(0, num);
        UpdateSpriteGem(0);
    }

    /// <summary>The star row: a slot per possible limit break, filled up to <paramref name="num"/>, the last one blinking when this draw gave it.</summary>
    public void SetStarNum(int num, bool isBlink)
    {
        for (var i = 0; i < STAR_MAX; i++)
        {
            starBG[i]!.SetActive(num >= 1);
            starExisting[i]!.SetActive(num >= 1 && i < num);
            starGet[i]!.GameObject.SetActive(false);
            if (num >= 1 && i == num - 1 && isBlink)
            {
                starGet[i]!.GameObject.SetActive(true);
                blink.Restart();
                starGet[i]!.Color = starGet[i]!.Color with { A = 1f };
            }
        }
    }

    /// <summary>One frame of the technic count-up while it is shown: its parts by the frame count, then the count.</summary>
    public void TryUpdateAnimTechnic()
    {
        if (!technicParent.GameObject.ActiveInHierarchy) return;
        UpdateActiveTechnic();
        if (Technic.Step()) UpdateSpriteTechnic(Technic.Value);
    }

    public void TryUpdateAnimGem()
    {
        if (!gemWord.ActiveInHierarchy) return;
        UpdateActiveGem();
        if (Gem.Step()) UpdateSpriteGem(Gem.Value);
    }

    /// <summary>The technic display's parts by the frames counted: word and old value at once, the arrow, then the counting value.</summary>
    private void UpdateActiveTechnic()
    {
        var counter = Technic.Counter;
        technicWord.SetActive(counter >= ACTIVE_OFFSET_TECHNIC_XX00);
        technicNum_X0_00.GameObject.SetActive(counter >= ACTIVE_OFFSET_TECHNIC_XX00);
        technicNum_0X_00.GameObject.SetActive(counter >= ACTIVE_OFFSET_TECHNIC_XX00);
        technicArrow.SetActive(counter >= ACTIVE_OFFSET_TECHNIC_ARROW);
        technicNum_00_X0.GameObject.SetActive(counter >= ACTIVE_OFFSET_TECHNIC_00XX);
        technicNum_00_0X.GameObject.SetActive(counter >= ACTIVE_OFFSET_TECHNIC_00XX);
    }

    /// <summary>The orb amount's sign and digits once the frames counted reach their offset.</summary>
    private void UpdateActiveGem()
    {
        var shown = Gem.Counter >= ACTIVE_OFFSET_GEM_XX;
        gemSymbolMul.SetActive(shown);
        gemNum_X0.GameObject.SetActive(shown);
        gemNum_0X.GameObject.SetActive(shown);
    }

    public void TrySkipAnimTechnic()
    {
        if (!technicParent.GameObject.ActiveInHierarchy) return;
        Technic.Finish();
        UpdateSpriteTechnic(Technic.Value);
    }

    public void TrySkipAnimGem()
    {
        if (!gemWord.ActiveInHierarchy) return;
        Gem.Finish();
        UpdateSpriteGem(Gem.Value);
    }

    /// <summary>One frame of the new star's blinking.</summary>
    public void TryUpdateAnimStar()
    {
        foreach (var star in starGet)
        {
            if (star is null || !star.GameObject.ActiveInHierarchy) continue;
            star.Color = star.Color with { A = blink.Step() / 255f };
        }
    }

    public void UpdateCenterWord()
    {
        if (gachaDataRef is null) return;
        foreach (var spel in gachaDataRef.Spel) spel.SetActive(isEnableCenterWord);
    }

    /// <summary>The picture of a digit; a value outside 0 to 9 is logged and has none.</summary>
    public Sprite? GetSpriteFromNum(int num)
    {
        switch (num)
        {
            case 0: return dataRef?.num_0;
            case 1: return dataRef?.num_1;
            case 2: return dataRef?.num_2;
            case 3: return dataRef?.num_3;
            case 4: return dataRef?.num_4;
            case 5: return dataRef?.num_5;
            case 6: return dataRef?.num_6;
            case 7: return dataRef?.num_7;
            case 8: return dataRef?.num_8;
            case 9: return dataRef?.num_9;
            default:
                Debug.LogWarning("不正な値が引数に渡されている。 num = " + num);
                return null;
        }
    }

    /// <summary>Back to the overlay's first state: everything hidden, the get-lights and the star's blink stopped, nothing counted.</summary>
    public void Reset()
    {
        SetActiveAll(false);
        SetActiveStar(false);
        SetStarNum(0, false);
        ResetMedal();
        ResetGem();
        blink.Restart();
        Technic.Set(0, 0);
        Gem.Set(0, 0);
        isEnableCenterWord = false;
    }

    public void StartAnimationMedal() => animMedal.StartAnimation();

    public void StartAnimationGem() => animGem.StartAnimation();

    public void ResetMedal() => animMedal.Reset();

    public void ResetGem() => animGem.Reset();

    public bool IsEndAnimationTechnic() => Technic.IsEnd;

    public bool IsEndAnimationGem() => Gem.IsEnd;

    public void Dispose()
    {
        RewardIcons.Release(pool, ref unusedChara, ref medalIcon);
        RewardIcons.Release(pool, ref unusedChara, ref gemIcon);
        foreach (var obj in objects) GameObject.Destroy(obj);
        objects.Clear();
    }

    private void UpdateSpriteTechnic(int value) => TwoDigits(technicNum_00_X0, technicNum_00_0X, value);

    /// <summary>The orb amount: from 10 the tens digit shows too and the units move one place right.</summary>
    private void UpdateSpriteGem(int value)
    {
        var tens = value % 100 > 9;
        Digit(gemNum_X0, value % 100 / 10);
        gemNum_X0.Color = gemNum_X0.Color with { A = tens ? 1f : 0f };
        Digit(gemNum_0X, value % 10);
        PlaceX(gemNum_0X, tens ? GEM_NUM_POS_0X : GEM_NUM_POS_X0);
    }

    private void TwoDigits(Image tens, Image units, int value)
    {
        var two = value % 100 > 9;
        tens.Sprite = two ? GetSpriteFromNum(value % 100 / 10) : null;
        tens.Color = tens.Color with { A = two ? 1f : 0f };
        Digit(units, value % 10);
    }

    private void Digit(Image image, int digit)
    {
        image.Sprite = GetSpriteFromNum(digit);
        image.Color = image.Color with { A = 1f };
    }

    private static void PlaceX(Image image, float x)
    {
        var rect = (RectTransform)image.Transform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    /// <summary>Where the pooled item icon sits: a child under the icon's own parts, so the get-light scales it alone.</summary>
    private static RectTransform IconHolder(RectTransform icon) => (RectTransform)icon.Find("Icon")!;

    /// <summary>Makes every object of the overlay under its parent; <see cref="SetupObject"/> places them.</summary>
    private void LoadResourece()
    {
        itemIconMedal = ItemHolder("ItemIconMedal", out medalObj, out animMedal);
        itemIconGem = ItemHolder("ItemIconGem", out gemObj, out animGem);

        starParent = UIBuild.Node("starParent", root, Vector2.Zero).GameObject;
        objects.Add(starParent);
        for (var i = 0; i < STAR_MAX; i++)
        {
            starBG[i] = Picture("StarBg" + i, starParent.Transform, EffectGachaArt.StarSlot(), 48f).GameObject;
            starExisting[i] = Picture("StarExisting" + i, starParent.Transform, EffectGachaArt.StarFilled(), 48f).GameObject;
            starGet[i] = Picture("StarGet" + i, starParent.Transform, EffectGachaArt.StarNew(), 48f);
        }

        medalSymbolMul = Picture("MedalSymbolMul", itemIconMedal, EffectGachaArt.Times(), 24f).GameObject;
        medalNum_X00 = Number("MedalNum_X00", itemIconMedal);
        medalNum_0X0 = Number("MedalNum_0X0", itemIconMedal);
        medalNum_00X = Number("MedalNum_00X", itemIconMedal);

        technicParent = UIBuild.Node("technicParent", itemIconMedal, Vector2.Zero);
        technicWord = Word("TechnicWord", technicParent, "技量");
        technicNum_X0_00 = Number("TechnicNum_X0_00", technicParent);
        technicNum_0X_00 = Number("TechnicNum_0X_00", technicParent);
        technicNum_00_X0 = Number("TechnicNum_00_X0", technicParent);
        technicNum_00_0X = Number("TechnicNum_00_0X", technicParent);
        technicArrow = Picture("TechnicArrow", technicParent, EffectGachaArt.Arrow(), 28f).GameObject;

        gemWord = Word("GemWord", itemIconGem, "技の書に変換");
        gemSymbolMul = Picture("GemSymbolMul", itemIconGem, EffectGachaArt.Times(), 24f).GameObject;
        gemNum_X0 = Number("GemNum_X0", itemIconGem);
        gemNum_0X = Number("GemNum_0X", itemIconGem);
    }

    /// <summary>Places the overlay's objects and shows only what a reveal will switch on.</summary>
    private void SetupObject()
    {
        Place(itemIconMedal, new Vector2(250f, 445f));
        Place(itemIconGem, new Vector2(250f, 315f));
        itemIconMedal.GameObject.SetActive(false);
        itemIconGem.GameObject.SetActive(false);
        SetupObjectStar(starParent.Transform);
        SetupObjectMedal();
        SetupObjectTechnic();
        SetupObjectGem();
        SetActiveAll(false);
    }

    private void SetupObjectStar(Transform parent)
    {
        Place(parent, Vector2.Zero);
        for (var i = 0; i < STAR_MAX; i++)
        {
            var at = new Vector2(i * 50f - 286f, -535f);
            foreach (var star in new[] { starBG[i]!, starExisting[i]!, starGet[i]!.GameObject })
            {
                Place(star.Transform, at);
                star.SetActive(false);
            }
        }
        parent.GameObject.SetActive(false);
    }

    private void SetupObjectMedal()
    {
        Place(medalSymbolMul.Transform, new Vector2(10f, -38f));
        Place(medalNum_X00.Transform, new Vector2(MEDAL_NUM_POS_X00, -38f), SCALE_NUMBER);
        Place(medalNum_0X0.Transform, new Vector2(MEDAL_NUM_POS_0X0, -38f), SCALE_NUMBER);
        Place(medalNum_00X.Transform, new Vector2(MEDAL_NUM_POS_00X, -38f), SCALE_NUMBER);
    }

    private void SetupObjectTechnic()
    {
        Place(technicParent, Vector2.Zero);
        Place(technicWord.Transform, new Vector2(-30f, -68f), 1.4f);
        Place(technicNum_X0_00.Transform, new Vector2(TECHNIC_NUM_POS_X0_00, -100f), SCALE_NUMBER);
        Place(technicNum_0X_00.Transform, new Vector2(TECHNIC_NUM_POS_0X_00, -100f), SCALE_NUMBER);
        Place(technicNum_00_X0.Transform, new Vector2(TECHNIC_NUM_POS_00_X0, -100f), SCALE_NUMBER);
        Place(technicNum_00_0X.Transform, new Vector2(TECHNIC_NUM_POS_00_0X, -100f), SCALE_NUMBER);
        technicNum_00_X0.Color = CountingGreen;
        technicNum_00_0X.Color = CountingGreen;
        Place(technicArrow.Transform, new Vector2(2f, -100f));
        technicParent.GameObject.SetActive(false);
    }

    private void SetupObjectGem()
    {
        Place(gemWord.Transform, new Vector2(0f, 65f), 1.3f);
        Place(gemSymbolMul.Transform, new Vector2(10f, -50f));
        Place(gemNum_X0.Transform, new Vector2(GEM_NUM_POS_X0, -46f), SCALE_NUMBER);
        Place(gemNum_0X.Transform, new Vector2(GEM_NUM_POS_X0, -46f), SCALE_NUMBER);
    }

    private static void Place(Transform target, Vector2 at, float scale = 1f)
    {
        var rect = (RectTransform)target;
        rect.AnchoredPosition = at;
        rect.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>An item icon's place with its get-light behind it: three lights, two of them turning.</summary>
    private RectTransform ItemHolder(string name, out GameObject lightObj, out GachaAnimGetItem anim)
    {
        var holder = UIBuild.Node(name, root, new Vector2(100f, 100f), Vector2.Zero);
        objects.Add(holder.GameObject);
        var lights = UIBuild.Node("GetLight", holder, new Vector2(100f, 100f));
        lightObj = lights.GameObject;
        anim = lights.GameObject.AddComponent<GachaAnimGetItem>();
        var rays = Picture("Light", lights, GachaArt.Rays(), 220f);
        rays.Color = new Color(1f, 0.92f, 0.55f, 0.9f);
        anim.light = rays.Transform;
        anim.light2 = Picture("Light2", lights, GachaArt.Glow(), 170f).Transform;
        anim.light3 = Picture("Light3", lights, GachaArt.Rays(), 150f).Transform;
        var icon = UIBuild.Node("Icon", holder, new Vector2(100f, 100f));
        var place = icon.LocalPosition;
        anim.Initialize(icon, place.X, place.Y, place.Z);
        return holder;
    }

    private static Image Picture(string name, Transform parent, Sprite? sprite, float size)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(size, size), Vector2.Zero);
        return UIBuild.Image(rect, sprite, Color.White, sliced: false);
    }

    private static Image Number(string name, Transform parent)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(EffectGachaArt.DigitWidth, EffectGachaArt.DigitHeight), Vector2.Zero);
        return UIBuild.Image(rect, null, Color.White, sliced: false);
    }

    private static GameObject Word(string name, Transform parent, string text)
    {
        var label = UIBuild.Label(name, parent, new Vector2(160f, 30f), Vector2.Zero, 18f, new Color(1f, 0.95f, 0.7f), text: text);
        label.GameObject.AddComponent<Outline>();
        return label.GameObject;
    }
}
