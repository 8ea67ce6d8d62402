using System.Globalization;
using System.Text.Json;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;

namespace QuorKaltrix.DevTools.Samples;

/// <summary>The reply handlers of two developer server calls: filling the stamina and adding a unit. Nothing sends those calls here.</summary>
public sealed class DebugNetwork : Component
{
    public MypageHeader? mypageHeader;

    /// <summary>Hides the busy indicator; the hub's unless a test sets its own.</summary>
    public Action HideIndicator { get; set; } = static () => Share.get().network.Indicator(false);

    public void OnRecvFillStamina(Xol.Http.Param param)
    {
        Begin(nameof(OnRecvFillStamina), param);
        if (param.code == Xol.Http.Param.CodeCompleted)
        {
            QuorKaltrix.Debug.Log("スタミナ全回復に成功しました。回復時間は反映されていいないので注意してください!");
            mypageHeader ??= GameObject.FindObjectOfType<MypageHeader>();
        }
        End(nameof(OnRecvFillStamina));
    }

    public void OnRecvDevUnitSet(Xol.Http.Param param)
    {
        Begin(nameof(OnRecvDevUnitSet), param);
        if (param.code == Xol.Http.Param.CodeCompleted && AddedUnitId(param.WWWText()) is { } unitId)
        {
            QuorKaltrix.Debug.Log(string.Format(CultureInfo.InvariantCulture, "追加したユニットのIDは{0}です", unitId));
        }
        End(nameof(OnRecvDevUnitSet));
    }

    public void TestAdd() => GameObject.AddComponent<DebugNetwork>();

    /// <summary>The integer part of "unit_id" when "result" is "+OK"; none for any other reply.</summary>
    public static long? AddedUnitId(string reply)
    {
        try
        {
            using var json = JsonDocument.Parse(reply);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("result", out var result) || result.ValueKind != JsonValueKind.String || result.GetString() != "+OK"
                || !root.TryGetProperty("unit_id", out var unit) || unit.ValueKind != JsonValueKind.Number)
            {
                return null;
            }
            return (long)Math.Truncate(unit.GetDouble());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Begin(string handler, Xol.Http.Param param)
    {
        Engine.Debug.Log(handler + ": code=" + param.code.ToString(CultureInfo.InvariantCulture) + ",length=" + param.WWWText());
        HideIndicator();
    }

    private static void End(string handler) => Engine.Debug.Log(handler + ":End");
}
