using adv.Art;
using QuorKaltrix.Engine.Rendering;

namespace adv;

/// <summary>
/// What the adventure engine has without the content server: script texts from
/// content/bundles/{bundle}/{key}.json, and the drawn stage art (backgrounds, bodies, faces, items),
/// made once per name and kept; the content server serves the same drawings.
/// </summary>
public sealed class LocalAdvAssets(
    string? bundlesFolder = null,
    Func<IReadOnlyDictionary<string, QuorKaltrix.MasterData.AdvCharacterData>>? characters = null,
    Func<IReadOnlyDictionary<int, QuorKaltrix.MasterData.UnitListData>>? units = null)
{
    private readonly Dictionary<string, ITexture> _pictures = new(StringComparer.Ordinal);
    private string? _folder = bundlesFolder;

    /// <summary>The nearest content/bundles folder at or above the program's folder or the working folder.</summary>
    public static string? FindBundlesFolder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content", "bundles");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    public void LoadScript(string bundlePath, string assetName, Action<string?> done)
    {
        _folder ??= FindBundlesFolder();
        if (_folder is null || assetName.Contains("..", StringComparison.Ordinal) || bundlePath.Contains("..", StringComparison.Ordinal))
        {
            done(null);
            return;
        }
        var path = Path.Combine(_folder, bundlePath, assetName + ".json");
        try
        {
            done(File.Exists(path) ? File.ReadAllText(path) : null);
        }
        catch (IOException)
        {
            done(null);
        }
    }

    public ITexture? Background(string name) => Picture("bg:" + name, () => AdvArt.Background(name));

    public ITexture? Body(int masterId) => Picture("body:" + masterId, () => AdvLooks.Body(masterId, Read(units) ?? Read(() => AdvHost.Current.Units())));

    public ITexture? Face(string character, string number) =>
        Picture($"face:{character}:{number}", () => AdvLooks.Face(character, number, Read(characters) ?? Read(() => AdvHost.Current.Characters()), Read(units) ?? Read(() => AdvHost.Current.Units())));

    public ITexture? Item(string name) => Picture("item:" + name, () => AdvArt.Item(name));

    /// <summary>The look of the character of picture number <paramref name="assetId"/>, as its unit looks when it is one.</summary>
    public CharacterLook LookFor(int assetId)
    {
        var table = Read(units) ?? Read(() => AdvHost.Current.Units());
        return AdvLooks.For(assetId, table is not null && table.TryGetValue(assetId, out var unit) ? unit : null);
    }

    // A table the master data may not hold yet (before the download, or in a host without it) reads as none.
    private static T? Read<T>(Func<T>? source) where T : class
    {
        try
        {
            return source?.Invoke();
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or NullReferenceException)
        {
            return null;
        }
    }

    private ITexture? Picture(string key, Func<Raster> draw)
    {
        if (_pictures.TryGetValue(key, out var texture)) return texture;
        IRenderBackend backend;
        try
        {
            backend = Graphics.Backend;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        var raster = draw();
        texture = backend.CreateTexture(raster.Width, raster.Height, raster.Pixels);
        _pictures[key] = texture;
        return texture;
    }
}
