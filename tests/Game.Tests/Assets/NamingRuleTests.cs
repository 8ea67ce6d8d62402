/*
 * Pins down the rules that turn ids, enum values and text into bundle names, sprite names and
 * numbers. The methods under test are static and need no host or loader, so each case simply
 * compares an input with its literal result. The expected strings are written out in full and not
 * built from the same constants, so a changed pattern shows up here. The later tests cover the
 * text checks: which bundle names are accepted, how a file list is read, and how sizes and
 * versions are parsed.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Assets;

public sealed class NamingRuleTests
{
    /// <summary>
    /// The minus sign does not count towards the four digits, so -3 becomes -0003, and an id with
    /// five digits is not cut.
    /// </summary>
    [Theory]
    [InlineData(7, "image/unit_body/0007.qkasset")]
    [InlineData(10234, "image/unit_body/10234.qkasset")]
    [InlineData(-3, "image/unit_body/-0003.qkasset")]
    public void Body_bundles_take_the_id_with_at_least_four_digits(int id, string bundle) => Assert.Equal(bundle, AssetNames.UnitBody(id));

    /// <summary>
    /// Only sha_101 and gal_101 are changed, to their 001 form, in both bundle and asset name. Ids
    /// already ending in 001 pass through. These bundle names carry no suffix.
    /// </summary>
    [Theory]
    [InlineData("sha_101", "image/adv_face/sha_001", "f_sha_001_smile")]
    [InlineData("gal_101", "image/adv_face/gal_001", "f_gal_001_smile")]
    [InlineData("gal_001", "image/adv_face/gal_001", "f_gal_001_smile")]
    [InlineData("kai_001", "image/adv_face/kai_001", "f_kai_001_smile")]
    public void Face_bundles_map_two_characters_to_their_first_form(string character, string bundle, string asset)
    {
        Assert.Equal(bundle, AssetNames.AdvFaceBundle(character));
        Assert.Equal(asset, AssetNames.AdvFaceAsset(character, "smile"));
    }

    [Fact]
    public void Stamps_models_and_download_pictures_follow_their_patterns()
    {
        // Padding differs by kind: the stamp folder uses four digits for both numbers, the stamp
        // asset two, and a model id none, so no common format can be applied.
        Assert.Equal("image/stamp/0003/0012", AssetNames.Stamp(AssetNames.StampFolder(3, 12)));
        Assert.Equal("stamp03_12", AssetNames.StampAsset(3, 12));
        Assert.Equal("model/unit/5.qkasset", AssetNames.Model(AssetNames.MODEL_UNIT, 5));
        Assert.Equal("image/download_serif/0017.qkasset", AssetNames.DownloadPicture("serif", 17));
        Assert.Equal(8, AssetNames.Suffix.Length);
    }

    /// <summary>
    /// The badge numbers the rarity from 01, while the frames use a letter: N is 01 and a, SSR 04
    /// and d, UR 05 and e.
    /// </summary>
    [Theory]
    [InlineData(RarityParam.Rarity.N, "ui_std_icon_rare_01", "ui_icon_equip_02a", "ui_icon_ally_01ab")]
    [InlineData(RarityParam.Rarity.SSR, "ui_std_icon_rare_04", "ui_icon_equip_02d", "ui_icon_ally_01db")]
    [InlineData(RarityParam.Rarity.UR, "ui_std_icon_rare_05", "ui_icon_equip_02e", "ui_icon_ally_01eb")]
    public void Rarity_sprites_cover_every_rarity_up_to_ur(RarityParam.Rarity rare, string badge, string itemFrame, string frontFrame)
    {
        Assert.Equal(badge, SpriteNames.Rare(rare));
        Assert.Equal(itemFrame, SpriteNames.ItemFrame(rare));
        Assert.Equal(frontFrame, SpriteNames.IconFrontFrame(rare));
    }

    [Fact]
    public void Element_job_rank_and_link_sprites_follow_their_patterns()
    {
        // The element gives the letter and the job the number: FIRE is a, Knight is 01.
        Assert.Equal("ui_std_icon_arm_a_01", SpriteNames.JobElement(ElementParam.Element.FIRE, UnitParam.Job.Knight));
        // The flag only changes the last letter: c for the boss form, b for the normal one.
        Assert.Equal("ui_std_icon_attribution_06c", SpriteNames.Element(ElementParam.Element.DARK, true));
        Assert.Equal("ui_std_icon_attribution_06b", SpriteNames.Element(ElementParam.Element.DARK, false));
        Assert.Equal("ui_icon_profile_12", SpriteNames.BattlePowerRankIcon(BattlePowerRank.SS));
        Assert.Equal("ui_icon_profile_20", SpriteNames.BattlePowerRankIcon(BattlePowerRank.G));
        // The letters do not follow the index one by one: 0 gives b, but 1 gives e.
        Assert.Equal("ui_std_btn_classtab_00b", SpriteNames.LinkRarity(0));
        Assert.Equal("ui_std_btn_classtab_00e", SpriteNames.LinkRarity(1));
    }

    /// <summary>
    /// The element gives the letter and the race the number, which is not the enum value: race 12
    /// becomes 11, and NONE still has an icon, 03. Without an element there is no icon, and the
    /// name is null.
    /// </summary>
    [Theory]
    [InlineData(ElementParam.Element.FIRE, MonsterParam.RaceType.BRUTE, "ui_std_icon_ene_a_01")]
    [InlineData(ElementParam.Element.WIND, MonsterParam.RaceType.NONE, "ui_std_icon_ene_d_03")]
    [InlineData(ElementParam.Element.WATER, (MonsterParam.RaceType)12, "ui_std_icon_ene_b_11")]
    [InlineData(ElementParam.Element.NONE, MonsterParam.RaceType.BRUTE, null)]
    public void Boss_icons_are_named_by_element_and_race(ElementParam.Element element, MonsterParam.RaceType race, string? name) =>
        Assert.Equal(name, SpriteNames.Boss(element, race));

    /// <summary>
    /// Names are refused for an empty or dotted segment, a leading or trailing slash, a backslash,
    /// a percent sign, a colon or letters outside ASCII. A refused name is reported as false and
    /// not repaired.
    /// </summary>
    [Theory]
    [InlineData("image/unit_icon/unit_icon_01.qkasset", true)]
    [InlineData("sound/bgm/bgm_mypage", true)]
    [InlineData("Windows", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a/../b", false)]
    [InlineData("./a", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("%2e%2e/x", false)]
    [InlineData("a//b", false)]
    [InlineData("C:/x", false)]
    [InlineData("a/b/", false)]
    [InlineData("名前", false)]
    public void Only_plain_relative_names_are_safe(string name, bool safe) => Assert.Equal(safe, BundleNameRules.IsSafe(name));

    [Fact]
    public void Overlong_names_and_segments_are_not_safe()
    {
        Assert.False(BundleNameRules.IsSafe(new string('a', BundleNameRules.MaxLength + 1)));
        Assert.False(BundleNameRules.IsSafe(new string('a', BundleNameRules.MaxSegmentLength + 1)));
        // The segment limit is inclusive: a name of exactly that length passes, and one character
        // more fails.
        Assert.True(BundleNameRules.IsSafe(new string('a', BundleNameRules.MaxSegmentLength)));
    }

    /// <summary>
    /// Both line endings are accepted and the order is kept. The line "../x" is dropped without
    /// rejecting the rest, and the final line break adds no empty entry.
    /// </summary>
    [Fact]
    public void The_first_file_list_skips_empty_lines_and_unsafe_names() => Assert.Equal(["a.qkasset", "b/c.qkasset"], DataLoader.ParseFileList("a.qkasset\r\n\n../x\nb/c.qkasset\n"));

    /// <summary>
    /// Division by 1048576 rounds down: 1048575 bytes give 0, and 5242879, one short of five
    /// megabytes, gives 4 even with spaces around it. 3221225472 is beyond a 32-bit int and would
    /// overflow there.
    /// </summary>
    [Theory]
    [InlineData("1048575", 0L)]
    [InlineData("1048576", 1L)]
    [InlineData(" 5242879 ", 4L)]
    [InlineData("3221225472", 3072L)]
    public void Download_sizes_are_whole_megabytes_of_a_64_bit_byte_count(string text, long megabytes)
    {
        Assert.True(QuorKaltrix.Player.Utils.TryParseSizeMB(text, out var size));
        Assert.Equal(megabytes, size);
    }

    /// <summary>
    /// "-5" is a valid integer but is refused as well, so callers never receive a negative size or
    /// version.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("-5")]
    public void A_size_or_version_that_is_no_number_is_refused(string text)
    {
        Assert.False(QuorKaltrix.Player.Utils.TryParseSizeMB(text, out _));
        Assert.False(QuorKaltrix.Player.Utils.TryParseVersion(text, out _));
    }

    /// <summary>
    /// The number goes in as plain digits, and the breaks must be real line feeds, not a backslash
    /// followed by n.
    /// </summary>
    [Fact]
    public void The_storage_message_puts_the_megabytes_in_and_keeps_the_line_breaks() =>
        Assert.Equal("ストレージの容量が\n不足しています。\n\nストレージに 150 MB以上の\n空きが必要です。", TextList.GetErrorABDLStorageBody(150));
}
