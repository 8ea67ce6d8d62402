/*
 * Checks how numbers become rows of glyph images, for MyNumber, NumberImages and NumSprite. Glyph
 * makes sprites named after the character they stand for, Make builds a MyNumber with them, and
 * Shown reads the visible images from left to right, so a drawn number can be compared as plain
 * text. Configuration has to be in place before the first Set, which is why Make applies it before
 * returning.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

/// <summary>
/// xUnit runs the tests of one collection one after another and creates a new class instance for
/// each case, so each case gets its own HeadlessUI and disposes it before the next begins.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class NumberTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private static Sprite Glyph(string name, int width = 20)
    {
        // The buffer holds four bytes for each pixel of a texture 30 high. Only the name and the
        // width matter to these tests.
        var texture = Engine.Rendering.Graphics.Backend.CreateTexture(width, 30, new byte[width * 30 * 4]);
        return Sprite.Create(texture, name);
    }

    /// <summary>
    /// The digitImages children are added before configure runs and before any value is set, so the
    /// component finds them as existing images when it first draws. With zero, it has to provide
    /// its own.
    /// </summary>
    private static MyNumber Make(Action<MyNumber> configure, int digitImages = 0)
    {
        var root = UIBuild.Node("Number", null, new Vector2(200f, 40f));
        var number = root.GameObject.AddComponent<MyNumber>();
        for (var i = 0; i < digitImages; i++)
        {
            var child = UIBuild.Node("number" + i, root, new Vector2(10f, 10f));
            child.GameObject.AddComponent<Image>();
        }
        number.numberSprite = Enumerable.Range(0, 10).Select(i => (Sprite?)Glyph(i.ToString())).ToArray();
        number.plus = Glyph("+");
        number.minus = Glyph("-");
        number.comma = Glyph(",", 10);
        number.dot = Glyph(".", 10);
        number.colon = Glyph(":", 10);
        configure(number);
        return number;
    }

    /// <summary>The glyphs shown, left to right.</summary>
    private static string Shown(MyNumber number) => string.Concat(number.GameObject.GetComponentsInChildren<Image>()
        .Where(i => i.Enabled && i.GameObject.ActiveInHierarchy && i.GameObject != number.GameObject)
        .OrderBy(i => ((RectTransform)i.Transform).AnchoredPosition.X)
        .Select(i => i.Sprite!.Name));

    /// <summary>
    /// With the default maximum of 9999 the magnitude is clamped and the sign kept, so -12345 shows
    /// as -9999. Zero still shows one digit.
    /// </summary>
    [Theory]
    [InlineData(12345, "9999")]
    [InlineData(-12345, "-9999")]
    [InlineData(7, "7")]
    [InlineData(0, "0")]
    [InlineData(-30, "-30")]
    public void Integers_are_clamped_and_signed(int value, string shown)
    {
        var number = Make(_ => { });
        number.Set(value);
        Assert.Equal(shown, Shown(number));
    }

    /// <summary>
    /// The padded width comes from the digits of the maximum, so 7 under 9999 becomes 0007.
    /// Separators are placed among the padding zeros too, giving 0,000,007.
    /// </summary>
    [Theory]
    [InlineData(4, false, 7, "0007")]
    [InlineData(9999999, true, 1234567, "1,234,567")]
    [InlineData(9999999, true, 7, "0,000,007")]
    public void Zero_padding_and_separators(int max, bool separators, int value, string shown)
    {
        var number = Make(n =>
        {
            // The value 4 in the data is shorthand for a four-digit maximum; other values are used
            // as they are.
            n.maxValueInt = max == 4 ? 9999 : max;
            n.isZeroPadding = true;
            n.isComma = separators;
        });
        number.Set(value);
        Assert.Equal(shown, Shown(number));
    }

    [Fact]
    public void A_plus_sign_shows_for_zero_and_above()
    {
        var number = Make(n => n.isPlusSymbol = true);
        number.Set(0);
        Assert.Equal("+0", Shown(number));
    }

    /// <summary>
    /// Rounding goes towards negative infinity at one decimal place: -0.05 becomes -0.1, where
    /// cutting off digits would give zero, and 12.25 becomes 12.2.
    /// </summary>
    [Theory]
    [InlineData(3.14f, "3.1")]
    [InlineData(-0.05f, "-0.1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(12.25f, "12.2")]
    public void Decimals_round_down_to_the_places_of_the_maximum(float value, string shown)
    {
        var number = Make(n => n.type = MyNumber.Type.Float);
        number.Set(value);
        Assert.Equal(shown, Shown(number));
    }

    [Fact]
    public void A_duration_shows_hours_minutes_and_seconds_without_days()
    {
        var number = Make(n => n.type = MyNumber.Type.TimeSpan);
        // The arguments are days, hours, minutes and seconds. The full day is left out and not
        // added to the hours, so the text starts with 02 and not 26.
        number.Set(new TimeSpan(1, 2, 3, 4));
        Assert.Equal("02:03:04", Shown(number));
    }

    [Fact]
    public void Right_alignment_ends_the_last_glyph_at_the_anchor_whatever_the_length()
    {
        var number = Make(n => n.pivot = MyNumber.Pivot.Right);
        foreach (var value in new[] { 7, 4321 })
        {
            number.Set(value);
            // The right edge of a glyph is its centre plus half its width; the largest one must
            // lie at 0. Going from one digit to four on the same component shows that the layout
            // is redone when the length changes.
            var last = number.NumImageList.Where(i => i!.Enabled).Select(i => (RectTransform)i!.Transform).Max(r => r.AnchoredPosition.X + r.SizeDelta.X / 2f);
            Assert.Equal(0f, last, 3);
        }
    }

    [Fact]
    public void The_same_value_again_redraws_nothing()
    {
        var number = Make(_ => { });
        number.Set(42);
        // The cleared sprite acts as a marker: a second drawing would put the glyph for 2 back.
        number.NumImageList.Last()!.Sprite = null;
        number.Set(42);
        Assert.Null(number.NumImageList.Last()!.Sprite);
    }

    [Fact]
    public void Digit_images_beyond_the_digit_count_are_hidden_not_left_showing()
    {
        var number = Make(n => n.maxValueInt = 99, digitImages: 5);
        // These two images are given a visible leftover glyph before the first Set, so the test
        // fails if the component merely ignores surplus images.
        var dropped = number.GameObject.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name is "number2" or "number3").ToList();
        foreach (var image in dropped)
        {
            image.Sprite = Glyph("stale");
            image.Enabled = true;
        }
        number.Set(42);

        Assert.Equal(2, number.Digit);
        // A maximum of 99 needs two of the five images, and the ones kept are the first and the
        // last child.
        Assert.Equal(new[] { "number0", "number4" }, number.NumImageList.Select(i => i!.GameObject.Name));
        Assert.All(dropped, i => Assert.False(i.Enabled));
        Assert.Equal("42", Shown(number));
    }

    /// <summary>
    /// Three images can show at most 999, so 1234 is stored as 999 with three images active. Zero
    /// keeps one image active.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(50, 2)]
    [InlineData(1234, 3)]
    [InlineData(0, 1)]
    public void Number_images_hide_leading_zeros_and_clamp(int value, int shown)
    {
        var row = new GameObject("Row", typeof(RectTransform)).AddComponent<NumberImages>();
        row.sprNumbers = Enumerable.Range(0, 10).Select(i => (Sprite?)Glyph(i.ToString())).ToArray();
        row.imageNums = Enumerable.Range(0, 3).Select(i => (Image?)UIBuild.Node("n" + i, row.Transform, Vector2.One).GameObject.AddComponent<Image>()).ToArray();
        row.Set(value);
        Assert.Equal(shown, row.imageNums.Count(i => i!.GameObject.ActiveSelf));
        Assert.Equal(Math.Min(value, 999), row.NowVal);
    }

    [Fact]
    public void Num_sprite_puts_each_character_on_its_slot_and_the_percent_one_further()
    {
        var go = new GameObject("Rate", typeof(RectTransform));
        var rate = go.AddComponent<NumSprite>();
        rate.showSprite = UIBuild.Node("Show", go.Transform, Vector2.One);
        rate.width = 20f;
        rate.heigth = 30f;
        rate.init();
        rate.Value = 75;

        // With a width of 20, the digits of 75 sit at 0 and 20. The percent sign sits at 60 and
        // not 40, leaving one slot empty.
        Assert.Equal(new[] { 0f, 20f, 60f }, rate.Characters.Select(c => c.Transform.LocalPosition.X));
        // The size is three widths by one height, so the percent sign starts where the sized area
        // ends.
        Assert.Equal(new Vector2(60f, 30f), rate.showSprite.SizeDelta);
        Assert.Equal("percent", rate.Characters[^1].Name);
    }
}
