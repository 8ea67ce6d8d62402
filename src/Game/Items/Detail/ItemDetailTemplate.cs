/*
 * Builds the popup's object tree and fills the fields of ItemDetailWindow with the widgets that it
 * later shows, hides and fills. Build works from the shade and frame down to the buttons, has
 * Panel make the three text panels, binds the clicks and returns the holder with Root inactive.
 * Texts and sprites left empty here are set when the window opens on some goods. Positions count
 * from the parent's centre, so inside the frame y runs from 470 at the top to -470 at the bottom.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The item detail popup on 640 x 1136: a 600 x 940 parchment frame with the name in its title bar, the
/// body picture on the left, rarity, kind mark, favourite heart and the wearer on the right, the row of the
/// value and condition frames, three panels (own ability or description, kaltrix skill, granted ability),
/// and 閉じる with the out button at the bottom.
/// </summary>
public static class ItemDetailTemplate
{
    public const string Path = "Prefab/Detail/ItemDetailWindow";

    public static GameObject Build()
    {
        var root = UIBuild.Stretch("ItemDetailWindow", null);
        var window = root.GameObject.AddComponent<ItemDetailWindow>();
        var obj = UIBuild.Stretch("Root", root);
        window.obj = obj.GameObject;
        // The shade is a sibling of the frame, outside the object that carries the animations.
        window.objBack = UIBuild.Shade("Back", obj, 0.6f).GameObject;
        var frame = UIBuild.Node("Frame", obj, new Vector2(600f, 940f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();

        var title = UIBuild.Node("TitleBar", frame, new Vector2(560f, 64f), new Vector2(0f, 420f));
        UIBuild.Image(title, UIPalette.TitleBar, Color.White);
        window.textName = UIBuild.Label("Name", title, new Vector2(520f, 56f), Vector2.Zero, 30f, UIPalette.Gold);
        window.buttonTopClose = UIBuild.Button("TopClose", frame, new Vector2(60f, 60f), new Vector2(272f, 444f), UIPalette.CloseButton, "×", 34f);

        var picture = UIBuild.Node("PictureFrame", frame, new Vector2(300f, 300f), new Vector2(-130f, 225f));
        UIBuild.Image(picture, ItemDetailArt.Picture, Color.White);
        var body = UIBuild.Node("Picture", picture, new Vector2(270f, 270f));
        // Starts without a sprite and fully clear, since a white image without a picture would
        // show as a blank square; SetPicture turns it white when a picture arrives.
        window.rawimageItem = UIBuild.Image(body, null, Color.Clear, sliced: false);
        var notHave = UIBuild.Node("NotHave", picture, new Vector2(150f, 40f), new Vector2(0f, -120f));
        UIBuild.Image(notHave, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Text", notHave, new Vector2(140f, 36f), Vector2.Zero, 22f, Color.White, text: "未所持");
        // ChangeNeedObject shows this plate for weapons only, when they are opened as not owned.
        window.objNotHaveStatus = notHave.GameObject;

        var rarity = UIBuild.Node("Rarity", frame, new Vector2(110f, 40f), new Vector2(175f, 345f));
        window.imageRarity = UIBuild.Image(rarity, null, Color.White);
        // Written only when the atlas has no rarity mark; SetRarity blanks it when a served mark
        // already shows the rarity.
        window.textRarity = UIBuild.Label("Text", rarity, new Vector2(100f, 36f), Vector2.Zero, 24f, Color.White);
        var job = UIBuild.Node("Kind", frame, new Vector2(48f, 48f), new Vector2(175f, 290f));
        window.imageJob = UIBuild.Image(job, null, Color.White, sliced: false);
        window.buttonFavorite = UIBuild.Button("Favorite", frame, new Vector2(176f, 52f), new Vector2(175f, 228f), UIPalette.DarkPanel);
        var heart = UIBuild.Node("Heart", window.buttonFavorite.Transform, new Vector2(30f, 30f), new Vector2(-62f, 0f));
        (window.sprFavoriteOnImage, window.sprFavoriteOffImage) = (ItemDetailArt.FavouriteOnImage, ItemDetailArt.FavouriteOffImage);
        // Starts with the off heart; ShowFavorite swaps the sprite from the two fields set above,
        // so those must be filled.
        window.imageFavorite = UIBuild.Image(heart, window.sprFavoriteOffImage, Color.White, sliced: false);
        UIBuild.Label("Text", window.buttonFavorite.Transform, new Vector2(124f, 40f), new Vector2(18f, 0f), 21f, Color.White, text: "お気に入り");
        window.objFavorite = window.buttonFavorite.GameObject;
        var wearer = UIBuild.Node("Wearer", frame, new Vector2(150f, 140f), new Vector2(175f, 120f));
        UIBuild.Label("Caption", wearer, new Vector2(150f, 28f), new Vector2(0f, -62f), 20f, UIPalette.Ink, text: "装備ユニット");
        var anchor = UIBuild.Node("IconRoot", wearer, new Vector2(100f, 100f), new Vector2(0f, 12f));
        window.iconRoot = wearer;
        anchor.SetParent(wearer, worldPositionStays: false);
        // Hidden until SetEquipUnit finds someone to show, so goods without a wearer do not leave
        // a bare caption.
        wearer.GameObject.SetActive(false);

        var row = UIBuild.Node("Possession", frame, new Vector2(560f, 52f), new Vector2(0f, 40f));
        // The window uses this element's preferred height as a signal: above 0 the panels start
        // below the row, at 0 they move up into its place.
        window.layoutPossession = row.GameObject.AddComponent<LayoutElement>();
        var value = UIBuild.Node("Value", row, new Vector2(250f, 52f), new Vector2(-150f, 0f));
        UIBuild.Image(value, UIPalette.DarkPanel, Color.White);
        window.textMidleRightTitle = UIBuild.Label("Title", value, new Vector2(100f, 40f), new Vector2(-66f, 0f), 22f, UIPalette.Gold);
        window.textMidleRightVal = UIBuild.Label("Value", value, new Vector2(140f, 40f), new Vector2(48f, 0f), 26f, Color.White, alignment: 5);
        window.objMidleRightFrame = value.GameObject;
        // Takes the same spot as the value frame, so the two must not show together;
        // ChangeNeedObject shows this one for the picture book and the other one otherwise.
        var book = UIBuild.Node("PictureBook", row, new Vector2(250f, 52f), new Vector2(-150f, 0f));
        UIBuild.Image(book, UIPalette.DarkPanel, Color.White);
        window.texMinWeapon = UIBuild.Label("Min", book, new Vector2(240f, 24f), new Vector2(0f, 12f), 18f, Color.White);
        window.texMaxWeapon = UIBuild.Label("Max", book, new Vector2(240f, 24f), new Vector2(0f, -12f), 18f, Color.White);
        window.objPictureBookFrame = book.GameObject;
        var condition = UIBuild.Node("Condition", row, new Vector2(290f, 52f), new Vector2(132f, 0f));
        UIBuild.Image(condition, PlaceholderArt.Panel("detail/condition", new Color(1f, 0.93f, 0.85f), new Color(0.96f, 0.84f, 0.72f), new Color(0.8f, 0.4f, 0.25f), 12), Color.White);
        window.texCondition = UIBuild.Label("Text", condition, new Vector2(280f, 46f), Vector2.Zero, 18f, new Color(0.7f, 0.25f, 0.15f));
        window.objConditionFrame = condition.GameObject;

        // Three panels (ability, chain skill, granted ability) stack above the buttons without touching them.
        (window.sprAbilityWindow, window.sprDescWindow) = (ItemDetailArt.AbilityPanel, ItemDetailArt.DescPanel);
        (window.sprSkillIcon, window.sprGrantSkillIcon) = (ItemDetailArt.SkillTitle, ItemDetailArt.GrantTitle);
        // The start positions match a full stack: 116 of height plus a gap of 6 gives steps of
        // 122, so -75, -197 for the kaltrix panel and -319. The lowest panel ends at -319 - 58 =
        // -377, just above the buttons, whose top is at -420 + 40 = -380. StackPanels moves them
        // again on each opening.
        window.subDetail = [Panel(frame, "Detail0", -75f), Panel(frame, "Detail1", -319f)];
        window.kaltrixWindow = Panel(frame, "Kaltrix", -197f);
        // Panel has just created both labels, so they cannot be null here. The window later looks
        // for MainKaltrixWindow on this same panel.
        MainKaltrixWindow.Attach((RectTransform)window.kaltrixWindow.Transform, window.kaltrixWindow.textAbilityName!, window.kaltrixWindow.textAbilityDesc!);

        var close = UIBuild.Button("CloseButton", frame, new Vector2(220f, 80f), new Vector2(-140f, -420f), UIPalette.ButtonFrames()[3], "閉じる", 28f);
        ButtonClick.Bind(close, window.OnClickClose);
        window.buttonOut = UIBuild.Button("OutButton", frame, new Vector2(220f, 80f), new Vector2(140f, -420f), UIPalette.ButtonFrames()[1], "", 28f);
        // Relies on the button's caption being its first child; SetOutButton writes the text
        // there.
        window.textOutButton = window.buttonOut.Transform.GetChild(0).GameObject.GetComponent<Text>();
        window.imageOutButton = window.buttonOut.GameObject.GetComponent<Image>();
        // One face per value from 0 to 5, in enum order, because SetOutButton uses the value as
        // the index. MAX is only the count, so a new kind has to go before it.
        window.sprsButtonIcon = [.. Enumerable.Range(0, (int)ItemDetailWindow.OutButtonType.MAX).Select(i => ItemDetailArt.OutButtonFace((ItemDetailWindow.OutButtonType)i))];
        window.objOutButton = window.buttonOut.GameObject;
        ButtonClick.Bind(window.buttonOut, window.onClickOutButton);
        ButtonClick.Bind(window.buttonFavorite, window.OnClickFavorite);
        // The root goes off last, after everything is wired; opening the window is what shows it.
        obj.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Makes one panel with both layouts in it; y is the panel's centre in the frame.
    /// </summary>
    private static ItemDetailSubWindow Panel(RectTransform frame, string name, float y)
    {
        var rect = UIBuild.Node(name, frame, new Vector2(560f, 116f), new Vector2(0f, y));
        var panel = rect.GameObject.AddComponent<ItemDetailSubWindow>();
        panel.imageSubWindow = UIBuild.Image(rect, ItemDetailArt.AbilityPanel, Color.White);
        var mark = UIBuild.Node("Title", rect, new Vector2(140f, 32f), new Vector2(-196f, 36f));
        panel.imageAbilityTitle = UIBuild.Image(mark, ItemDetailArt.SkillTitle, Color.White);
        panel.textAbilityTitle = UIBuild.Label("Caption", mark, new Vector2(134f, 30f), Vector2.Zero, 17f, Color.White);
        // Starts right of the title mark: the mark ends at -196 + 70 = -126 and the name begins at
        // 80 - 190 = -110.
        panel.textAbilityName = UIBuild.Label("Name", rect, new Vector2(380f, 32f), new Vector2(80f, 36f), 22f, UIPalette.Ink, alignment: 3);
        panel.textAbilityDesc = UIBuild.Label("Desc", rect, new Vector2(520f, 64f), new Vector2(0f, -18f), 20f, UIPalette.Ink, alignment: 0);
        // Covers the same area as the name and ability text, so only one layout may be active; the
        // setters of ItemDetailSubWindow see to that.
        panel.textDesc = UIBuild.Label("Text", rect, new Vector2(520f, 98f), Vector2.Zero, 21f, UIPalette.Ink, alignment: 0);
        return panel;
    }
}
