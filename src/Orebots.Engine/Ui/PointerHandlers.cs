using System.Reflection;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>Finds, once per component type, which pointer callbacks it overrides: only those make an object a target.</summary>
internal sealed class PointerHandlers
{
    private readonly Type[] _pointerArgument = [typeof(PointerEventData)];
    private readonly Dictionary<Type, PointerHandlerKinds> _byType = [];

    public PointerHandlerKinds Of(Type type)
    {
        if (_byType.TryGetValue(type, out var kinds)) return kinds;
        kinds = PointerHandlerKinds.None;
        if (Overrides(type, nameof(Component.OnPointerDown))) kinds |= PointerHandlerKinds.Down;
        if (Overrides(type, nameof(Component.OnPointerUp))) kinds |= PointerHandlerKinds.Up;
        if (Overrides(type, nameof(Component.OnPointerClick))) kinds |= PointerHandlerKinds.Click;
        _byType[type] = kinds;
        return kinds;
    }

    /// <summary>The object nearest to <paramref name="start"/>, itself or a parent, with an enabled component handling <paramref name="kind"/>.</summary>
    public GameObject? FindTarget(GameObject? start, PointerHandlerKinds kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsActiveAndEnabled && (Of(component.GetType()) & kind) != 0) return t.GameObject;
            }
        }
        return null;
    }

    private bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, _pointerArgument)?.DeclaringType != typeof(Component);
}
