using Orebots.Engine.Scenes;

namespace Orebots.Engine.Physics;

/// <summary>Calls a handler on every live, enabled component of an object; a failing one is reported and the rest still run.</summary>
internal static class ObjectNotifier
{
    public static void Notify<T>(GameObject target, T argument, Action<Component, T> call)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try { call(component, argument); }
            catch (Exception error) { component.Host.ReportFailure(component, error); }
        }
    }
}
