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

    private readonly QuestServerFixture _fixture;

    public BattleWorld(QuestServerFixture fixture, int unitExp = 2_000_000, int limitBreak = 0)
        : this(fixture, fixture.NewDevice(), null)
    {
        try
        {
            Hub.CreateAccount();
            // Strong enough to clear the first quest without skills.
            Hub.ServerExecute("UPDATE user_units SET exp = @e, limit_break = @l WHERE user_id = @id", ("@e", unitExp), ("@l", limitBreak), ("@id", Hub.UserId));
            Hub.ServerExecute("UPDATE users SET tutorial_id = 240 WHERE user_id = @id", ("@id", Hub.UserId));
            fixture.Write(db => QuestRoad.OpenMainQuests(db, Hub.UserId));
            Ready();
        }
        catch
        {
            Hub.Dispose();
            throw;
        }
    }

    /// <summary>The next start of a device whose files are given: it logs in with its saved login.</summary>
    private BattleWorld(QuestServerFixture fixture, string folder, IReadOnlyDictionary<string, byte[]>? files)
    {
        _fixture = fixture;
        Folder = folder;
        if (files is not null)
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
        Hub = new HubWorld(fixture.Server, folder);
    }

    /// <summary>A device started again from the files a battle had written at one moment.</summary>
    public static BattleWorld Restarted(QuestServerFixture fixture, IReadOnlyDictionary<string, byte[]> files)
    {
        return new BattleWorld(fixture, fixture.NewDevice(), files).DisposeIfSetUpFails(world =>
        {
            world.Hub.Login();
            world.Ready();
        });
    }

    /// <summary>
    /// A new player: the account is made and the tutorial played through on the server, so the party and its
    /// equipment are what the tutorial left and the quest list opens where the tutorial ends.
    /// </summary>
    public static BattleWorld NewPlayer(QuestServerFixture fixture)
    {
        return new BattleWorld(fixture, fixture.NewDevice(), null).DisposeIfSetUpFails(world =>
        {
            world.Hub.CreateAccount();
            world.Hub.Share.dataloader.Initialize();
            world.Hub.RunUntil(world.Hub.Share.dataloader.IsInitialize);
            world.Hub.PassTutorial();
            world.Ready();
        });
    }

    public string Folder { get; }

    /// <summary>The device's own save files as they are now.</summary>
    public Dictionary<string, byte[]> SaveFiles() =>
        Directory.GetFiles(Folder, "*.bin").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    private void Ready()
    {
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
        // As the calling page does once its reply is in.
        Share.network.Indicator(false);
        return reply!;
    }

    /// <summary>Starts the quest with party 1 and the support summon 41, writes the drop file and fills the hand-over record.</summary>
    public ReceiveQuestStart StartQuest(int questId = SampleQuest)
    {
        var lender = QuestRoad.OfferedLender(Call<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList()), 41);
        Started = Call<ReceiveQuestStart>(Network.ConnectID.QUEST_START, new SendQuestStart { questId = questId, partyNo = 1, supportSummonMasterId = 41, supportUserId = lender });
        Assert.Equal(Network.SubResult.SUCCESS, Started.subResult);
        var json = "[" + string.Join(",", Started.dropList.Select(d => string.Create(CultureInfo.InvariantCulture, $"[{d.wave},{d.enemyNo},{d.droptype},{d.dropMotion}]"))) + "]";
        Assert.True(BattleUtils.SaveDrop(json));
        var start = new Main.QuestStartData { questId = questId, partyNo = 1, supportSummonMasterId = 41 };
        Array.Copy(Share.param.party.edit[0], start.partyIds, start.partyIds.Length);
        Main.SetBattleData(start);
        return Started;
    }

    public void OpenBattle() => SceneManager.LoadScene(SceneNames.Battle);

    /// <summary>
    /// Opens the battle with the engine's random source set to <paramref name="seed"/>, from which a fresh battle
    /// draws its own seed: the battle then draws alike on every run.
    /// </summary>
    public void OpenBattle(int seed)
    {
        Engine.Random.InitState(seed);
        OpenBattle();
    }

    public const string WindowPath = "Battle/Defeat/BattleContinueWindow/";

    /// <summary>Taps a button of the continue window's panels by its path under the window.</summary>
    public void Tap(string path)
    {
        // The panels pop open over a few frames; a tap lands once they stand still.
        Hub.Host.RunFrames(15);
        Hub.Driver.Tap(Hub.Driver.Find(WindowPath + path));
        Hub.Host.RunFrames(3);
    }

    public bool PanelShown(string panel)
    {
        if (Scene?.defeated?.battleContinueWindow2 is not { } window) return false;
        var root = panel switch
        {
            "ContinuePanel" => window.continuePanel?.Root,
            "DiamondConfirmWindow" => window.diamondPanel?.Root,
            "GiveUpWindow" => window.giveUpPanel?.Root,
            _ => window.postingConfirmWindow?.obj,
        };
        return root?.ActiveInHierarchy == true;
    }

    /// <summary>Runs until the beaten party's continue offer is up.</summary>
    public void RunUntilDefeated() => Hub.RunUntil(() => Scene is { phase: BattlePhase.Defeated } && PanelShown("ContinuePanel"));

    public (int Free, int Pay) ServerDiamonds() => _fixture.Read(db =>
        db.Rows("SELECT free_diamond, pay_diamond FROM users WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", Hub.UserId)).Single());

    public void SetDiamonds(int server, int client)
    {
        Hub.ServerExecute("UPDATE users SET free_diamond = @d, pay_diamond = 0 WHERE user_id = @id", ("@d", server), ("@id", Hub.UserId));
        Share.param.userInfo.freeDiamond = client;
        Share.param.userInfo.payDiamond = 0;
    }

    public void AdvanceServerClock() => _fixture.Clock.Advance(TimeSpan.FromHours(1));

    public QuestSessionStore.QuestSession? ServerSession() => _fixture.Read(db => QuestSessionStore.Find(db, Hub.UserId));

    public void Dispose() => Hub.Dispose();
}
