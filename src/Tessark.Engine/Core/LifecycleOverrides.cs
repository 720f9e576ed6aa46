/*
 * Reflects over a component's type when it is added, so that GameWorld's frame loop lists and
 * visits only components with an Update or LateUpdate override to run.
 */
using System.Reflection;

namespace Tessark.Engine;

/// <summary>Which component types define their own Update and LateUpdate, looked up once per type.</summary>
internal sealed class LifecycleOverrides
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Looked up by string: renaming the method on Component alone would leave null here, and
    /// Overrides would throw.
    /// </summary>
    private static readonly MethodInfo BaseUpdate = typeof(Component).GetMethod("Update", Instance, Type.EmptyTypes)!;
    private static readonly MethodInfo BaseLateUpdate = typeof(Component).GetMethod("LateUpdate", Instance, Type.EmptyTypes)!;

    private readonly Dictionary<Type, (bool Update, bool LateUpdate)> _byType = new();

    public (bool Update, bool LateUpdate) Of(Type type)
    {
        if (_byType.TryGetValue(type, out var known)) return known;
        var found = (Overrides(type, BaseUpdate), Overrides(type, BaseLateUpdate));
        _byType[type] = found;
        return found;
    }

    private static bool Overrides(Type type, MethodInfo baseMethod)
    {
        // Climbs the base types, stopping before Component, so an override inherited from an
        // intermediate class counts; GetBaseDefinition rules out same-named methods that merely
        // hide or overload.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (m.Name == baseMethod.Name && m.GetBaseDefinition() == baseMethod) return true;
        return false;
    }
}
