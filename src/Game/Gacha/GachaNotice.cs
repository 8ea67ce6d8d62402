/*
 * Builds a gacha's notice as plain text from its data record. Of writes the period in local time,
 * lets Append add a block for type1 and then type2, and closes with the pointer to the rates.
 */
using System.Globalization;
using System.Text;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>The notice of a gacha: its period, what each draw gives and guarantees, and how it is paid.</summary>
public static class GachaNotice
{
    public static string Of(GachaData data)
    {
        var text = new StringBuilder();
        var start = Xol.Date.LocalTime(data.start_time);
        var end = Xol.Date.LocalTime(data.end_time);
        text.Append(CultureInfo.InvariantCulture, $"開催期間\n{start:yyyy/MM/dd HH:mm} ～ {end:yyyy/MM/dd HH:mm}\n");
        Append(text, "1回目", data.type1, data);
        Append(text, "10連", data.type2, data);
        text.Append("\n提供割合は「提供割合」からご確認いただけます。");
        return text.ToString();
    }

    private static void Append(StringBuilder text, string label, GachaData.Type type, GachaData data)
    {
        // A type that gives no units adds no block.
        if (type.drop <= 0) return;
        var what = type.ssr >= 1 ? "SSRユニット1体確定" : type.sr >= 1 ? "SR以上1体確定" : string.Empty;
        // The first price above zero wins, so pay 0, diamond 300 and item 5 reads ダイヤ300個; with
        // none set the draw is free.
        var price = type.pay > 0 ? $"有償ダイヤ{type.pay}個" : type.diamond > 0 ? $"ダイヤ{type.diamond}個" : type.item > 0 ? $"{type.item_name}1枚" : "無料";
        var limit = type.draw_limit > 0 ? $"（{type.draw_limit}回限り）" : string.Empty;
        // On the step-up tab the step number replaces the label passed in.
        var name = data.tab_id == (int)MainGachaHome.TabID.StepUp ? $"STEP{data.step}" : label;
        text.Append(CultureInfo.InvariantCulture, $"\n{name}：{type.drop}体 {price}{limit}");
        if (what.Length > 0) text.Append(CultureInfo.InvariantCulture, $"\n　{what}");
        if (type.add_clover > 0) text.Append(CultureInfo.InvariantCulture, $"\n　おまけ：ハートリーフ{type.add_clover}枚");
    }
}
