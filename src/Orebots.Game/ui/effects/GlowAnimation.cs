using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui.Effects;

/// <summary>A picture that glows: its alpha fades out and back in, forever.</summary>
public sealed class GlowAnimation : Component
{
    /// <summary>Seconds from full to clear, and again back.</summary>
    public const float FadeSeconds = 2f;

    /// <summary>The picture that glows.</summary>
    public Image? Image { get; set; }

    /// <summary>Starts the endless fade out and back in.</summary>
    protected override void Start()
    {
        var image = Image ?? throw new InvalidOperationException($"the glow on '{GameObject.Name}' has no picture");
        Host.Tweens.To(() => image.Color.A, alpha => image.Color = image.Color.WithAlpha(alpha), 0f, FadeSeconds)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    /// <summary>Stops the fade.</summary>
    protected override void OnDestroy() => Host.Tweens.Kill(this);
}
