using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Rules;

/// <summary>The server's own copy of the master tables, read from the sheets it serves.</summary>
public static class ServerMasterTables
{
    /// <summary>Loads the sheets into a table store; a sheet that fails to read fails the start with its message.</summary>
    public static CSVAccessor Load(IReadOnlyDictionary<string, byte[]> sheets)
    {
        var failures = new List<Exception>();
        var store = new CSVAccessor(log: failures.Add, reporter: new SilentReporter());
        var loaded = false;
        var routine = store.CoLoad(sheets, ok => loaded = ok);
        while (routine.MoveNext())
        {
        }
        if (!loaded)
        {
            throw new InvalidDataException("The master sheets could not be read: " + string.Join("; ", failures.Select(f => f.Message)));
        }
        return store;
    }

    /// <summary>The sheets of the content folder found above the working folder.</summary>
    public static CSVAccessor FromContentFolder()
    {
        var folder = LocalGameServerOptions.FindMasterContent()
            ?? throw new InvalidOperationException("No content/master folder was found for the server's rules.");
        return Load(Directory.GetFiles(folder, "*.json").ToDictionary(path => Path.GetFileNameWithoutExtension(path), File.ReadAllBytes, StringComparer.Ordinal));
    }

    // A missing record fails the request, which the pipeline answers with an error; nothing is shown on a server.
    private sealed class SilentReporter : IMasterDataErrorReporter
    {
        public void Report(string message)
        {
        }
    }
}
