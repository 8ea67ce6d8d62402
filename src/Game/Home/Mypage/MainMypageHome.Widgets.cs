/*
 * Turns the server's home summary into what the page's widgets show, and keeps the time-driven
 * ones moving. SetWidgets runs once per page start and hands each part of the reply to a small
 * setter. The expedition countdown, the event limit and the quest button effect run as coroutines
 * whose handles are fields; Restart and StopTimer manage them, and CoExit stops them when the page
 * leaves.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class MainMypageHome
{
    public const int EXPLORE_NONE = 100;
    public const int EXPLORE_RUNNING = 101;
    public const int EXPLORE_COMPLETE = 102;

    /// <summary>Badges, expedition, button faces, battle power and item counts from the reply.</summary>
    private void SetWidgets(ReceiveMainMypage reply)
    {
        SetInfoBadge(reply.infoCount);
        SetCountBadge(presentBadge, presentBadgeText, presentAnim, ANIM_PRESENT, reply.presentCount);
        SetCountBadge(achievementBadge, achievementBadgeText, achievementAnim, ANIM_ACHIEVEMENT, reply.achievementCount);
        SetExplore(reply.explore);

        // Status 1 picks the second face, any other value the first. The effect image gets the
        // same face, and stays hidden until CoQuestButtonAnim shows it.
        var questFace = Face(questButtonSprites, reply.questStatus == 1 ? 1 : 0);
        if (questButtonImage is not null) questButtonImage.Sprite = questFace;
        if (questButtonEffectImage is not null) questButtonEffectImage.Sprite = questFace;
        questButtonEffectImage?.GameObject.SetActive(false);
        Restart(ref questEffectCoroutine, CoQuestButtonAnim());

        if (unionBattleButtonImage is not null) unionBattleButtonImage.Sprite = Face(unionBattleButtonSprites, reply.unionStatus == 1 ? 1 : 0);
        unionBattleBadge?.GameObject.SetActive(reply.unionStatus == 1);

        battlePowerNumber?.Set(ClampBattlePower(reply.battlePower));
        foreach (var item in reply.itemList) MainState.param.SetStockItem(item.masterId, item.count);
    }

    /// <summary>
    /// Keeps the number between 0 and eight digits: 100,000,000 becomes 99,999,999 and -5 becomes
    /// 0.
    /// </summary>
    public static int ClampBattlePower(int power) => Math.Clamp(power, 0, BATTLE_POWER_MAX);

    /// <summary>A badge count as shown: 1 to 99.</summary>
    public static string BadgeText(int count) => Math.Clamp(count, 1, 99).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Hides at zero and below, while SetCountBadge hides at exactly zero: there a count of -3 is
    /// shown, as "1" after BadgeText's clamp.
    /// </summary>
    public void SetInfoBadge(int count)
    {
        if (count < 1) HideBadge(infoBadge, infoAnim, ANIM_NEWS);
        else ShowBadge(infoBadge, infoBadgeText, infoAnim, ANIM_NEWS, count);
    }

    private static void SetCountBadge(GameObject? badge, Text? text, AnimatorWrapper? anim, string state, int count)
    {
        if (count != 0) ShowBadge(badge, text, anim, state, count);
        else HideBadge(badge, anim, state);
    }

    private static void ShowBadge(GameObject? badge, Text? text, AnimatorWrapper? anim, string state, int count)
    {
        if (text is not null) text.Value = BadgeText(count);
        badge?.SetActive(true);
        anim?.Play(state, 1f, 0, 0f, null);
    }

    private static void HideBadge(GameObject? badge, AnimatorWrapper? anim, string state)
    {
        badge?.SetActive(false);
        if (anim is null) return;
        anim.Play(state, 1f, 0, 1f, null);
        anim.Stop();
    }

    /// <summary>
    /// The running state alone starts the countdown; the other two need no stop here because CoExit
    /// has ended the timer of the last visit. An unknown status leaves the look unchanged.
    /// </summary>
    private void SetExplore(ReceiveExploreList.ExploringParam explore)
    {
        switch (explore.status)
        {
            case EXPLORE_COMPLETE:
                SetExploreLook(2, badge: true, complete: true, limit: false);
                break;
            case EXPLORE_RUNNING:
                SetExploreLook(1, badge: true, complete: false, limit: true);
                Restart(ref expeditionTimeCoroutine, CoUpdateExpeditionTime(explore.endTime));
                break;
            case EXPLORE_NONE:
                SetExploreLook(0, badge: false, complete: false, limit: false);
                break;
        }
    }

    /// <summary>
    /// The face index is 0 with no expedition, 1 while one runs and 2 when it is complete. The
    /// countdown calls this too when it runs out, with the same values as EXPLORE_COMPLETE.
    /// </summary>
    private void SetExploreLook(int face, bool badge, bool complete, bool limit)
    {
        if (expeditionButtonImage is not null) expeditionButtonImage.Sprite = Face(expeditionButtonSprites, face);
        expeditionBadge?.SetActive(badge);
        expeditionComplete?.SetActive(complete);
        expeditionLimit?.SetActive(limit);
    }

    /// <summary>
    /// Falls back to the first face when the list is too short, and to null when it is empty: index
    /// 2 in a one-face list gives face 0.
    /// </summary>
    private static Sprite? Face(List<Sprite?> faces, int index) => index < faces.Count ? faces[index] : faces.FirstOrDefault();

    /// <summary>The event's remaining time: days, hours or minutes, "0分" when nothing is left.</summary>
    public static string EventLimitText(long now, long end)
    {
        if (now >= end) return "0分";
        var text = Utils.GetTimeDif2(now, end);
        return string.IsNullOrEmpty(text) ? "0分" : text;
    }

    // The number the limit text shows, each unit in its own range: whole days from one day left, else whole hours
    // from an hour, else minutes; -1 once the event is over.
    private static long EventLimitShown(long now, long end)
    {
        if (now >= end) return -1;
        var left = end - now;
        // The offsets keep equal counts of different units apart: 86,400 seconds give 2,000,001,
        // 3,600 give 1,000,001 and 60 give 1. Without them, going from one day to one hour could
        // look like no change and leave the old text.
        return left >= 86_400 ? 2_000_000 + left / 86_400 : left >= 3_600 ? 1_000_000 + left / 3_600 : left / 60;
    }

    /// <summary>The expedition countdown "h:mm:ss", hours not capped, each part at least two digits.</summary>
    public static string ExpeditionLimitText(long left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left / 3600, left / 60 % 60, left % 60);

    // Timers ----------------------------------------------------------------------------------------

    private void Restart(ref Coroutine? handle, IEnumerator routine)
    {
        // The old routine is stopped first, so two of them do not write to the same widget.
        StopTimer(ref handle);
        handle = StartCoroutine(routine);
    }

    private void StopTimer(ref Coroutine? handle)
    {
        if (handle is not null) StopCoroutine(handle);
        handle = null;
    }

    /// <summary>
    /// Adds up frame time and checks about once a second. The loop has no end of its own: after the
    /// event it keeps "0分" in place until CoExit stops it. The first check writes the text, since
    /// no count equals long.MinValue.
    /// </summary>
    private IEnumerator CoUpdateEventTime(long end)
    {
        var counter = 0f;
        // The text is made again only when what it shows changes: the days, hours or minutes left.
        var shown = long.MinValue;
        while (true)
        {
            counter += Time.DeltaTime;
            if (counter >= 1f)
            {
                counter = 0f;
                var now = Xol.Date.GetUnixTime();
                var left = EventLimitShown(now, end);
                if (eventLimitText is not null && left != shown) eventLimitText.Value = EventLimitText(now, end);
                shown = left;
            }
            yield return null;
        }
    }

    private IEnumerator CoUpdateExpeditionTime(long end)
    {
        var shown = long.MinValue;
        while (true)
        {
            var left = end - Xol.Date.GetUnixTime();
            // At exactly 0 the normal path below still shows "00:00:00"; the switch to the
            // complete look comes one second later, without a new server reply.
            if (left < 0)
            {
                if (expeditionLimitText is not null) expeditionLimitText.Value = "00:00:00";
                SetExploreLook(2, badge: true, complete: true, limit: false);
                // The routine ends by itself here, so it clears its own handle and StopTimer has
                // nothing left to stop.
                expeditionTimeCoroutine = null;
                yield break;
            }
            // Made once a second, when the seconds left change, not at every frame.
            if (expeditionLimitText is not null && left != shown) expeditionLimitText.Value = ExpeditionLimitText(left);
            shown = left;
            yield return null;
        }
    }

    private IEnumerator CoQuestButtonAnim()
    {
        var waited = 0f;
        while (waited < 1f)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        questButtonEffectImage?.GameObject.SetActive(true);
        questButtonEffectAnim?.Play(ANIM_QUEST_EFFECT, null);
    }
}
