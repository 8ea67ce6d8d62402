using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>The boss panel's layout on the 640 x 1136 frame, under the raid header: summon, boss and victory panels.</summary>
public static class RaidBossPanel
{
    public static readonly Vector2 Size = new(600f, 132f);

    /// <summary>The panel's top edge from the frame's top: a little below the raid header band, which ends at 211.</summary>
    public const float Top = 222f;

    public static RaidBossUI Build(Transform parent, float top = Top)
    {
        // The node is placed by its centre; its top edge goes to <paramref name="top"/>.
        var panel = UIBuild.Node("RaidBossUI", parent, Size, new Vector2(0f, -top - Size.Y / 2f), new Vector2(0.5f, 1f));
        var ui = panel.GameObject.AddComponent<RaidBossUI>();

        var none = UIBuild.Node("None", panel, Size);
        UIBuild.Image(none, RaidMapArt.Plate(), Color.White);
        UIBuild.Label("Hint", none, new Vector2(330f, 90f), new Vector2(-120f, 0f), 22f, UIPalette.Gold, text: "レイドアイテムを集めて\nボスを呼び出そう");
        ui.noneImage = UIBuild.Button("SummonButton", none, new Vector2(220f, 84f), new Vector2(170f, 0f), RaidMapArt.SummonButton(), "ボス召喚", 30f);
        ui.none = none.GameObject;

        var boss = UIBuild.Node("Boss", panel, Size);
        UIBuild.Image(boss, RaidMapArt.Plate(), Color.White);
        var icon = UIBuild.Node("Icon", boss, new Vector2(96f, 96f), new Vector2(-232f, 0f));
        ui.iconImage = UIBuild.Image(icon, null, Color.White);
        ui.lvText = UIBuild.Label("Lv", boss, new Vector2(160f, 36f), new Vector2(-90f, 34f), 26f, Color.White, alignment: 3);
        ui.rimTimeText = UIBuild.Label("Time", boss, new Vector2(220f, 36f), new Vector2(150f, 34f), RaidBossUI.FONT_SIZE, new Color(1f, 0.85f, 0.5f), alignment: 5);
        // The caption sits in its own gap between the icon's rim (x -184) and the bar.
        var track = UIBuild.Node("HpTrack", boss, new Vector2(396f, 30f), new Vector2(72f, -22f));
        UIBuild.Image(track, RaidMapArt.HpTrack(), Color.White);
        var fill = UIBuild.Node("HpBar", track, new Vector2(384f, 20f));
        var bar = UIBuild.Image(fill, RaidMapArt.HpFill(), Color.White, sliced: false);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        ui.hpBar = bar;
        UIBuild.Label("HpLabel", boss, new Vector2(40f, 30f), new Vector2(-152f, -22f), 20f, Color.White, text: "HP");
        ui.boss = boss.GameObject;

        var treasure = UIBuild.Node("Treasure", panel, Size);
        UIBuild.Image(treasure, RaidMapArt.SummonButton(), Color.White, raycast: true);
        UIBuild.Label("Caption", treasure, new Vector2(560f, 50f), new Vector2(0f, 18f), 34f, Color.White, text: "討伐成功！");
        UIBuild.Label("Hint", treasure, new Vector2(560f, 40f), new Vector2(0f, -30f), 22f, new Color(1f, 0.92f, 0.7f), text: "タップして報酬を受け取る");
        ui.trigger = treasure.GameObject.AddComponent<RaidPressTrigger>();
        ui.treasure = treasure.GameObject;

        none.GameObject.SetActive(false);
        boss.GameObject.SetActive(false);
        treasure.GameObject.SetActive(false);
        return ui;
    }
}
