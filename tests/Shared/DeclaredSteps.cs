using System.Reflection;
using System.Runtime.CompilerServices;
using Swimmers.Engine.Core;

namespace Swimmers.Tests.Shared;

/// <summary>
/// Holds each behaviour's declared <see cref="BehaviourSteps"/> against the callbacks it overrides. The engine
/// trusts the declaration, so a behaviour that overrides <c>OnFrame</c> but forgets to declare it would
/// silently never run its frame step; this finds it by reflection, here in the tests, instead of at run time.
/// </summary>
internal static class DeclaredSteps
{
    private static readonly (string Callback, BehaviourSteps Step)[] Callbacks =
    [
        ("OnPhysicsStep", BehaviourSteps.PhysicsStep),
        ("OnFrame", BehaviourSteps.Frame),
        ("OnAfterFrame", BehaviourSteps.AfterFrame),
        ("OnOverlay", BehaviourSteps.Overlay),
        ("OnPointerPressed", BehaviourSteps.Pointer),
        ("OnPointerReleased", BehaviourSteps.Pointer),
    ];

    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The steps whose callbacks <paramref name="type"/> or one of its bases below <see cref="Behaviour"/> overrides.</summary>
    public static BehaviourSteps Overridden(Type type)
    {
        var steps = BehaviourSteps.None;
        foreach (var (callback, step) in Callbacks)
            if (type.GetMethod(callback, AnyInstance)!.DeclaringType != typeof(Behaviour)) steps |= step;
        return steps;
    }

    /// <summary>What a behaviour of <paramref name="type"/> declares, read from an instance no constructor has run on.</summary>
    public static BehaviourSteps Declared(Type type)
    {
        var behaviour = RuntimeHelpers.GetUninitializedObject(type);
        return (BehaviourSteps)typeof(Behaviour).GetProperty("Steps", AnyInstance)!.GetValue(behaviour)!;
    }

    /// <summary>One line for each concrete behaviour type of <paramref name="assembly"/> whose declaration differs from its overrides.</summary>
    public static List<string> Mismatches(Assembly assembly, Func<Type, bool>? skip = null)
    {
        var lines = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !type.IsSubclassOf(typeof(Behaviour))) continue;
            if (skip != null && skip(type)) continue;
            var declared = Declared(type);
            var overridden = Overridden(type);
            if (declared != overridden) lines.Add($"{type.FullName} declares {declared} but overrides {overridden}");
        }
        return lines;
    }
}
