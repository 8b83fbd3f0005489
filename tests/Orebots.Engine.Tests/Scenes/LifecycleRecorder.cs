/*
 * Each override adds "label.Method" to a list the test passes in, so recorders sharing one list
 * show the order of calls across objects; FixedUpdate is not overridden, and fixed steps leave no
 * entry.
 */
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call it receives into a shared journal, tagged with its label.</summary>
internal sealed class LifecycleRecorder(List<string> journal, string label) : Component
{
    protected internal override void Awake() => journal.Add($"{label}.Awake");
    protected internal override void OnEnable() => journal.Add($"{label}.OnEnable");
    protected internal override void Start() => journal.Add($"{label}.Start");
    protected internal override void Update() => journal.Add($"{label}.Update");
    protected internal override void LateUpdate() => journal.Add($"{label}.LateUpdate");
    protected internal override void OnDisable() => journal.Add($"{label}.OnDisable");
    protected internal override void OnDestroy() => journal.Add($"{label}.OnDestroy");
}
