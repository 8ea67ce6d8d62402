/*
 * Shows a party's power, HP and attack as text, with a rank icon chosen from the power.
 * BuildTemplate creates the node tree and stores the texts and icon in the fields that the setters
 * later write to. Set passes its values on to the single setters, and a missing text or icon is
 * skipped.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Parties;

/// <summary>The party's totals: power (HP plus attack) with its rank icon, HP and attack.</summary>
public sealed class PartyWindowStatus : Component
{
    public const string TemplatePath = Player.Common.PATH_PARTY_WINDOW_STATUS;

    public Text? power, hp, atk;
    public Image? partyRankIcon;

    /// <summary>
    /// Zeroes the three numbers and shows the power row; the rank icon is looked up for power 0.
    /// </summary>
    public void Init(AtlasAccessor? accessor) => Set(0, 0, 0, accessor, true);

    /// <summary>
    /// Power is taken as given, not summed from hp and atk here, so the caller must keep the three
    /// consistent.
    /// </summary>
    public void Set(int power, int hp, int atk, AtlasAccessor? accessor, bool isDrawPower)
    {
        PowerSetActive(isDrawPower);
        SetPower(power);
        SetHP(hp);
        SetAttack(atk);
        SetRank(power, accessor);
    }

    /// <summary>
    /// Switches the value text's parent, so the caption and rank icon beside it go too, while HP
    /// and attack stay.
    /// </summary>
    public void PowerSetActive(bool active) => power?.Transform.Parent?.GameObject.SetActive(active);

    public void SetPower(int value) => Write(power, value);

    public void SetHP(int value) => Write(hp, value);

    public void SetAttack(int value) => Write(atk, value);

    public void SetRank(int power, AtlasAccessor? accessor)
    {
        if (partyRankIcon is null) return;
        partyRankIcon.Enabled = true;
        // Without an accessor the sprite becomes null.
        partyRankIcon.Sprite = accessor?.GetBattlePowerRankIcon((long)power);
    }

    private static void Write(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Node("PartyWindowStatus", null, new Vector2(600f, 44f));
        var status = root.GameObject.AddComponent<PartyWindowStatus>();
        UIBuild.Image(root, PartyArt.StatusBand, Color.White);
        var powerRow = UIBuild.Node("Power", root, new Vector2(250f, 40f), new Vector2(-170f, 0f));
        var rank = UIBuild.Node("Rank", powerRow, new Vector2(38f, 38f), new Vector2(-104f, 0f));
        // Starts without a sprite; SetRank supplies it.
        status.partyRankIcon = UIBuild.Image(rank, null, Color.White, sliced: false);
        UIBuild.Label("Caption", powerRow, new Vector2(70f, 36f), new Vector2(-48f, 0f), 20f, UIPalette.Gold, text: "総戦力");
        // Must stay a direct child of the power row, because PowerSetActive reaches the row
        // through this text's parent.
        status.power = UIBuild.Label("Value", powerRow, new Vector2(120f, 36f), new Vector2(60f, 0f), 26f, Color.White, alignment: 3);
        UIBuild.Label("HpCaption", root, new Vector2(50f, 36f), new Vector2(0f, 0f), 20f, UIPalette.Gold, text: "HP");
        status.hp = UIBuild.Label("Hp", root, new Vector2(100f, 36f), new Vector2(76f, 0f), 24f, Color.White, alignment: 3);
        UIBuild.Label("AtkCaption", root, new Vector2(60f, 36f), new Vector2(160f, 0f), 20f, UIPalette.Gold, text: "攻撃");
        status.atk = UIBuild.Label("Atk", root, new Vector2(90f, 36f), new Vector2(242f, 0f), 24f, Color.White, alignment: 3);
        return root.GameObject;
    }
}
