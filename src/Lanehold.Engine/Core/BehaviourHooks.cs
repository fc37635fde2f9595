using System.Collections.Concurrent;
using System.Reflection;

namespace Lanehold.Engine;

/// <summary>
/// Which of the per-frame hooks a behaviour type overrides. The frame walks only the behaviours that have an
/// Update or a LateUpdate of their own: most components (renderers, colliders, holders of data) have neither,
/// and looking at each of them twice a frame was a good part of the frame with thousands on the field.
/// </summary>
internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate)> known = new();

    public static (bool update, bool lateUpdate) Of(Type type) =>
        known.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
