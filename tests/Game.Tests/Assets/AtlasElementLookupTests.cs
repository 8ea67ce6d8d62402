using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Assets;

/// <summary>The element and job mark lookup of the common sprites, cached per element and job.</summary>
[Collection(EngineCollection.Name)]
public sealed class AtlasElementLookupTests
{
    // Each mark shares its element or its job with the one before, so a cache keyed on too little hands back the earlier mark.
    private static readonly (ElementParam.Element Element, UnitParam.Job Job, string Name)[] Marks =
    [
        (ElementParam.Element.FIRE, UnitParam.Job.Knight, "ui_std_icon_arm_a_01"),
        (ElementParam.Element.FIRE, UnitParam.Job.Healer, "ui_std_icon_arm_a_06"),
        (ElementParam.Element.WATER, UnitParam.Job.Healer, "ui_std_icon_arm_b_06"),
        (ElementParam.Element.DARK, UnitParam.Job.Healer, "ui_std_icon_arm_f_06"),
        (ElementParam.Element.DARK, UnitParam.Job.Archer, "ui_std_icon_arm_f_03"),
        (ElementParam.Element.NONE, UnitParam.Job.Mage, "ui_std_icon_arm_g_05"),
    ];

    [Fact]
    public void Each_element_and_job_gets_its_own_mark_and_the_same_one_when_asked_again()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        atlas.spriteCommonData = CommonSpriteArt.Build();

        var first = new List<Sprite?>();
        foreach (var (element, job, name) in Marks)
        {
            var sprite = atlas.GetAtlasElement(element, job);
            Assert.Equal(name, sprite?.Name);
            first.Add(sprite);
        }
        for (var i = 0; i < Marks.Length; i++) Assert.Same(first[i], atlas.GetAtlasElement(Marks[i].Element, Marks[i].Job));
    }
}
