using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class ChoiceWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;
    private readonly Transform _canvas;

    public ChoiceWindowTests()
    {
        _overlay = _ui.Overlay();
        var root = new GameObject("PageCanvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        _canvas = root.Transform;
    }

    public void Dispose() => _ui.Dispose();

    private T Load<T>(string path) where T : Component
    {
        var copy = GameObject.Instantiate(Resources.Load(path)!, _canvas);
        _ui.Frames(1);
        return copy.GetComponent<T>()!;
    }

    [Theory]
    [InlineData("n", true, true, false)]
    [InlineData("r", true, false, true)]
    [InlineData("close", false, false, false)]
    [InlineData("back", false, false, false)]
    public void Auto_choose_answers_before_it_closes(string tap, bool ok, bool normal, bool rare)
    {
        var window = Load<AutoChooseWindow>(AutoChooseWindow.TemplatePath);
        AutoChooseWindow.Data? answer = null;
        var closedWhenAnswered = false;
        window.Open("WindowOpen", d =>
        {
            answer = d;
            closedWhenAnswered = !window.obj!.ActiveSelf;
        });
        _ui.Until(() => !_overlay.touchBlock.Get());

        var target = tap switch { "n" => window.nButton!, "r" => window.rButton!, "close" => window.closeButton!, _ => window.blackButton! };
        if (tap == "back") _ui.TapAt(new System.Numerics.Vector2(20f, 1100f));
        else _ui.Tap(target.GameObject);

        Assert.NotNull(answer);
        Assert.False(closedWhenAnswered);
        Assert.Equal((ok, normal, rare), (answer!.isOk, answer.isNormal, answer.isRare));
        _ui.Until(() => !window.obj!.ActiveSelf);
        Assert.False(_overlay.touchBlock.Get());
    }

    private sealed class Icons(Sprite sprite) : IItemIconSource
    {
        public readonly List<int> Asked = new();

        public void GetItemIcon(int masterId, Action<Sprite?> onIcon)
        {
            Asked.Add(masterId);
            onIcon(sprite);
        }
    }

    [Theory]
    [InlineData(null, 534f)]
    [InlineData("", 534f)]
    [InlineData("三行目", 584f)]
    public void Use_item_frame_grows_with_a_third_line(string? third, float height)
    {
        var window = Load<UseItemWindow>(UseItemWindow.TemplatePath);
        window.Open(null, KindParam.Category.Material, 1, "鍵の使用", "一行目", "二行目", third, true, null);
        Assert.Equal(height, window.FrameHeight);
        Assert.Equal(0f, window.iconImage!.Color.A);
    }

    [Fact]
    public void Use_item_loads_the_icon_of_an_item_and_with_ok_disabled_every_way_out_is_false()
    {
        var window = Load<UseItemWindow>(UseItemWindow.TemplatePath);
        var sprite = Sprite.Create(Engine.Rendering.Graphics.Backend.CreateTexture(64, 64, new byte[64 * 64 * 4]), "key");
        var icons = new Icons(sprite);
        var results = new List<bool>();
        window.Open(icons, KindParam.Category.Item, 5001, "鍵の使用", "鍵を使用しますか？", "", null, false, results.Add);
        _ui.Frames(12);

        Assert.Equal(new[] { 5001 }, icons.Asked);
        Assert.Same(sprite, window.iconImage!.Sprite);
        Assert.Equal(1f, window.iconImage.Color.A);

        _ui.Tap(window.okButton!.GameObject);
        Assert.Empty(results);
        _ui.Tap(window.cancelButton!.GameObject);
        Assert.Equal(new[] { false }, results);
        _ui.Until(() => !window.obj!.ActiveSelf);
    }

    private PullDownWindow PullDown()
    {
        var window = Load<PullDownWindow>(PullDownWindow.TemplatePath);
        window.Init();
        _ui.Until(() => window.infinite!.IsInited && !window.obj!.ActiveSelf);
        return window;
    }

    private static IReadOnlyList<string> Strings(int count) => Enumerable.Range(0, count).Select(i => (1990 + i).ToString()).ToList();

    [Theory]
    [InlineData(3, 0, 0f, 3 * 80f + 20f)]
    [InlineData(20, 10, 7 * 80f, 660f)]
    [InlineData(20, 17, 12 * 80f + 40f, 660f)]
    [InlineData(20, 2, 0f, 660f)]
    [InlineData(8, -1, 0f, 660f)]
    public void Pull_down_places_the_current_choice_and_fits_its_frame(int count, int index, float position, float height)
    {
        var window = PullDown();
        window.Open(Strings(count), index, null);
        Assert.Equal(position, window.ScrollPosition);
        Assert.Equal(height, window.WindowHeight);
        Assert.Equal(count, window.ListParam.Count);
    }

    [Fact]
    public void Pull_down_marks_the_choice_orange_and_reports_the_tapped_row_after_closing()
    {
        var window = PullDown();
        PullDownWindowNode.Param? chosen = null;
        window.Open(Strings(3), 1, p => chosen = p);
        _ui.Until(() => !_overlay.touchBlock.Get());

        var rows = window.infinite!.ItemList.Cast<PullDownWindowNode>().Where(n => n.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, rows.Count);
        var current = rows.Single(r => r.CurrentParam!.id == 1);
        Assert.NotEqual(Color.White, current.comment!.Color);
        Assert.All(rows.Where(r => r != current), r => Assert.Equal(Color.White, r.comment!.Color));

        _ui.Tap(rows.Single(r => r.CurrentParam!.id == 2).GameObject);
        Assert.Null(chosen);
        _ui.Until(() => chosen is not null);
        Assert.Equal("1992", chosen!.comment);
        Assert.False(window.obj!.ActiveSelf);
        Assert.False(_overlay.touchBlock.Get());
    }
}
