using System.Collections;
using System.Text.Json;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>Small builders of sheet rows and sheet files, and a runner of frame routines.</summary>
internal static class MasterFixtures
{
    public static Dictionary<string, string> Row(params (string Column, string Text)[] cells) =>
        cells.ToDictionary(c => c.Column, c => c.Text, StringComparer.Ordinal);

    public static Dictionary<string, string> With(this Dictionary<string, string> row, string column, string text) =>
        new(row, StringComparer.Ordinal) { [column] = text };

    public static Dictionary<string, string> Without(this Dictionary<string, string> row, string column)
    {
        var copy = new Dictionary<string, string>(row, StringComparer.Ordinal);
        copy.Remove(column);
        return copy;
    }

    /// <summary>A sheet of rows that share the first row's columns.</summary>
    public static object Sheet(string name, params Dictionary<string, string>[] rows)
    {
        var keys = rows.Length == 0 ? [] : rows[0].Keys.ToList();
        return new
        {
            sheetName = name,
            rawCount = rows.Length,
            keyList = keys,
            valueList = rows.SelectMany(r => keys.Select(k => r[k])).ToList(),
        };
    }

    public static byte[] SheetFile(params object[] sheets) =>
        JsonSerializer.SerializeToUtf8Bytes(new { excelName = "test", sheetList = sheets });

    /// <summary>Runs a routine to its end, entering nested routines as the engine does; returns the frames taken.</summary>
    public static int RunToEnd(IEnumerator routine, int frameLimit = 10_000)
    {
        var stepper = new Routine(routine);
        var frames = 0;
        while (stepper.Step())
        {
            if (++frames > frameLimit)
            {
                throw new InvalidOperationException("the routine does not end");
            }
        }
        return frames;
    }

    /// <summary>A routine advanced one frame at a time, nested routines included.</summary>
    public sealed class Routine(IEnumerator routine)
    {
        private readonly Stack<IEnumerator> _stack = new([routine]);

        /// <summary>Runs up to the routine's next wait; false once it has ended.</summary>
        public bool Step()
        {
            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }
                if (top.Current is QuorKaltrix.Engine.CustomYieldInstruction wait)
                {
                    _stack.Push(WaitOn(wait));
                    continue;
                }
                return true;
            }
            return false;
        }

        /// <summary>A wait as the engine runs it: checked at once, then once a frame until it is over.</summary>
        private static IEnumerator WaitOn(QuorKaltrix.Engine.CustomYieldInstruction wait)
        {
            while (wait.KeepWaiting)
            {
                yield return null;
            }
        }
    }

    /// <summary>The sample master data of the repository.</summary>
    public static string SampleMasterFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "QuorKaltrix.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "master");
            }
        }
        throw new DirectoryNotFoundException("content/master");
    }

    /// <summary>A log that keeps what it is given.</summary>
    public sealed class Log
    {
        public List<string> Lines { get; } = [];

        public void Write(Exception e)
        {
            // Sheets are read on a worker thread, so lines may come from there.
            lock (Lines)
            {
                Lines.Add(e.Message);
            }
        }
    }

    public sealed class Reporter : IMasterDataErrorReporter
    {
        public List<string> Messages { get; } = [];

        public void Report(string message) => Messages.Add(message);
    }
}
