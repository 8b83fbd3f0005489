namespace Orebots.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a nested tween occupying <see cref="Span"/> seconds, or a callback at a point.</summary>
internal readonly record struct SequenceItem(float Start, float Span, Tween? Tween, Action? Callback)
{
    public float End => Start + Span;
}
