/*
 * Runs a glow image for six seconds and samples its alpha once a second to check the fading cycle.
 */
using Orebots.Engine.Rendering;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Ui.Effects;

namespace Orebots.Game.Tests.Ui.Effects;

public sealed class GlowAnimationTests
{
    [Fact]
    public void TheGlowFadesOutAndBackEveryTwoSecondsForever()
    {
        Image image = null!;
        using var host = new TestHost().WithScene(0, scene =>
        {
            var rect = RectTransform.Create("Glow");
            image = rect.GameObject.AddComponent(new Image { Color = new Color(1f, 0.8f, 0.2f, 1f) });
            rect.GameObject.AddComponent(new GlowAnimation { Image = image });
            scene.Add(rect.GameObject);
        });
        host.Boot();

        var alphaAt = new List<float>();
        for (var second = 1; second <= 6; second++)
        {
            host.Run(60);
            alphaAt.Add(image.Color.A);
        }

        // Index 0 is one second in, so index 1 is second 2 (clear), index 3 second 4 (full) and
        // index 5 second 6 (clear again).
        Assert.InRange(alphaAt[0], 0.2f, 0.8f);
        Assert.Equal(0f, alphaAt[1], 0.05f);
        Assert.Equal(1f, alphaAt[3], 0.05f);
        Assert.Equal(0f, alphaAt[5], 0.05f);
        // The fade may touch alpha alone; the colour channels keep their values.
        Assert.Equal(new Color(1f, 0.8f, 0.2f, image.Color.A), image.Color);
    }
}
