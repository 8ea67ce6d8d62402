using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Title;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// A player past the tutorial with the starting kit, on the seeded server with its stepped clock, who
/// starts a quest as the quest page does (the start call, the drop file, the hand-over record) and opens
/// the battle scene.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    public const int SampleQuest = 1;

    private readonly QuestServerFixture fixture;

    public BattleWorld(QuestServerFixture fixture, int unitExp = 2_000_000)
    {
        this.fixture = fixture;
        Hub = new HubWorld(fixture.Server, fixture.NewDevice());
        Hub.CreateAccount();
        // Strong enough to clear the first quest without skills.
        Hub.ServerExecute("UPDATE user_units SET exp = @e WHERE user_id = @id", ("@e", unitExp), ("@id", Hub.UserId));
        Hub.ServerExecute("UPDATE users SET tutorial_id = 240 WHERE user_id = @id", ("@id", Hub.UserId));
        Hub.Share.dataloader.Initialize();
        Hub.RunUntil(Hub.Share.dataloader.IsInitialize);
        Hub.Share.param.tutorialId = 240;
        TitleTemplates.Register();
        SceneManager.SceneLoaded += (s, _) => Loads.Add(s.Name);
    }

    public HubWorld Hub { get; }

    public Share Share => Hub.Share;

    public List<string> Loads { get; } = [];

    public ReceiveQuestStart? Started { get; private set; }

    public BattleScene? Scene => GameObject.FindObjectOfType<BattleScene>();

    public T Call<T>(Network.ConnectID id, SendServerClass request)
        where T : class
    {
        T? reply = null;
        var done = false;
        Share.network.Connect(id, request, Network.CheckNoneFlags, p =>
        {
            reply = p.custom.obj as T;
            done = true;
        });
        Hub.RunUntil(() => done);
        return reply!;
    }

    /// <summary>Starts the quest with party 1 and the support summon 41, writes the drop file and fills the hand-over record.</summary>
    public ReceiveQuestStart StartQuest(int questId = SampleQuest)
    {
        Started = Call<ReceiveQuestStart>(Network.ConnectID.QUEST_START, new SendQuestStart { questId = questId, partyNo = 1, supportSummonMasterId = 41 });
        Assert.Equal(Network.SubResult.SUCCESS, Started.subResult);
        var json = "[" + string.Join(",", Started.dropList.Select(d => string.Create(CultureInfo.InvariantCulture, $"[{d.wave},{d.enemyNo},{d.droptype},{d.dropMotion}]"))) + "]";
        Assert.True(BattleUtils.SaveDrop(json));
        var start = new Main.QuestStartData { questId = questId, partyNo = 1, supportSummonMasterId = 41 };
        Array.Copy(Share.param.party.edit[0], start.partyIds, start.partyIds.Length);
        Main.SetBattleData(start);
        return Started;
    }

    public void OpenBattle() => SceneManager.LoadScene(SceneNames.Battle);

    public void AdvanceServerClock() => fixture.Clock.Advance(TimeSpan.FromHours(1));

    public QuestSessionStore.QuestSession? ServerSession() => fixture.Read(db => QuestSessionStore.Find(db, Hub.UserId));

    public void Dispose() => Hub.Dispose();
}
