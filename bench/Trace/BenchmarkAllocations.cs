using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// What one benchmark method allocates call by call, after its class's set-up: the bytes a call, the calls that
/// allocate, their common amounts and the types the runtime's allocation samples name, so a frame benchmark that
/// reports a few bytes can be traced to what allocates them.
/// <c>dotnet run -c Release --project bench -- bench-alloc CLASS METHOD [calls] [Param=value ...]</c>
/// </summary>
public static class BenchmarkAllocations
{
    private const int WarmUp = 2000;

    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: bench-alloc CLASS METHOD [calls] [Param=value ...]");
            return 2;
        }
        var type = typeof(BenchmarkAllocations).Assembly.GetTypes().SingleOrDefault(t => t.Name == args[0]);
        var method = type?.GetMethod(args[1], BindingFlags.Public | BindingFlags.Instance);
        if (type is null || method is null)
        {
            Console.Error.WriteLine($"No benchmark {args[0]}.{args[1]}.");
            return 2;
        }
        var calls = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100_000;
        var instance = Activator.CreateInstance(type)!;
        foreach (var (name, value) in args.Skip(3).Select(a => a.Split('=', 2)).Where(p => p.Length == 2).Select(p => (p[0], p[1])))
        {
            var property = type.GetProperty(name) ?? throw new ArgumentException($"No parameter {name} on {type.Name}.");
            property.SetValue(instance, Convert.ChangeType(value, property.PropertyType, CultureInfo.InvariantCulture));
        }
        Invoke<GlobalSetupAttribute>(type, instance, method.Name);
        // A call whose result is dropped, so a benchmark that returns a value is traced the same way.
        var call = Expression.Lambda<Action>(Expression.Block(typeof(void), Expression.Call(Expression.Constant(instance), method))).Compile();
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
        Console.WriteLine($"{type.Name}.{method.Name}: {calls} calls after {WarmUp}: {(double)total / calls:0.0} B a call, {bytes.Count(b => b > 0)} calls allocate, the most {bytes.Max()} B");
        foreach (var amount in bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(10))
            Console.WriteLine($"  {amount.Key,8} B in {amount.Count()} calls");
        foreach (var (name, samples) in listener.Types.OrderByDescending(t => t.Value))
            Console.WriteLine($"  sampled {samples,4} x {name}");
        Invoke<GlobalCleanupAttribute>(type, instance, method.Name);
        return 0;
    }

    /// <summary>The class's set-up or clean-up steps for the method: those aimed at it or at every method.</summary>
    private static void Invoke<TAttribute>(Type type, object instance, string method) where TAttribute : TargetedAttribute
    {
        foreach (var step in type.GetMethods().Where(m => m.GetCustomAttribute<TAttribute>() is { } a && (a.Targets is null or [] || a.Targets.Contains(method))))
            step.Invoke(instance, null);
    }
}
