using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Art;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Page;

/// <summary>
/// The drawn still map the page shows until the 3-D map takes its place: the night plain, how many monsters the
/// server has sent, and the boss when one is on the map (a tap opens the party window; a start is refused).
/// </summary>
public sealed class RaidStillMap : IRaidMap3D
{
    public const string CANNOT_BATTLE = "現在バトルへ進めません";

    /// <summary>Where the first monsters hover on the plain, nearest last.</summary>
    private static readonly Vector2[] WispSpots =
    [
        new(-230f, 150f), new(-120f, 190f), new(10f, 170f), new(150f, 200f), new(240f, 140f), new(-250f, 40f),
        new(250f, 30f), new(-180f, -120f), new(190f, -110f), new(-260f, -240f), new(-90f, -280f), new(110f, -300f), new(260f, -250f),
    ];

    private readonly MainRaidMap _page;
    private RectTransform? _root;

    private RaidStillMap(MainRaidMap page) => _page = page;

    public static IRaidMap3D Create(MainRaidMap page) => new RaidStillMap(page);

    public IEnumerator CoInit()
    {
        if (_root is null && _page.obj is { } parent)
        {
            _root = UIBuild.Stretch("StillMap", parent.Transform);
            _root.SetSiblingIndex(0);
            UIBuild.Image(_root, RaidArt.NightMap(), Color.White, sliced: false);
            UIBuild.Label("Monsters", _root, new Vector2(560f, 40f), new Vector2(0f, 260f), 26f, RaidArt.Star);
            var wisps = UIBuild.Stretch("Wisps", _root);
            for (var i = 0; i < WispSpots.Length; i++)
            {
                UIBuild.Image(UIBuild.Node("Wisp" + i, wisps, new Vector2(48f, 60f), WispSpots[i]), RaidArt.Wisp(false), Color.White, sliced: false);
            }
            var figure = UIBuild.Node("BossFigure", _root, new Vector2(220f, 220f), new Vector2(0f, -40f));
            UIBuild.Image(figure, RaidArt.Boss(), Color.White, sliced: false);
            var boss = UIBuild.Button("Boss", _root, new Vector2(300f, 80f), new Vector2(0f, -180f), RaidArt.ReliefFace(true), "", 28f);
            ButtonClick.Bind(boss, OpenBoss);
        }
        Refresh();
        yield break;
    }

    private void Refresh()
    {
        if (_root is null) return;
        var data = _page.LocalData;
        if (_root.Find("Monsters")?.GameObject.GetComponent<Text>() is { } monsters)
        {
            monsters.Value = string.Format(CultureInfo.InvariantCulture, "魔物の気配 {0}体", data.monsterInfoList.Count);
        }
        var boss = _root.Find("Boss");
        var onMap = data.bossStatus == BossStatus.COMBAT;
        boss?.GameObject.SetActive(onMap);
        _root.Find("BossFigure")?.GameObject.SetActive(onMap);
        if (_root.Find("Wisps") is { } wisps)
        {
            for (var i = 0; i < wisps.ChildCount; i++)
            {
                var shown = i < data.monsterInfoList.Count;
                var wisp = wisps.GetChild(i).GameObject;
                wisp.SetActive(shown);
                if (shown && wisp.GetComponent<Image>() is { } image) image.Sprite = RaidArt.Wisp(data.monsterInfoList[i].enemyId == _page.Map?.mr_enemy_id);
            }
        }
        if (onMap && boss?.Find("Text")?.GameObject.GetComponent<Text>() is { } name)
        {
            name.Value = MasterTables.Current.GetRaidMapEnemyDataTable().TryGetValue(data.bossInfo.enemyId, out var row) ? row.name : "ボス";
        }
    }

    private void OpenBoss() => _page.partyWindow?.Open((_, start) =>
    {
        if (start) GlobalUI.Current?.dialog.PresetOpenOk("確認", CANNOT_BATTLE, null, _ => { }, "WindowOpen");
    }, 0);

    /// <summary>The still map is drawn flat, so it stays under the page's own object wherever the page hangs its 3-D map.</summary>
    public void SetParent(Transform parent) { }

    public void ReleaseAll() { }
}
