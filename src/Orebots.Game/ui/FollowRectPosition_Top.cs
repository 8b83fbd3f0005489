using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui;

/// <summary>Keeps its rectangle at the anchored position of another, every frame.</summary>
public sealed class FollowRectPosition_Top : Component
{
    private RectTransform? _rect;

    /// <summary>The rectangle whose anchored position this one copies.</summary>
    public RectTransform? Follow { get; set; }

    /// <summary>Finds its own rectangle.</summary>
    protected override void Start() => _rect = Transform as RectTransform;

    /// <summary>Copies the followed rectangle's anchored position.</summary>
    protected override void Update()
    {
        if (_rect is not null && Follow is not null) _rect.AnchoredPosition = Follow.AnchoredPosition;
    }
}
