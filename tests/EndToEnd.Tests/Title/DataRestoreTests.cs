using Orvik;
using Orvik.AssetBundleSystem;
using QuorKaltrix.Core;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The title's data restore wipes the download folder with its version records.</summary>
public sealed class DataRestoreTests(TitleServerFixture fixture) : IClassFixture<TitleServerFixture>
{
    [Fact]
    public void The_restore_removes_the_download_folder_with_its_records_and_runs_again_without_it()
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        device.UntilTitleIdle();
        var records = new BundleVersionManager();
        records.SetList("""{ "dir/a.txt": { "path": "dir/a.txt", "type": "TXT", "timestamp_and": "t", "crc_and": "c", "size_and": "1" } }""");
        Directory.CreateDirectory(Path.GetDirectoryName(records.GetDLFileFullPath("dir/a.txt", false))!);
        File.WriteAllText(records.GetDLFileFullPath("dir/a.txt", false), "a");
        records.DataUpdate("dir/a.txt", false);
        Assert.True(File.Exists(Path.Combine(ResourceUtil.PlatformLocalPath, "dir", "a.txt.VD")));

        // A background held in memory, as any screen would hold it, goes with the clear too.
        var loaded = false;
        device.Share.dataloader.LoadRequest("std_bg_01", QuorKaltrix.Assets.AssetNames.Background("std_bg_01"), _ => loaded = true, null, false);
        device.RunUntil(() => loaded);
        var bundles = device.Share.dataloader.Manager!.LoadedBundles;
        Assert.NotEmpty(bundles);
        for (var round = 0; round < 2; round++)
        {
            device.Tap("データ修復");
            device.Tap("削除する");
            device.RunUntil(() => device.Driver.TryFindByText(QuorKaltrix.Title.DataClearWindow.RESULT_TEXT) is not null);

            // The title's bundle cache may make the folder again, empty, once the clear is done.
            Assert.Empty(Directory.Exists(ResourceUtil.PlatformLocalPath) ? Directory.GetFileSystemEntries(ResourceUtil.PlatformLocalPath) : []);
            Assert.DoesNotContain(device.Driver.VisibleTexts(), text => text.StartsWith("データ修復に失敗しました", StringComparison.Ordinal));
            if (round == 0) Assert.Empty(bundles);
            device.Tap("タイトルへ");
            device.RunUntil(() => device.Driver.TryFindByText("削除する") is null);
        }
    }
}
