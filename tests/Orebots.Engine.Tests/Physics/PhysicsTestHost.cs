/*
 * Builds the small scenes the physics tests run on. Start boots a headless host with the scene
 * made by the caller's callback, and the Add helpers, called mostly from that callback, go through
 * Place to set up an object before giving it a collider.
 */
using System.Numerics;
using Orebots.Engine.Input;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;
using Orebots.Engine.Timing;

namespace Orebots.Engine.Tests.Physics;

/// <summary>A headless host with a scene the test builds, and helpers to place colliders in it.</summary>
internal static class PhysicsTestHost
{
    public static TestHost Start(Action<Scene> build, IInputSource? input = null)
    {
        // The scene is registered under index 0 and Boot must name the same index. The fixed seed
        // keeps runs repeatable.
        var host = new TestHost(input: input, seed: 1).WithScene(0, build);
        host.Boot(0);
        return host;
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public static void StepPhysics(this TestHost host, int steps = 1) => host.Run(steps, FrameTime.FixedDeltaTime);

    public static BoxCollider AddBox(this Scene scene, string name, Vector2 center, Vector2 size, int layer = 0, bool trigger = false)
    {
        var box = Place(scene, name, center, layer).AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return box;
    }

    public static CircleCollider AddCircle(this Scene scene, string name, Vector2 center, float radius, int layer = 0, bool trigger = false) =>
        Place(scene, name, center, layer).AddComponent(new CircleCollider { Radius = radius, IsTrigger = trigger });

    /// <summary>An object with a rigid body and a box collider: a moving body.</summary>
    public static BoxCollider AddMovingBox(this Scene scene, string name, Vector2 center, Vector2 size, int layer = 0, bool trigger = false)
    {
        var gameObject = Place(scene, name, center, layer);
        // The body goes on before the collider, so the collider joins an object that is already a
        // moving one.
        gameObject.AddComponent<Rigidbody2D>();
        return gameObject.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    /// <summary>
    /// Changes only the transform and sets z to 0. A collider without a rigid body is still found
    /// at its old place until SyncTransform is called on it.
    /// </summary>
    public static void MoveTo(this Component component, Vector2 position) =>
        component.Transform.Position = new Vector3(position, 0f);

    /// <summary>
    /// Layer and position are set before the object enters the scene, and the callers add the
    /// collider last, so the collider starts out with its final layer and place.
    /// </summary>
    private static GameObject Place(Scene scene, string name, Vector2 center, int layer)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.LocalPosition = new Vector3(center, 0f);
        return scene.Add(gameObject);
    }
}
