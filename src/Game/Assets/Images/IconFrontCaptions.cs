namespace QuorKaltrix.Assets;

/// <summary>
/// The words of the labels laid over icons (編成中, 装備中 …): the drawn label plates carry no words, so the item and
/// character icons write these over them.
/// </summary>
public static class IconFrontCaptions
{
    public static string Of(AtlasAccessor.IconFrontInfo type) => type switch
    {
        AtlasAccessor.IconFrontInfo.EDIT or AtlasAccessor.IconFrontInfo.EDIT_PARTY => "編成中",
        AtlasAccessor.IconFrontInfo.PROTECT => "保護中",
        AtlasAccessor.IconFrontInfo.EQUIP => "装備",
        AtlasAccessor.IconFrontInfo.UN_EQUIP => "外す",
        AtlasAccessor.IconFrontInfo.SELECT => "選択中",
        AtlasAccessor.IconFrontInfo.LEES => "不足",
        AtlasAccessor.IconFrontInfo.EQUIP_ITEM => "装備中",
        AtlasAccessor.IconFrontInfo.EDIT_SAME => "同キャラ",
        AtlasAccessor.IconFrontInfo.ELEMENT_ONLY => "属性不可",
        AtlasAccessor.IconFrontInfo.CHARA_ONLY => "専用",
        AtlasAccessor.IconFrontInfo.TECHNIC_ONLY => "テク不足",
        _ => "",
    };
}
