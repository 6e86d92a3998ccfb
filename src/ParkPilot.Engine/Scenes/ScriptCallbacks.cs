/*
 * Works out by reflection which of the three frame methods a script type overrides and caches the
 * answer as flags per type. A script takes its flags when it wakes, before ScriptLoop.Register
 * reads them to choose the pass lists it joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ParkPilot.Engine.Scenes;

/// <summary>Which frame callbacks a script type overrides, so the loop only calls what does something.</summary>
[Flags]
internal enum ScriptCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class ScriptCallbacksExtensions
{
    private static readonly ConcurrentDictionary<Type, ScriptCallbacks> Cache = new();

    extension(ScriptCallbacks)
    {
        public static ScriptCallbacks For(Type type) => Cache.GetOrAdd(type, Detect);
    }

    private static ScriptCallbacks Detect(Type type)
    {
        ScriptCallbacks result = ScriptCallbacks.None;
        if (Overrides(type, nameof(Script.Update)))
        {
            result |= ScriptCallbacks.Update;
        }

        if (Overrides(type, nameof(Script.FixedUpdate)))
        {
            result |= ScriptCallbacks.FixedUpdate;
        }

        if (Overrides(type, nameof(Script.LateUpdate)))
        {
            result |= ScriptCallbacks.LateUpdate;
        }

        return result;
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup gives the most derived declaration, so an override inherited from an
        // intermediate base class counts too; a method still declared by Script has an empty body.
        return m is not null && m.DeclaringType != typeof(Script);
    }
}
