using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>The beginner-mission badge of the home screen: the next mission's name and the count done, or a complete text.</summary>
public sealed class TutorialMissionPopUp : Component
{
    public const string TemplatePath = "Prefab/Main/MyPage/TutorialMissionPopUp";
    public const string COMPLETE = "<color=yellow>コンプリート！</color>";
    public const string FORMAT_COUNT = "{0}/{1}";

    public ButtonEx? button;
    public Text? message;
    public Text? count;

    /// <summary>The mission table; the hub's master data unless a test gives another.</summary>
    public Func<int, AchievementData?>? missions;

    /// <summary>The badge's click event; the home page binds what a tap does.</summary>
    public UIEvent? onClickEvent => button?.onClickEvent;

    /// <summary>
    /// Shows the next mission (id <paramref name="num"/> + 1) while missions remain, otherwise the complete
    /// text centred. A mission missing from the table shows the count alone.
    /// </summary>
    public void SetText(int num, int maxNum)
    {
        if (message is not null)
        {
            if (num < maxNum)
            {
                message.Alignment = TextAnchor.MiddleLeft;
                message.Value = GetData(num)?.achievement_name ?? "";
            }
            else
            {
                message.Alignment = TextAnchor.MiddleCenter;
                message.Value = COMPLETE;
            }
        }
        if (count is not null) count.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_COUNT, num, maxNum);
    }

    public AchievementData? GetData(int num)
    {
        if (missions is not null) return missions(num + 1);
        return Share.get().csvAccessor.GetAchievementDataTable().TryGetValue(num + 1, out var data) ? data : null;
    }

    public static GameObject BuildTemplate()
    {
        // As wide as the home's left column, so it stands clear of the big buttons on the right.
        var rect = UIBuild.Node("TutorialMissionPopUp", null, new Vector2(380f, 84f));
        var badge = rect.GameObject.AddComponent<TutorialMissionPopUp>();
        badge.button = UIBuild.Button("Button", rect, new Vector2(380f, 84f), Vector2.Zero, UIPalette.DarkPanel);
        UIBuild.Label("Caption", badge.button.Transform, new Vector2(150f, 28f), new Vector2(-105f, 24f), 17f, UIPalette.Gold, text: "初心者ミッション");
        badge.message = UIBuild.Label("Message", badge.button.Transform, new Vector2(260f, 40f), new Vector2(-50f, -10f), 22f, Color.White, alignment: 3);
        badge.count = UIBuild.Label("Count", badge.button.Transform, new Vector2(90f, 40f), new Vector2(135f, -10f), 24f, UIPalette.Gold);
        return rect.GameObject;
    }
}
