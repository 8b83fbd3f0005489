/*
 * Selects which index field of a component a ComponentLoop uses.
 */
namespace Orebots.Engine.Scenes;

internal enum ComponentLoopKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}
