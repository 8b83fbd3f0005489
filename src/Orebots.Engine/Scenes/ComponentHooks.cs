/*
 * Finds out by reflection which per-frame methods a component type overrides and caches the answer
 * by type, so the lookup runs once per type.
 */
using System.Reflection;

namespace Orebots.Engine.Scenes;

/// <summary>Which per-frame methods a component type overrides, so components that need no call get none.</summary>
internal sealed class ComponentHooks
{
    private readonly Dictionary<Type, (bool Update, bool LateUpdate, bool FixedUpdate)> _byType = [];

    public (bool Update, bool LateUpdate, bool FixedUpdate) Of(Type type)
    {
        if (!_byType.TryGetValue(type, out var hooks))
        {
            hooks = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)), Overrides(type, nameof(Component.FixedUpdate)));
            _byType[type] = hooks;
        }
        return hooks;
    }

    /// <summary>
    /// Reflection returns the most derived version, so the declaring type is still Component only
    /// when no subclass overrides the method.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
