/*
 * Pins the fixed tables and bit layouts behind the master data enumerations: packed goods ids,
 * display texts, icon numbers, item pages and character voices. Each test passes enum values or
 * ids to a static helper and compares the result with a literal, with extra cases at the edges
 * such as NONE, MAX and the ids just outside a range.
 */
using QuorKaltrix.MasterData;
using Xunit;

namespace QuorKaltrix.Tests.MasterData;

public class EnumerationTextTests
{
    /// <summary>
    /// The id 0x0FFFFFFF fills all 28 bits below the kind, so it is the largest that can be packed
    /// without running into the kind's bits.
    /// </summary>
    [Theory]
    [InlineData(KindParam.Category.Weapon, 123456u)]
    [InlineData(KindParam.Category.AutoItem, 0x0FFFFFFFu)]
    [InlineData(KindParam.Category.None, 0u)]
    public void Packing_goods_gives_back_kind_and_id(KindParam.Category kind, uint id)
    {
        KindParamExt.PackMasterID(id, kind, out var packed);
        KindParamExt.UnpackMasterID(packed, out var itemId, out var category);

        Assert.Equal(kind, category);
        Assert.Equal(id, itemId);
    }

    [Fact]
    public void Packed_kind_sits_in_the_top_four_bits()
    {
        KindParamExt.PackMasterID(1, KindParam.Category.Weapon, out var packed);
        // Weapon is 3, so 3 shifted left by 28 gives 0x30000000, and id 1 fills the lowest bit.
        Assert.Equal(0x30000001u, packed);
    }

    /// <summary>
    /// MAX is not a real job, yet it counts as physical: of the values tried, only Mage and Healer
    /// give false.
    /// </summary>
    [Theory]
    [InlineData(UnitParam.Job.Knight, true)]
    [InlineData(UnitParam.Job.Warrior, true)]
    [InlineData(UnitParam.Job.Archer, true)]
    [InlineData(UnitParam.Job.Supporter, true)]
    [InlineData(UnitParam.Job.Mage, false)]
    [InlineData(UnitParam.Job.Healer, false)]
    [InlineData(UnitParam.Job.MAX, true)]
    public void Only_mages_and_healers_fight_by_magic(UnitParam.Job job, bool physical) =>
        Assert.Equal(physical, ParamExt.CheckPhysical(job));

    [Fact]
    public void Status_and_target_texts_cover_the_whole_enumeration()
    {
        Assert.Equal("-", SkillParamExt.StatusTypeName(SkillParam.StatusType.NONE));
        Assert.Equal("アムネシア", SkillParamExt.StatusTypeName(SkillParam.StatusType.AMNESIA));
        Assert.Equal("HP量回復", SkillParamExt.StatusTypeName(SkillParam.StatusType.HP_HEAL_POINT));
        // The number is pinned as well as the text, because a member inserted earlier in the
        // enumeration would shift it without any compile error.
        Assert.Equal(151, (int)SkillParam.StatusType.HP_HEAL_POINT);
        // Walks every declared status, so a new one added without a text fails here.
        Assert.All(Enum.GetValues<SkillParam.StatusType>(), s => Assert.NotEmpty(SkillParamExt.StatusTypeName(s)));
        Assert.Equal("左右列", SkillParamExt.TargetTypeName(SkillParam.TargetType.SPLIT_LINE));
    }

    [Fact]
    public void Element_marks_and_icon_numbers()
    {
        Assert.Equal("？", ElementParamExt.Element2Name(ElementParam.Element2.UNKWON));
        Assert.Equal("-", ElementParamExt.Element2Name(ElementParam.Element2.EMPTY));
        // NONE has an icon number of its own, while MAX gives -1 for elements and jobs alike.
        Assert.Equal(7, ElementParamExt.PathId(ElementParam.Element.NONE));
        Assert.Equal(-1, ElementParamExt.PathId(ElementParam.Element.MAX));
        Assert.Equal(-1, ParamExt.PathId(UnitParam.Job.MAX));
    }

    /// <summary>
    /// The last case shows that an item use with no page to go to gives Empty.
    /// </summary>
    [Theory]
    [InlineData(ItemUseType.EVOL_RESET, SubPage.ItemTargetList)]
    [InlineData(ItemUseType.MEDAL, SubPage.ExchangePage)]
    [InlineData(ItemUseType.GACHA_TICKET, SubPage.GachaHome)]
    [InlineData(ItemUseType.WEEK_QUEST_KEY, SubPage.QuestEvent)]
    [InlineData(ItemUseType.AP_RECOVERY, SubPage.Empty)]
    public void Item_detail_pages(ItemUseType use, SubPage page)
    {
        Assert.Equal(page, ItemParamExt.TransPage(use));
        Assert.Equal(74, (int)SubPage.ItemTargetList);
    }

    /// <summary>
    /// 26 and 47 give NONE although 46 has a voice, so the ids with voices are not one unbroken
    /// run.
    /// </summary>
    [Theory]
    [InlineData(1, ParamExt.UnitVoice.ALEX)]
    [InlineData(26, ParamExt.UnitVoice.NONE)]
    [InlineData(46, ParamExt.UnitVoice.LUCIFER)]
    [InlineData(47, ParamExt.UnitVoice.NONE)]
    public void Voice_by_character_id(int charaId, ParamExt.UnitVoice voice) =>
        Assert.Equal(voice, ParamExt.CharaId2VoiceEnum(charaId));
}
