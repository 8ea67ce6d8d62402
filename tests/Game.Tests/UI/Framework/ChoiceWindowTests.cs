using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(UIEngineCollection.Name)]
public class ChoiceWindowTests : IDisposable
{
    private readonly UIDriver _ui = new();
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
}
