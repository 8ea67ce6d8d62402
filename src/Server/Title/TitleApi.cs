/*
 * Registers six API routes, each needing a logged-in session, whose handlers read a typed request
 * and answer with a typed reply. Five of them change the caller's player state through TitleStore,
 * while the version call answers from the server's settings alone. The tutorial call also compares
 * the step before and after its update and hands both to four helpers, which pay or equip things
 * when a threshold lies between them. Refusals take two forms: an error reply for bad ids, and a
 * successful reply with a sub-result for a bad name.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Api;
using QuorKaltrix.Title;

namespace QuorKaltrix.Server.Title;

/// <summary>
/// The calls of the title and the tutorial: terms agreed, the notification id, the first name, the
/// first-visit popups, the tutorial step (forward only, one step of the tutorial's road at a time) and the newest app revision.
/// </summary>
internal sealed class TitleApi : IApiArea
{
    /// <summary>
    /// Both ends are included: SetPopUpStatus stores 1 to 7 and refuses 0 and 8.
    /// </summary>
    public const int PopupFirst = 1;
    public const int PopupLast = 7;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/agreement/agree", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendAgreementAgree>();
            TitleStore.Agree(context.Db, context.UserId);
            return ApiReply.Success(new ReceiveAgreementAgree { subResult = Network.SubResult.SUCCESS });
        });
        routes.Add("/notice/open", SessionNeed.LoggedIn, context =>
        {
            var request = context.Read<SendNoticeOpen>();
            TitleStore.SetPushId(context.Db, context.UserId, request.pushId, context.Now);
            return ApiReply.Success(new ReceiveNoticeOpen());
        });
        routes.Add("/profile/setName", SessionNeed.LoggedIn, context => SetName(context, server));
        routes.Add("/tutorial/setPopUpStatus", SessionNeed.LoggedIn, SetPopUpStatus);
        routes.Add("/tutorial/set", SessionNeed.LoggedIn, context =>
        {
            var request = context.Read<SendTutorialSet>();
            // Must be read before AdvanceTutorial overwrites it, since the helpers below act only
            // when before is under their step and after has reached it. Going from 120 to 130
            // grants the starter weapon; sending 130 again gives 130 and 130, and grants nothing.
            var before = TitleStore.TutorialStep(context.Db, context.UserId);
            // An id at or behind the stored step passes here and changes nothing, so the reply
            // carries the stored step. From 20, step 50 is allowed because 30 and 40 may be
            // skipped, but 60 is refused.
            if (!TutorialRoad.MayFollow(before, request.id))
            {
                return ApiReply.Error(Network.ErrorCode.INVALID_DATA, "the tutorial step cannot follow the stored one");
            }
            var after = TitleStore.AdvanceTutorial(context.Db, context.UserId, request.id);
            // Gifts come before the equip, which looks for the starter weapon among those the
            // account already holds.
            TutorialGifts.Grant(context.Db, server.MasterTables, context.UserId, before, after, context.Now);
            TutorialEquip.Apply(context.Db, server.MasterTables, context.UserId, before, after);
            TutorialQuestCredit.Credit(context.Db, server.MasterTables, context.UserId, before, after);
            TutorialEndGrant.Grant(context.Db, server.MasterTables, context.UserId, before, after, context.Now);
            return ApiReply.Success(new ReceiveTutorialSet { id = after });
        });
        routes.Add("/version/get", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendVersionGet>();
            var settings = server.Title;
            var newest = settings.NewestAppRevision == 0 ? server.AppRevision : settings.NewestAppRevision;
            return ApiReply.Success(new ReceiveVersionGet { rivision = newest, message = settings.VersionMessage });
        });
    }

    private static ApiReply SetName(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendProfileSetName>();
        // Every verdict other than Ok is answered as BANNED_WORD, and the stored name stays as it
        // was.
        if (PlayerNameRule.Check(request.name, server.Title.BannedWords) != PlayerNameRule.Verdict.Ok)
        {
            return ApiReply.Success(new ReceiveProfileSetName { subResult = Network.SubResult.BANNED_WORD });
        }
        TitleStore.SetName(context.Db, context.UserId, request.name);
        return ApiReply.Success(new ReceiveProfileSetName { subResult = Network.SubResult.SUCCESS });
    }

    private static ApiReply SetPopUpStatus(ApiContext context)
    {
        var request = context.Read<SendSetPopUpStatus>();
        var id = (int)request.popupId;
        if (id is < PopupFirst or > PopupLast)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_DATA, "unknown popup");
        }
        TitleStore.SetPopupSeen(context.Db, context.UserId, id);
        return ApiReply.Success(new ReceiveSetPopUpStatus { popupId = request.popupId });
    }
}
