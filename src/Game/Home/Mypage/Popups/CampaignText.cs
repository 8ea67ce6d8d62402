using System.Text;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Home;

/// <summary>The campaign window's text: the master text with the reward list put in its "{0}".</summary>
public static class CampaignText
{
    public const string ListOpen = "<size=12>\n</size><size=29>";
    public const string ListClose = "\n</size>";

    public static string Description(CSVAccessor db, CampaignBonusData campaign) =>
        campaign.bonus_text.Replace("{0}", RewardList(db, campaign.listItem));

    /// <summary>One line per reward: units and summons by rarity and name (the amount only above 1), the rest by name and amount.</summary>
    public static string RewardList(CSVAccessor db, IReadOnlyList<CampaignBonusData.Present> rewards)
    {
        var text = new StringBuilder(ListOpen);
        for (var i = 0; i < rewards.Count; i++)
        {
            if (i > 0) text.Append('\n');
            var reward = rewards[i];
            var counter = KindParamExt.NumName(db, reward.category, reward.category == KindParam.Category.Item ? reward.masterId : -1);
            switch (reward.category)
            {
                case KindParam.Category.Unit or KindParam.Category.Summon:
                    text.Append((RarityParam.Rarity)GoodsNames.Rarity(db, reward.category, reward.masterId)).Append(' ')
                        .Append(GoodsNames.Name(db, reward.category, reward.masterId));
                    if (reward.num > 1) text.Append("  ").Append(reward.num).Append(counter);
                    break;
                case KindParam.Category.Weapon or KindParam.Category.Accessory or KindParam.Category.Material or KindParam.Category.Item
                    or KindParam.Category.Gold or KindParam.Category.Diamond:
                    text.Append(GoodsNames.Name(db, reward.category, reward.masterId)).Append("  ").Append(reward.num).Append(counter);
                    break;
            }
        }
        return text.Append(ListClose).ToString();
    }
}
