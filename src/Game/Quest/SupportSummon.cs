using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>A small support card: the summon's pooled icon, its skill name and description, and a friend mark.</summary>
public sealed class SupportSummon : Component
{
    public RectTransform? iconRoot;
    public Text? skillText, descriptionText;
    public GameObject? friendMark;
    public CharaIcon? icon;
    private MainPoolManager? poolManager;

    /// <summary>Shows the summon on the card's icon (taken from the pool once); a summon the table lacks is reported as a data error.</summary>
    public void Set(MainPoolManager? pool, int masterId, int arousal, bool isFriend)
    {
        poolManager = pool;
        if (icon is null && pool?.Get<CharaIcon>() is { } taken)
        {
            icon = taken;
            icon.Transform.SetParent(iconRoot, worldPositionStays: false);
            if (icon.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        }
        var shown = new SummonIconParam();
        shown.Set(masterId, arousal, false, 0);
        icon?.UpdateIcon(shown);
        var summon = new Summon();
        Utils.SetParamSummon(summon, masterId, arousal);
        if (!MasterTables.Current.GetSummonListDataTable().ContainsKey(masterId)) Debug.LogError($"The support card names summon {masterId}, which the summon table lacks.");
        if (skillText is not null) skillText.Value = summon.skill.name;
        if (descriptionText is not null) descriptionText.Value = summon.skill.description;
        friendMark?.SetActive(isFriend);
    }

    /// <summary>Gives the icon back to the pool it came from.</summary>
    public void Release()
    {
        if (poolManager is not null && icon is { IsDestroyed: false }) poolManager.Release(icon, typeof(CharaIcon));
        icon = null;
    }

    /// <summary>Gives the icon back as the card goes, as <see cref="Release"/> does.</summary>
    public void Destroy() => Release();

    protected override void OnDestroy() => Destroy();

    public static SupportSummon Build(RectTransform parent)
    {
        var root = UIBuild.Node("SupportSummon", parent, new Vector2(560f, 124f));
        UIBuild.Image(root, QuestArt.RowNormal, Color.White);
        var card = root.GameObject.AddComponent<SupportSummon>();
        card.iconRoot = UIBuild.Node("IconRoot", root, new Vector2(100f, 100f), new Vector2(-214f, 0f));
        card.skillText = UIBuild.Label("Skill", root, new Vector2(400f, 34f), new Vector2(50f, 26f), 24f, new Color(0.55f, 0.25f, 0.1f), alignment: 3);
        card.descriptionText = UIBuild.Label("Description", root, new Vector2(400f, 56f), new Vector2(50f, -20f), 18f, UIPalette.Ink, alignment: 3);
        var friend = UIBuild.Node("Friend", root, new Vector2(110f, 28f), new Vector2(200f, 44f));
        UIBuild.Image(friend, QuestArt.ClearBadge, Color.White);
        UIBuild.Label("Text", friend, friend.SizeDelta, Vector2.Zero, 16f, Color.White, text: "フレンド");
        friend.GameObject.SetActive(false);
        card.friendMark = friend.GameObject;
        return card;
    }
}
