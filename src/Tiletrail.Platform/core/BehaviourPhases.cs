using System.Collections.Concurrent;
using System.Reflection;

namespace Tiletrail.Platform;

/// <summary>Which per-frame callbacks a behaviour class overrides.</summary>
[Flags]
internal enum BehaviourPhases
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>
/// Finds, once per behaviour class, which of FixedUpdate, Update and LateUpdate it overrides, so the frame loop
/// visits only the behaviours that do something in each phase: a field of 2500 pick-ups whose pay-out behaviour
/// only listens for triggers costs the loops nothing for it.
/// </summary>
internal static class BehaviourPhaseTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourPhases> ByType = new();

    public static BehaviourPhases Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, "FixedUpdate") ? BehaviourPhases.FixedUpdate : 0)
        | (Overrides(t, "Update") ? BehaviourPhases.Update : 0)
        | (Overrides(t, "LateUpdate") ? BehaviourPhases.LateUpdate : 0));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType
            is { } declaring && declaring != typeof(Behaviour);
}
