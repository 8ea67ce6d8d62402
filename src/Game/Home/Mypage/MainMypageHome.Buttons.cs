using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.PresentBox.Missions;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class MainMypageHome
{
    public const string SE_OK = "OK2";

    private void RegisterButtons()
    {
        ButtonClick.Bind(questButton, OnClickQuestButton);
        ButtonClick.Bind(unionBattleButton, OnClickUnionBattleButton);
        ButtonClick.Bind(unionBattleBadge, OnClickUnionBattleInvitedButton);
        ButtonClick.Bind(raidButton, OnClickRaidButton);
        ButtonClick.Bind(expeditionButton, OnClickExpeditionButton);
        ButtonClick.Bind(infoButton, OnClickInfoButton);
        ButtonClick.Bind(presentButton, OnClickPresentButton);
        ButtonClick.Bind(achievementButton, () => OnClickAchievementButton(Achievement.Common.Tab.MAIN, AchievementView.CHALLENGE));
        ButtonClick.Bind(eventButton, OnClickEventButton);
        ButtonClick.Bind(battlePowerRankingButton, OnClickBattlePowerRanking);
        ButtonClick.Bind(standCharaChangeButton, OnClickChangeStandChara);
        if (charaChangeSwipe is not null)
        {
            charaChangeSwipe.onSwipeEvent -= CallbackCharaSwipeAction;
            charaChangeSwipe.onSwipeEvent += CallbackCharaSwipeAction;
        }
    }

    private void Go(SubPage page, FadeType fade = FadeType.Page, BasePageParam? param = null)
    {
        UISound.Play(SE_OK);
        MainSwitcher?.SetPage(page, param, fade, Main.HistoryType.Add, false);
    }

    public void OnClickQuestButton() => Go(SubPage.QuestHome);

    public void OnClickUnionBattleButton() => Go(SubPage.UnionBattleHome);

    /// <summary>The rooms the player is invited to: a fresh room state as an invited guest and no support chosen yet.</summary>
    public void OnClickUnionBattleInvitedButton()
    {
        var union = Union.Room.MainUnion.Get();
        union.Clear();
        union.myself.state = Api.UnionBattle.MyselfInfo.State.INVITED_GUEST;
        MainState.param.party.ClearSupport();
        Go(SubPage.UnionBattleRoomSelectGuest);
    }

    /// <summary>The raid events are listed among the event quests.</summary>
    public void OnClickRaidButton()
    {
        Quest.MainQuestEvent.SetParam(Quest.MainQuestEvent.TypeID.EVENT);
        Go(SubPage.QuestEvent, FadeType.None);
    }

    public void OnClickExpeditionButton() => Go(SubPage.ExpeditionHome);

    public void OnClickPresentButton() => Go(SubPage.Present);

    /// <summary>The missions page on the given tab and view; the beginner-mission badge opens it on the beginner tab.</summary>
    public void OnClickAchievementButton(Achievement.Common.Tab tab, AchievementView current)
    {
        MainSwitcher?.SetCookie(MainAchievement.COOKIE_KEY, new MainAchievement.Cookie { current = current, tab = tab });
        Go(SubPage.Achievement);
    }

    /// <summary>Opens the running event's page with its cookie; an event missing from the event list is the table's data error.</summary>
    public void OnClickEventButton()
    {
        var record = Player.MasterTables.Current.GetEventListDataTable()[recv?.eventId ?? 0];
        MainSwitcher?.SetCookie(Events.MainEvent.COOKIE_KEY, Events.MainEvent.Of(record.event_id));
        Go(SubPage.EventHome);
    }

    public void OnClickPartnerSelectButton() => Go(SubPage.PartnerSelect);

    public void OnClickBattlePowerRanking() =>
        Go(SubPage.BattlePowerRanking, param: new Events.BattlePowerRankingPageParam { typeRanking = Events.BattlePowerRankingType.NOW });

    /// <summary>Opens the notices window when it is there; no sound of its own (the window plays its opening sound).</summary>
    public void OnClickInfoButton() => (infoWindow as IInfoWindow)?.Open(_ => SetInfoBadge(((IInfoWindow)infoWindow!).newNum), -1, true);
}
