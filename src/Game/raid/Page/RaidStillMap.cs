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
            UIBuild.Label("Monsters", _root, new Vector2(560f, 40f), new Vector2(0f, 230f), 26f, RaidArt.Star);
            var boss = UIBuild.Button("Boss", _root, new Vector2(300f, 90f), new Vector2(0f, -120f), RaidArt.ReliefFace(true), "", 28f);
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
        if (onMap && boss?.Find("Text")?.GameObject.GetComponent<Text>() is { } name)
        {
            name.Value = MasterTables.Current.GetRaidMapEnemyDataTable().TryGetValue(data.bossInfo.enemyId, out var row) ? row.name : "ボス";
        }
    }

    private void OpenBoss() => _page.partyWindow?.Open((_, start) =>
    {
        if (start) GlobalUI.Current?.dialog.PresetOpenOk("確認", CANNOT_BATTLE, null, _ => { }, "WindowOpen");
    }, 0);

    public void SetParent(Transform parent)
    {
        if (_root is not null && parent != _root.Parent && _page.obj is { } own && parent == own.Transform) _root.SetParent(own.Transform, worldPositionStays: false);
    }

    public void ReleaseAll() { }
}
