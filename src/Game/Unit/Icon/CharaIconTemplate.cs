using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Items;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Assets;

/// <summary>
/// The character icon's template "Prefab/Icon/CharaIcon": a 100 x 100 square with the back frame, the portrait,
/// the open front rim, the element badge in the top-left corner, the +N at the top right, the sort-key row under
/// the portrait, the rarity mark, the event point mark, the front label and the counter badge.
/// </summary>
public static class CharaIconTemplate
{
    private const float PictureSize = 92f;

    /// <summary>Half the width of the front rim's opening (its rim is drawn 8 px wide): the sort-key row stays inside it.</summary>
    public const float Opening = 41f;

    public static GameObject Build()
    {
        var root = UIBuild.Node("CharaIcon", null, new Vector2(100f, 100f));
        var icon = root.GameObject.AddComponent<CharaIcon>();
        icon.imageBackFrame = UIBuild.Image(UIBuild.Node("BackFrame", root, new Vector2(100f, 100f)), UnitArt.IconBack, Color.White);
        var picture = UIBuild.Node("Picture", root, new Vector2(PictureSize, PictureSize));
        icon.imageCharaIcon = UIBuild.Image(picture, null, Color.White, sliced: false);
        icon.imageCharaIcon.Enabled = false;
        var glow = UIBuild.Node("EvolGlow", root, new Vector2(124f, 124f));
        icon.effectEvol = glow.GameObject.AddComponent<RawImage>();
        icon.effectEvol.Texture = UnitArt.EvolGlow?.Texture;
        icon.effectEvol.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        // The rim takes the taps, as the portrait is switched off until it arrives.
        icon.imageFrontFrame = UIBuild.Image(UIBuild.Node("FrontFrame", root, new Vector2(100f, 100f)), UnitArt.IconRim, Color.White, raycast: true);

        var badge = UIBuild.Node("ElementFrame", root, new Vector2(34f, 34f), new Vector2(-34f, 34f));
        icon.imageElementFrame = UIBuild.Image(badge, null, Color.White);
        icon.imageElementIcon = UIBuild.Image(UIBuild.Node("Element", badge, new Vector2(28f, 28f)), null, Color.White, sliced: false);

        // The mark and its number side by side at the top right, a gap between them.
        var plus = UIBuild.Node("Plus", root, new Vector2(60f, 26f), new Vector2(22f, 36f));
        icon.imagePlusTitle = UIBuild.Image(UIBuild.Node("PlusTitle", plus, new Vector2(16f, 16f), new Vector2(-16f, 0f)), null, Color.White, sliced: false);
        icon.numberPlus = ItemIconTemplate.DigitRow("PlusNum", plus, PlusDigits, PlusDigitScale, 18f);
        foreach (var digit in icon.numberPlus.imageNums) digit!.Color = icon.colPlus;
        icon.sprEvol = PlusMark(new Color(1f, 0.85f, 0.3f));
        icon.sprArousal = PlusMark(new Color(0.5f, 0.85f, 1f));
        plus.GameObject.SetActive(true);
        icon.numberPlus.GameObject.SetActive(false);
        icon.imagePlusTitle.GameObject.SetActive(false);

        // The sort-key row sits inside the front rim's opening: its mark at the left, its value at the right.
        var row = UIBuild.Node("UpRow", root, new Vector2(2f * Opening, 24f), new Vector2(0f, -Opening + 12f));
        icon.imageUPUITitle = UIBuild.Image(UIBuild.Node("UpTitle", row, new Vector2(22f, 22f), new Vector2(-Opening + 12f, 0f)), null, Color.White, sliced: false);
        icon.imageUPUITitle.Enabled = false;
        icon.numberStatus = ItemIconTemplate.DigitRow("UpNum", row, StatusDigits, StatusDigitScale, Opening);
        icon.imageUPUITitle.Transform.LocalScale = new Vector3(TitleScale, TitleScale, 1f);
        // The marks take their pictures' own size, drawn larger than shown: their scale brings them down to the icon.
        icon.iconRarity = UIBuild.Image(UIBuild.Node("Rarity", root, new Vector2(48f, 16f)), null, Color.White, sliced: false);
        icon.iconRarity.Transform.LocalPosition = icon.posRareUnit;
        icon.iconRarity.Transform.LocalScale = icon.sclRareUnit;
        icon.iconRarity.GameObject.SetActive(false);
        icon.imagePoint = UIBuild.Image(UIBuild.Node("Point", root, new Vector2(22f, 22f), new Vector2(36f, -8f)), UIPalette.Dot, new Color(1f, 0.45f, 0.6f), sliced: false);
        icon.imagePoint.GameObject.SetActive(false);
        icon.imageFrontInfo = UIBuild.Image(UIBuild.Node("FrontInfo", root, new Vector2(90f, 30f), new Vector2(0f, 8f)), null, Color.White, sliced: false);
        icon.textFrontInfo = UIBuild.Label("Words", icon.imageFrontInfo.Transform, new Vector2(80f, 30f), Vector2.Zero, 18f, Color.White);
        icon.textFrontInfo.Bold = true;
        Outline(icon.textFrontInfo);
        icon.imageFrontInfo.GameObject.SetActive(false);

        var counter = UIBuild.Node("Counter", root, new Vector2(34f, 30f), new Vector2(36f, 36f));
        UIBuild.Image(counter, UnitArt.Badge("counter", new Color(0.85f, 0.2f, 0.2f)), Color.White);
        icon.textCounter = UIBuild.Label("CounterText", counter, new Vector2(34f, 28f), Vector2.Zero, 18f, Color.White);
        counter.GameObject.SetActive(false);
        return root.GameObject;
    }

    // The sort-key value reaches six digits, the +N two; the title's picture is drawn 48 px high for a 22 px row.
    private const int StatusDigits = 6, PlusDigits = 2;
    private const float StatusDigitScale = 0.56f, PlusDigitScale = 0.6f, TitleScale = 22f / 48f;

    private static void Outline(Text text)
    {
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.05f, 0.04f, 0.1f, 0.9f);
    }

    /// <summary>A small plus sign in the mark's colour, the title beside the +N.</summary>
    /// <summary>The plus mark before the count: a "+" in the mark's colour with a dark rim.</summary>
    private static Sprite? PlusMark(Color colour) =>
        WordArt.Paint("+", new WordStyle(20f, 18, colour, new Color(0.15f, 0.1f, 0.05f), Width: 16));
}
