/*
 * Checks that BossIconAtlasAccessor finds a sprite by the name built from element and race, here
 * FIRE and BIRD giving ui_std_icon_ene_a_02. The accessor's showError hook is replaced by a list,
 * so error dialogs can be counted without any UI.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Assets;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class BossIconTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_boss_icon_is_found_by_element_and_race_and_every_miss_opens_the_error_dialog()
    {
        var texture = Engine.Rendering.Graphics.Backend.CreateTexture(1, 1, new byte[4]);
        var accessor = new GameObject("Boss").AddComponent<BossIconAtlasAccessor>();
        accessor.atlasSprites = [Sprite.Create(texture, "ui_std_icon_ene_a_02")];
        var errors = new List<string>();
        accessor.showError = errors.Add;
        Assert.Equal("ui_std_icon_ene_a_02", accessor.GetSprite(ElementParam.Element.FIRE, MonsterParam.RaceType.BIRD)!.Name);
        Assert.Null(accessor.GetSprite(ElementParam.Element.WATER, (MonsterParam.RaceType)12));
        // The same miss is asked for twice because each one must report: a remembered miss that
        // stayed quiet would leave one message instead of two.
        Assert.Null(accessor.GetSprite(ElementParam.Element.WATER, (MonsterParam.RaceType)12));
        Assert.Equal([BossIconAtlasAccessor.MissingText, BossIconAtlasAccessor.MissingText], errors);
    }
}
