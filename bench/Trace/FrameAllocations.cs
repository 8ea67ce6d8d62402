using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// What one benchmark method allocates call by call (BenchmarkDotNet gives only the average): the total, the calls
/// that allocate, their most common amounts and the types the runtime's allocation samples name.
/// <c>dotnet run -c Release --project bench -- frame-alloc RaidMapFrameBenchmarks SteadyFrame [calls] [Param=Value]</c>
/// </summary>
public static class FrameAllocations
{
    private const int WarmUp = 600;

    public static int Run(string[] args)
    {
        var type = typeof(FrameAllocations).Assembly.GetTypes().Single(t => t.Name == args[0]);
        var method = type.GetMethod(args[1]) ?? throw new ArgumentException($"{type.Name} has no method {args[1]}");
        var calls = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20000;
        var bench = Activator.CreateInstance(type)!;
        foreach (var setting in args.Skip(3).Select(a => a.Split('=', 2)))
        {
            var property = type.GetProperty(setting[0]) ?? throw new ArgumentException($"{type.Name} has no parameter {setting[0]}");
            property.SetValue(bench, Convert.ChangeType(setting[1], property.PropertyType, CultureInfo.InvariantCulture));
        }
        Invoke<GlobalSetupAttribute>(type, bench);
        var call = Call(method, bench);
        try
        {
            for (var i = 0; i < WarmUp; i++) call();
            var bytes = new long[calls];
            using var listener = new AllocTypeListener { Counting = true };
            for (var i = 0; i < calls; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                call();
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            listener.Counting = false;
            var total = bytes.Sum();
            Console.WriteLine($"{calls} calls after {WarmUp} of warm-up: {total} B in all, {(double)total / calls:0.0} B a call, {bytes.Count(b => b > 0)} calls allocate, the most {bytes.Max()} B");
            foreach (var amount in bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(10))
                Console.WriteLine($"  {amount.Key,8} B in {amount.Count()} calls");
            foreach (var (name, samples) in listener.Types.OrderByDescending(t => t.Value))
                Console.WriteLine($"  sampled {samples,4} x {name}{Owners(name)}");
        }
        finally
        {
            Invoke<GlobalCleanupAttribute>(type, bench);
        }
        return 0;
    }

    /// <summary>For a closure or iterator the compiler named ("&lt;&gt;c__DisplayClass27_0"), the classes that hold one of that name, with its fields.</summary>
    private static string Owners(string typeName)
    {
        if (!typeName.StartsWith('<')) return "";
        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.FullName?.StartsWith("QuorKaltrix", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == typeName && t.DeclaringType is not null)
            .Select(t => $"{t.DeclaringType!.FullName}({string.Join(",", t.GetFields().Select(f => f.Name))})");
        return " in " + string.Join("; ", owners);
    }

    /// <summary>The method as a call that allocates nothing itself: a void method, or one giving an int, whose value is dropped.</summary>
    private static Action Call(MethodInfo method, object bench)
    {
        if (method.ReturnType == typeof(void)) return method.CreateDelegate<Action>(bench);
        var counted = method.CreateDelegate<Func<int>>(bench);
        return () => counted();
    }

    private static void Invoke<TAttribute>(Type type, object bench) where TAttribute : Attribute
    {
        foreach (var method in type.GetMethods().Where(m => m.GetCustomAttribute<TAttribute>() is not null)) method.Invoke(bench, null);
    }
}
