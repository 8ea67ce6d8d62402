using System.Diagnostics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Server;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>
/// The hub as the game starts it, on a stepped device clock, with its master data loaded from the
/// in-process server; plus a look into the server's database.
/// </summary>
public sealed class HubWorld : IDisposable
{
    public HubWorld(ServerFixture fixture, TimeZoneInfo? zone = null)
        : this(fixture.Server, fixture.NewDevice(), zone)
    {
    }

    /// <summary>The hub against any in-process server, on the given device folder, with a device in <paramref name="zone"/> (Tokyo when none is given).</summary>
    public HubWorld(LocalGameServer server, string folder, TimeZoneInfo? zone = null)
    {
        Server = server;
        Clock = new(DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds()), zone ?? TestZones.Tokyo);
        ServerSettings.Use(server.BaseAddress);
        Host = new HeadlessHost(new EngineOptions { DataPath = folder, Seed = 1 });
        try
        {
            Xol.Http.SetTimeout(ClientWorld.StallLimitSeconds);
            // The first manifest a process asks for waits on the server building its whole content table,
            // which on a loaded machine takes longer than a player's stall limit; tests of a stall set their own.
            AssetBundleManagerAsync.StallSeconds = ClientWorld.StallLimitSeconds;
            RuntimeServices.Get(() => DeviceServices.CreateHeadless(folder, Clock, new RecordingLauncher(), new RecordingNotificationPresenter(),
                new HttpStorePayments(() => server.BaseAddress)));
            GameScenes.Register();
            Share = Share.get();
            Driver = new UIDriver(Host);
            var loaded = (bool?)null;
            Share.InitHeavy(ok => loaded = ok);
            RunUntil(() => loaded is not null);
            Assert.True(loaded, "the master data did not load");
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public LocalGameServer Server { get; }

    public ManualClock Clock { get; }

    public HeadlessHost Host { get; }

    public Share Share { get; }

    public UIDriver Driver { get; }

    public long UserId => Share.saveLogin.publicUserId;

    public void CreateAccount()
    {
        var created = (bool?)null;
        Share.network.StartCoroutine(Share.network.CoCreateAccount(ok => created = ok));
        RunUntil(() => created is not null);
        Assert.True(created, "the account was not created");
    }

    public void Login()
    {
        var done = (bool?)null;
        Share.network.StartCoroutine(Share.network.CoLogin(true, true, ok => done = ok));
        RunUntil(() => done is not null);
        Assert.True(done, "the login failed");
    }

    /// <summary>
    /// Plays the tutorial's steps through to its end on the server and in the player state, then logs in again, so the
    /// player state holds what the tutorial's result and tree left on the server, as it did on the tutorial's screens.
    /// </summary>
    public void PassTutorial()
    {
        // The walk's last step must have its reply before the login starts: a login sent beside it races the step.
        var walk = Share.network.StartCoroutine(TutorialWalk.CoWalk(Share.network, 240));
        RunUntil(() => walk.IsDone && Share.param.tutorialId == 240);
        Login();
    }

    /// <summary>Runs one statement on the server's database and commits it.</summary>
    public void ServerExecute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var db = Server.Context.Database.Begin();
        db.Execute(sql, parameters);
        db.Commit();
    }

    /// <summary>Lets the server hand out today's home popups (login bonuses, campaigns, notices, review) once, so the next home visit shows none.</summary>
    public void ServerConsumeHomePopups()
    {
        var context = Server.Context;
        using var db = context.Database.Begin();
        QuorKaltrix.Server.Storage.Home.HomePopupsStore.Fill(new Api.ReceiveMainMypage(), db, context.MasterTables, context.HomeSchedule, UserId, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        db.Commit();
    }

    public T ServerRead<T>(Func<DbUnit, T> read)
    {
        using var db = Server.Context.Database.Begin();
        return read(db);
    }

    public void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException("The condition did not come true.");
            Host.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Xol.Http.SetTimeout(20);
        AssetBundleManagerAsync.StallSeconds = AssetBundleManagerAsync.TIME_OUT;
        Host.Dispose();
    }
}
