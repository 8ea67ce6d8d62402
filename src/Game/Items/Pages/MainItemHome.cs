/*
 * Builds and runs a menu page of five plates, each opening another sub-page. BuildPage assembles
 * the widget tree once in code and stores the animator and buttons in the page's fields; Init and
 * Exit then work on those fields. Init starts a routine that binds the buttons, waits for the
 * background and slides the plates in, while Exit slides them out before handing over to the base
 * class. A tap goes through its own handler to Open, which plays a sound and changes page.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>The item home: plates leading to crafting, power-up, and the equipment, material and item lists.</summary>
public sealed class MainItemHome : QuestPage
{
    /// <summary>
    /// Order matters: BuildPage assigns the built buttons to the named fields by index, so entry 0
    /// becomes builderEquipButton and entry 4 itemProssessionListButton. The handlers name their
    /// target pages themselves, so a changed destination must be changed there too.
    /// </summary>
    public static readonly (string Caption, string Sub, SubPage Page)[] Plates =
    [
        ("武器作成", "素材から武器を作ります", SubPage.BuilderRecipe),
        ("武器強化", "武器を強化します", SubPage.PowerUpEquipSelect),
        ("装備一覧", "所持している武器と装飾品", SubPage.ItemEquipProssessionList),
        ("素材一覧", "所持している素材と売却", SubPage.ItemMaterialProssessionList),
        ("所持品一覧", "所持しているアイテムと使用", SubPage.ItemProssessionList),
    ];

    public const string ANIM_IN = "ButtonLayer5@In";
    public const string ANIM_OUT = "ButtonLayer5@Out";

    public ButtonEx? builderEquipButton, syntheticEquipButton, equipProssessionListButton, materialProssessionListButton, itemProssessionListButton;

    /// <summary>The plates stay hidden until the background has cross-faded; the page must be active to run its routine.</summary>
    public override void Init(BasePageParam param)
    {
        // Only the button layer is hidden here, since anim sits on that layer and not on the page
        // root.
        anim?.GameObject.SetActive(false);
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(builderEquipButton, OnClickBuilderEquipButton);
        ButtonClick.Bind(syntheticEquipButton, OnClickSyntheticEquipButton);
        ButtonClick.Bind(equipProssessionListButton, OnClickEquipProssessionListButton);
        ButtonClick.Bind(materialProssessionListButton, OnClickMaterialProssessionListButton);
        ButtonClick.Bind(itemProssessionListButton, OnClickItemProssessionListButton);
        yield return CoBackground(DEFAULT_BG);
        base.Init(param);
        // The layer has to be active again before its slide-in is played.
        anim?.GameObject.SetActive(true);
        PlayAnim(ANIM_IN);
    }

    public void OnClickBuilderEquipButton() => Open(SubPage.BuilderRecipe);

    public void OnClickSyntheticEquipButton() => Open(SubPage.PowerUpEquipSelect);

    public void OnClickEquipProssessionListButton() => Open(SubPage.ItemEquipProssessionList);

    public void OnClickMaterialProssessionListButton() => Open(SubPage.ItemMaterialProssessionList);

    public void OnClickItemProssessionListButton() => Open(SubPage.ItemProssessionList);

    private void Open(SubPage page)
    {
        UISound.Play(SE_OK);
        Go(page, FadeType.None);
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        // The base exit waits for the slide-out to finish, so the plates are still there to be
        // animated.
        yield return CoPlayAnim(ANIM_OUT);
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("ItemHome");
        var page = root.GameObject.AddComponent<MainItemHome>();
        page.obj = root.GameObject;
        var layer = UIBuild.Stretch("ButtonLayer", root);
        // The two clips mirror each other: the slide-out starts from the values the slide-in ends
        // on, and both are registered under the names PlayAnim and CoPlayAnim ask for.
        UIClips.Attach(layer.GameObject,
            UIClips.Slide(ANIM_IN, 0.3f, new Vector2(0f, -80f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(ANIM_OUT, 0.2f, Vector2.Zero, new Vector2(0f, -80f), 1f, 0f));
        page.anim = layer.GameObject.AddComponent<AnimatorWrapper>();
        var plate = PlaceholderArt.Panel("item/home_plate", new Color(0.42f, 0.32f, 0.22f), new Color(0.22f, 0.15f, 0.1f), UIPalette.Gold, 18);
        var plates = Plates.Select((p, i) =>
        {
            // Plates are 128 high at a step of 148, leaving gaps of 20: their y positions run 255,
            // 107, -41, -189, -337.
            var button = UIBuild.Button("Plate" + i, layer, new Vector2(580f, 128f), new Vector2(0f, 255f - i * 148f), plate);
            UIBuild.Label("Caption", button.Transform, new Vector2(400f, 50f), new Vector2(-60f, 18f), 34f, UIPalette.Gold, alignment: 3, text: p.Caption);
            UIBuild.Label("Sub", button.Transform, new Vector2(400f, 34f), new Vector2(-60f, -28f), 20f, Color.White, alignment: 3, text: p.Sub);
            UIBuild.Label("Arrow", button.Transform, new Vector2(60f, 60f), new Vector2(240f, 0f), 40f, Color.White, text: "▶");
            return button;
        }).ToArray();
        (page.builderEquipButton, page.syntheticEquipButton, page.equipProssessionListButton, page.materialProssessionListButton, page.itemProssessionListButton) =
            (plates[0], plates[1], plates[2], plates[3], plates[4]);
        // The page is handed over inactive; Init activates it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
