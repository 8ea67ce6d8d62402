/*
 * Checks three lookups by name: the shared hub object, types and methods in TypeRegistry, and the
 * debug settings resource. They depend on engine-wide state such as live game objects and
 * registrations, so each test sets up what it needs within a fresh host.
 */
using System.Text;
using Orvik;
using Orvik.Util;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Framework;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which keeps them from disturbing
/// each other's engine state.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class LookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_hub_object_is_made_once_and_not_over_an_object_of_the_same_name()
    {
        Hub.Make("__TestHub");
        Hub.Make("__TestHub");

        Assert.Single(GameObject.FindObjectsOfType<Hub>());
        Assert.Equal("__TestHub", Orvik.Private.BaseShare.GetObjectName());

        _ = new GameObject("__Taken");
        // The name belongs to an ordinary object, so no hub is made and the remembered name stays
        // that of the first one.
        Hub.Make("__Taken");
        Assert.Equal("__TestHub", Orvik.Private.BaseShare.GetObjectName());
        Assert.Single(GameObject.FindObjectsOfType<Hub>());
    }

    [Fact]
    public void Types_are_found_among_registered_modules_only()
    {
        TypeRegistry.Register(typeof(LookupTests));
        TypeRegistry.RegisterMethod(typeof(Callee), nameof(Callee.Run), Callee.Run);
        var log = new StringBuilder();

        Assert.Same(typeof(Callee), TypeUtil.GetType("Callee"));
        TypeRegistry.Register(typeof(string));
        Assert.Same(typeof(string), WrapClass.GetType("System.String"));
        // A dotted name looks in the module its first part names: there is no module "QuorKaltrix".
        Assert.Null(WrapClass.GetType(typeof(Callee).FullName!));
        // The method is registered, but the call fails because its type cannot be found under the
        // dotted name.
        Assert.False(Utils.CallMethod(typeof(Callee).FullName!, nameof(Callee.Run), log));
        // String has no Run of its own; the registration alone makes the call below work.
        TypeRegistry.RegisterMethod(typeof(string), "Run", Callee.Run);
        Assert.True(Utils.CallMethod("System.String", "Run", log));
        Assert.False(Utils.CallMethod("System.String", "Other", log));
        Assert.Contains("  Call System.String.Run\n", log.ToString(), StringComparison.Ordinal);
        // The failed call to "Other" came after the successful one, so ending in "ran" also shows
        // that it appended nothing.
        Assert.EndsWith("ran\n", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_debug_settings_are_named_below_the_resource_root_and_none_while_missing()
    {
        Assert.Equal("ScriptableObjects/DebugSettings", DebugSettings.ResourceName);
        // A missing resource gives null rather than an exception.
        Assert.Null(DebugSettings.Instance);
    }

    private sealed class Hub : Orvik.Private.BaseShare
    {
        public static void Make(string name) => CreateInstance<Hub>(name);
    }

    private static class Callee
    {
        public static void Run(StringBuilder? log) => log?.Append("ran\n");
    }
}
