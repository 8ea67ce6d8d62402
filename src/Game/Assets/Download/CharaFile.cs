namespace QuorKaltrix.Assets;

public sealed partial class DownloadAssetBundle
{
    /// <summary>One entry of the introduction: name, voice credit, description and the picture number as four digits.</summary>
    public readonly record struct Chara(string Name, string Actor, string Info, string SerifImage);

    /// <summary>The characters of the introduction, keyed 0 to 17; entry 17 is the mascot pair.</summary>
    public static readonly IReadOnlyDictionary<int, Chara> CharaFile = new Dictionary<int, Chara>
    {
        [0] = new("カイル・ブレイズ", "朝霧 蒼", "王都騎士団の若き団長。\n燃える剣で仲間の盾となる。", "0001"),
        [1] = new("アレク", "空野 はやと", "空に憧れる少年剣士。\nいつか雲の上へ行くのが夢。", "0002"),
        [2] = new("ゴルド・ロックハート", "岩城 剛", "鉱山町の用心棒。\n大斧ひとつで岩をも砕く。", "0003"),
        [3] = new("フィオ・ウィンドベル", "羽田 こより", "風読みの狩人。\n遠くの的も一矢で射抜く。", "0004"),
        [4] = new("ルミナ", "天野 ひかり", "光の神殿の巫女。\n祈りの歌で傷を癒やす。", "0005"),
        [5] = new("ノクス", "黒川 透", "影に生きる情報屋。\n敵の動きを鈍らせる術に長ける。", "0006"),
        [6] = new("ヒナタ", "陽向 まどか", "村の薬師見習い。\n明るい笑顔が一番の薬。", "0007"),
        [7] = new("ミズキ", "水瀬 りん", "港町の衛兵。\n真面目すぎるのが玉に瑕。", "0008"),
        [8] = new("ガント", "森田 健吾", "森の猟師。\n獣の足跡を決して見逃さない。", "0009"),
        [9] = new("セレナ・ミスティ", "白峰 ゆら", "湖の塔に住む魔導士。\n静かな声で水の魔法を紡ぐ。", "0010"),
        [10] = new("エルナ", "星野 みお", "魔法学院の優等生。\n光の術式を研究している。", "0011"),
        [11] = new("ヴァルグ", "鉄谷 厳", "黒鎧の傭兵。\n無口だが仲間思い。", "0012"),
        [12] = new("ポポ", "小坂 ぽん", "行商人の少年。\n鍋を叩いて皆を励ます。", "0013"),
        [13] = new("ココ", "波川 ここ", "漁師の娘。\n投網の代わりに弓を取った。", "0014"),
        [14] = new("ダン", "土井 大地", "畑を守る自警団員。\n鍬より盾が似合う。", "0015"),
        [15] = new("ピコ", "風間 ぴこ", "風車小屋の看板娘。\n薬草茶が得意。", "0016"),
        [16] = new("シオン", "白石 紫音", "修行中の僧兵。\n朝の鍛錬を欠かさない。", "0017"),
        [17] = new("ロコ＆モコ", "", "旅の案内をしてくれる\nふしぎな二匹。\nいつも一緒で仲良し。", "0018"),
    };
}
