using Orebots.Desktop.Atlas;
using Orebots.Engine.Rendering;
using Orebots.Game.Art;

namespace Orebots.Desktop.Tests;

/// <summary>A robot's body drawn as one picture looks as its treads, tinted body and eyes did drawn one over another.</summary>
public sealed class RobotBodyTests
{
    public static TheoryData<string> Models => new() { "robot-digger", "robot-driller", "robot-hauler", "robot-borer", "robot-excavator", "robot-titan" };

    [Theory]
    [MemberData(nameof(Models))]
    public void TheComposedBodyIsItsPartsPaintedInOrderWithTheBodyTinted(string name)
    {
        var model = RobotSprites.For(name);
        var colour = Color.FromHex("#3FA7D6");

        var composed = SpriteRasterizer.Rasterize(RobotBodies.For(model, colour));
        var layered = SpriteRasterizer.Rasterize(model.Treads);
        Over(layered, SpriteRasterizer.Rasterize(model.Hull), colour);
        Over(layered, SpriteRasterizer.Rasterize(model.Eyes), Color.White);

        var worst = composed.Zip(layered, (a, b) => MathF.Abs(a - b)).Max();
        Assert.True(worst < 1e-4f, $"{name}: a channel differs by {worst}");
        Assert.Same(RobotBodies.For(model, colour), RobotBodies.For(model, colour));
    }

    // Premultiplied pixels tinted as the GPU tints them, laid over what is there.
    private static void Over(float[] below, float[] above, Color tint)
    {
        for (var i = 0; i < below.Length; i += 4)
        {
            var keep = 1f - above[i + 3];
            below[i] = above[i] * tint.R + below[i] * keep;
            below[i + 1] = above[i + 1] * tint.G + below[i + 1] * keep;
            below[i + 2] = above[i + 2] * tint.B + below[i + 2] * keep;
            below[i + 3] = above[i + 3] + below[i + 3] * keep;
        }
    }
}
