using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Desktop.Rendering;

namespace Orebots.Desktop.Tests;

/// <summary>
/// Which parts of the window a frame paints again over the frame before: every pixel where the two frames'
/// quads differ must be inside them (a missed one would keep a stale pixel on screen), and what did not change
/// must not be painted.
/// </summary>
public sealed class FrameDamageTests
{
    private static readonly Point Window = new(320, 320);
    private static readonly Rectangle WholeWindow = new(0, 0, 320, 320);
    // Pictures are only told apart by reference here; the tests need no graphics device.
    private static readonly Texture2D Rock = Picture();
    private static readonly Texture2D Robot = Picture();

    [Fact]
    public void AFrameLikeTheOneBeforePaintsNothing()
    {
        var before = Frame(Quad(Rock, 0, 0, 320, 320), Quad(Robot, 40, 40, 20, 20));
        var now = Frame(Quad(Rock, 0, 0, 320, 320), Quad(Robot, 40, 40, 20, 20));

        Assert.Empty(new FrameDamage().Between(before, now));
    }

    private static readonly Dictionary<string, (DrawnQuad[] Before, DrawnQuad[] Now, Rectangle[] Changed)> Cases = new()
    {
        // Each case lists the pixels that must be painted again; the parts may be a tile larger.
        ["a robot moved"] = ([Quad(Rock, 0, 0, 320, 320), Quad(Robot, 40, 40, 20, 20)], [Quad(Rock, 0, 0, 320, 320), Quad(Robot, 200, 40, 20, 20)],
            [new(40, 40, 20, 20), new(200, 40, 20, 20)]),
        ["a robot came"] = ([Quad(Rock, 0, 0, 320, 320)], [Quad(Rock, 0, 0, 320, 320), Quad(Robot, 100, 200, 20, 20)], [new(100, 200, 20, 20)]),
        ["a robot left"] = ([Quad(Rock, 0, 0, 320, 320), Quad(Robot, 100, 200, 20, 20)], [Quad(Rock, 0, 0, 320, 320)], [new(100, 200, 20, 20)]),
        ["a robot came between two others"] = ([Quad(Robot, 0, 0, 20, 20), Quad(Robot, 300, 300, 20, 20)],
            [Quad(Robot, 0, 0, 20, 20), Quad(Robot, 150, 150, 20, 20), Quad(Robot, 300, 300, 20, 20)], [new(150, 150, 20, 20)]),
        ["a robot was tinted"] = ([Quad(Robot, 40, 40, 20, 20)], [Quad(Robot, 40, 40, 20, 20, Color.Red)], [new(40, 40, 20, 20)]),
        ["two overlapping robots swapped places in the order"] = ([Quad(Rock, 40, 40, 20, 20), Quad(Robot, 50, 50, 20, 20)],
            [Quad(Robot, 50, 50, 20, 20), Quad(Rock, 40, 40, 20, 20)], [new(50, 50, 10, 10)]),
        ["a robot was cut by a clip"] = ([Quad(Robot, 40, 40, 20, 20)], [Quad(Robot, 40, 40, 20, 20, clip: new Rectangle(0, 0, 50, 320))], [new(40, 40, 20, 20)]),
    };

    public static TheoryData<string> Changes => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryPixelPaintedDifferentlyIsPaintedAgainAndLittleElse(string change)
    {
        var (before, now, changed) = Cases[change];
        var parts = new FrameDamage().Between(Frame(before), Frame(now));

        foreach (var area in changed)
            for (var y = area.Top; y < area.Bottom; y++)
                for (var x = area.Left; x < area.Right; x++)
                    Assert.True(parts.Any(part => part.Contains(x, y)), $"{change}: pixel {x},{y} is not painted again");
        var painted = parts.Sum(part => part.Width * part.Height);
        Assert.True(painted < WholeWindow.Width * WholeWindow.Height / 4, $"{change}: {painted} pixels painted again");
    }

    [Fact]
    public void APartOfAPageDrawnAnewRepaintsTheQuadsReadingThatPartOnly()
    {
        // Two chunk images side by side on one page: the left half and the right half of its width.
        DrawnQuad[] quads = [Quad(Rock, 0, 0, 100, 100, uv: new(0f, 0f, 0.5f, 1f)), Quad(Rock, 100, 0, 100, 100, uv: new(0.5f, 0f, 1f, 1f)),
            Quad(Robot, 200, 200, 20, 20)];
        var before = Frame(quads);
        var now = Frame(quads);
        now.PictureChanged(Rock, new Vector4(0.5f, 0f, 1f, 1f));
        var whole = Frame(quads);
        whole.PictureChanged(Robot);

        var parts = new FrameDamage().Between(before, now);
        var robotParts = new FrameDamage().Between(before, whole);

        Assert.Contains(parts, part => part.Contains(150, 50));
        Assert.DoesNotContain(parts, part => part.Contains(50, 50) || part.Contains(210, 210));
        Assert.Contains(robotParts, part => part.Contains(210, 210));
        Assert.DoesNotContain(robotParts, part => part.Contains(50, 50) || part.Contains(150, 50));
    }

    [Fact]
    public void WithoutAUsableFrameBeforeOrWithMostOfItChangedTheWholeWindowIsPainted()
    {
        var now = Frame(Quad(Robot, 40, 40, 20, 20));
        var otherBackground = Frame(Quad(Robot, 40, 40, 20, 20));
        otherBackground.Begin(Window, Color.Navy);
        otherBackground.Add(Quad(Robot, 40, 40, 20, 20));
        var otherSize = new DrawnFrame();
        otherSize.Begin(new Point(320, 200), Color.Black);
        otherSize.Add(Quad(Robot, 40, 40, 20, 20));
        var movedRock = Frame(Quad(Rock, 10, 0, 300, 300));

        Assert.Equal([WholeWindow], new FrameDamage().Between(null, now));
        Assert.Equal([WholeWindow], new FrameDamage().Between(otherBackground, now));
        Assert.Equal([WholeWindow], new FrameDamage().Between(otherSize, now));
        Assert.Equal([WholeWindow], new FrameDamage().Between(movedRock, Frame(Quad(Rock, 0, 0, 300, 300))));
    }

    private static DrawnFrame Frame(params DrawnQuad[] quads)
    {
        var frame = new DrawnFrame();
        frame.Begin(Window, Color.Black);
        foreach (var quad in quads) frame.Add(quad);
        return frame;
    }

    // A quad over window pixels x..x+width, y..y+height, drawn onto the whole window.
    // uv: the part of the picture it reads, (u0, v0, u1, v1); the whole picture when not given.
    private static DrawnQuad Quad(Texture2D picture, int x, int y, int width, int height, Color? tint = null, Rectangle? clip = null, Vector4? uv = null)
    {
        var color = tint ?? Color.White;
        var (u0, v0, u1, v1) = uv is { } area ? (area.X, area.Y, area.Z, area.W) : (0f, 0f, 1f, 1f);
        return new DrawnQuad(picture, BlendState.AlphaBlend, SamplerState.LinearClamp, WholeWindow, clip,
            Corner(x, y, color, u0, v0), Corner(x + width, y, color, u1, v0), Corner(x, y + height, color, u0, v1), Corner(x + width, y + height, color, u1, v1));
    }

    private static ClipVertex Corner(float x, float y, Color color, float u, float v) =>
        new(new Vector4(x / Window.X * 2f - 1f, 1f - y / Window.Y * 2f, 0f, 1f), color, new Vector2(u, v));

    private static Texture2D Picture() => (Texture2D)RuntimeHelpers.GetUninitializedObject(typeof(Texture2D));
}
