/*
 * Checks the cubic curve arithmetic of BezierMath and the two components that feed it,
 * BezierPathMono from transforms in the world and BezierPathMonoRect from rectangles on the
 * screen. The arithmetic is tested on fixed points; the component tests boot a scene and ask the
 * path for positions. Each component can also be reached through a static DI holder, so the class
 * joins the StaticState collection, whose tests xUnit does not run side by side.
 */
using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

[Collection("StaticState")]
public sealed class BezierTests
{
    private static readonly BezierPoints First = new(new Vector3(0, 0, 0), new Vector3(2, 6, 0), new Vector3(8, 6, 2), new Vector3(10, 0, 4));
    private static readonly BezierPoints Second = new(new Vector3(10, 0, 4), new Vector3(14, -6, 0), new Vector3(20, 4, 0), new Vector3(24, 1, -2));

    [Fact]
    public void MidpointOfOneSegmentWeighsControlPointsThreeTimes()
    {
        // At t = 0.5 the four weights are 1/8, 3/8, 3/8 and 1/8, which for First gives (5, 4.5,
        // 1.25).
        var expected = (First.Origin + 3 * First.M1 + 3 * First.M2 + First.End) / 8f;
        AssertNear(expected, BezierMath.CalculateCubicBezierPoint(0.5f, First));
        AssertNear(First.Origin, BezierMath.CalculateCubicBezierPoint(0f, First));
        AssertNear(First.End, BezierMath.CalculateCubicBezierPoint(1f, First));
    }

    /// <summary>
    /// Time multiplied by the number of segments gives the segment in its whole part and the local
    /// parameter in its fraction: 0.25 × 2 = 0.5 is segment 0 at 0.5. The segment index stops at
    /// the last one while the fraction runs on, so 1.25 × 2 = 2.5 is segment 1 at 0.5.
    /// </summary>
    public static TheoryData<float, int, float> PathSamples => new()
    {
        // time, segment expected, local parameter in that segment
        { 0.25f, 0, 0.5f },
        { 0.5f, 1, 0f },
        { 0.999f, 1, 0.998f },
        // Time 1 lands on the last segment's start, and later times run through it again.
        { 1f, 1, 0f },
        { 1.25f, 1, 0.5f },
    };

    [Theory]
    [MemberData(nameof(PathSamples))]
    public void PathTimeSpreadsOverTheSegmentsInOrder(float time, int segment, float local)
    {
        BezierPoints[] path = [First, Second];
        AssertNear(BezierMath.CalculateCubicBezierPoint(local, path[segment]), BezierMath.CalculateCubicBezierPath(time, path));
    }

    [Fact]
    public void TimeBeforeThePathOrAnEmptyPathGivesTheOrigin()
    {
        Assert.Equal(Vector3.Zero, BezierMath.CalculateCubicBezierPath(-0.1f, [First, Second]));
        Assert.Equal(Vector3.Zero, BezierMath.CalculateCubicBezierPath(0.5f, Array.Empty<BezierPoints>()));
    }

    [Fact]
    public void PathOfMarkersFollowsMarkersThatMoveAndIgnoresAnIncompleteGroup()
    {
        using var host = new TestHost();
        BezierPathMono path = null!;
        var markers = new Transform[5];
        host.WithScene(1, scene =>
        {
            Vector3[] points = [First.Origin, First.M1, First.M2, First.End, new(50, 50, 50)];
            for (var i = 0; i < markers.Length; i++)
            {
                markers[i] = scene.CreateObject($"Marker {i}").Transform;
                markers[i].Position = points[i];
            }
            path = scene.CreateObject("Path").AddComponent(new BezierPathMono { Markers = markers });
        }).Boot(1);

        Assert.Same(path, DI<BezierPathMono>.Instance);
        AssertNear(BezierMath.CalculateCubicBezierPoint(0.5f, First), path.GetPosition(0.5f));

        // Marker positions are read again for a later call, so moving the end shifts the midpoint:
        // its x goes from 5 to (6 + 24 + 30) / 8 = 7.5.
        markers[3].Position = new Vector3(30, 0, 0);
        AssertNear(BezierMath.CalculateCubicBezierPoint(0.5f, First with { End = new Vector3(30, 0, 0) }), path.GetPosition(0.5f));

        host.Dispose();
        Assert.Null(DI<BezierPathMono>.Instance);
    }

    [Fact]
    public void PathOfRectanglesCarriesScreenPointsIntoTheWorldAtTheirDistance()
    {
        using var host = new TestHost();
        BezierPathMonoRect path = null!;
        host.WithScene(1, scene =>
        {
            var camera = GameObject.Create("Camera", new Vector3(0f, 0f, 30f));
            scene.Add(camera);
            var canvas = RectTransform.Create("Canvas");
            scene.Add(canvas.GameObject);
            // Screen points in pixels with y up: the middle of the 540 × 960 window three times, then its top right.
            Vector2[] points = [new(270f, 480f), new(270f, 480f), new(270f, 480f), new(540f, 960f)];
            var rects = new RectTransform[4];
            for (var i = 0; i < 4; i++)
            {
                rects[i] = RectTransform.Create($"Point {i}", canvas);
                // Anchors in the lower left corner make AnchoredPosition count from there, so it
                // equals the screen point in pixels. Z then sets the distance from the camera.
                rects[i].SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
                rects[i].AnchoredPosition = points[i];
                rects[i].LocalPosition = rects[i].LocalPosition with { Z = 40f };
            }
            path = scene.CreateObject("Path").AddComponent(new BezierPathMonoRect { Markers = rects, Camera = camera.AddComponent(new Engine.Rendering.Camera()) });
        }).Boot(1);

        // The camera stands at z = 30 and looks towards −z, so a distance of 40 lands at z = −10.
        AssertNear(new Vector3(0f, 0f, -10f), path.GetPosition(0f));
        // Time 1 would wrap to the start of this single segment, so the end is sampled just before
        // it.
        var nearEnd = path.GetPosition(0.999f);
        Assert.True(nearEnd.X > 5f && nearEnd.Y > 10f, $"the top right of the screen lies up and right in the world, got {nearEnd}");
        Assert.Equal(-10f, nearEnd.Z, 2);
        Assert.Same(path, DI<BezierPathMonoRect>.Instance);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
