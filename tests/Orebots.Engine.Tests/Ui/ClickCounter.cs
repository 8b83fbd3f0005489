/*
 * Tallies presses, releases and clicks separately by overriding the component's pointer callbacks,
 * so a test can tell which object in a hierarchy was handed each event.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Tests.Ui;

/// <summary>Counts the pointer events its object receives.</summary>
internal sealed class ClickCounter : Component
{
    public int Downs { get; private set; }

    public int Ups { get; private set; }

    public int Clicks { get; private set; }

    protected internal override void OnPointerDown(PointerEventData pointer) => Downs++;

    protected internal override void OnPointerUp(PointerEventData pointer) => Ups++;

    protected internal override void OnPointerClick(PointerEventData pointer) => Clicks++;
}
