/*
 * Moves a world sign under a floating widget and checks, in window pixels, that the widget gives
 * way. Widgets live on the canvas and signs in the world, so ScreenRect and SignRect bring both
 * into the same pixel space before they are compared. After each move the level is stepped twice,
 * and the rectangles are read only then.
 */
using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Rewards;
using Orebots.Game.Tests.Monetisation;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

/// <summary>The screen's floating widgets step out of the way of the world's signs with controls, or hide.</summary>
[Collection("StaticState")]
public sealed class KeepClearTests : IDisposable
{
    private readonly OfferLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void TheGiftBoxStepsOffASignThatComesUnderItAndTakesNoClickWhereItCannot()
    {
        var scene = _level.Host.Host.Scenes.ActiveScene!;
        var gift = (RectTransform)scene.FindObjectOfType<RewardButton>()!.Transform;
        // The box has to appear first, and the 1.5 seconds let it settle before its place is taken
        // as the target.
        gift.GameObject.GetComponent<RewardButton>()!.ShowAppearance();
        _level.Seconds(1.5f);
        var signs = new List<SignSpace>();
        // Inactive signs are included because the one used is switched on by the test itself.
        scene.FindObjectsOfType(signs, includeInactive: true);
        var sign = (RectTransform)signs[0].Transform;
        sign.GameObject.SetActive(true);
        var camera = _level.Host.Host.RenderWorld.MainCamera!;
        // Projected onto the plane at the sign's own depth, so the sign ends up behind the box on
        // screen without changing its Z.
        var under = camera.ScreenToWorldOnPlane(ScreenRect(gift).Center, sign.Position.Z);
        sign.Position = under;
        _level.Step(2);

        var group = gift.GameObject.GetComponent<CanvasGroup>()!;
        var signOnScreen = SignRect(sign);
        // Either outcome will do, stepping off or hiding, but a hidden box must also let clicks
        // through: alpha 0 alone is not enough.
        Assert.True(!ScreenRect(gift).Overlaps(signOnScreen) || group is { Alpha: 0f, BlocksRaycasts: false },
            $"the gift box {ScreenRect(gift)} still covers the sign {signOnScreen}");
    }

    [Fact]
    public void TheMapButtonAndTheTrophyOnItStepOffASignThatComesUnderThemAndGoHomeOnceItLeaves()
    {
        var host = _level.Host.Host;
        var scene = host.Scenes.ActiveScene!;
        var map = (RectTransform)scene.FindObjectOfType<Orebots.Game.Levels.NavigationButton>()!.Transform;
        var trophy = (RectTransform)map.Find("Achievements Button")!;
        _level.Step(2);
        // Taken after two steps, once the layout has placed the button, as the position it must
        // return to exactly.
        var home = map.AnchoredPosition;
        var signs = new List<SignSpace>();
        scene.FindObjectsOfType(signs, includeInactive: true);
        var sign = (RectTransform)signs.First(space => space.InWorld).Transform;
        sign.GameObject.SetActive(true);
        var camera = host.RenderWorld.MainCamera!;
        var away = sign.Position;
        sign.Position = OnScreenAt(camera, sign.Position, ScreenRect(host, trophy).Center);
        // As large on screen as a signpost: a little wider than the trophy.
        sign.LocalScale *= 1.6f * ScreenRect(host, trophy).Width / SignRect(camera, sign).Width;
        _level.Step(2);

        var group = map.GameObject.GetComponent<CanvasGroup>()!;
        var signOnScreen = SignRect(camera, sign);
        // Stricter than for the gift box: hiding is no way out here, the button has to stay
        // visible and clickable.
        Assert.True(group is { Alpha: 1f, BlocksRaycasts: true }, "the map button hid where the window has room for it");
        Assert.False(ScreenRect(host, map).Overlaps(signOnScreen), $"the map button {ScreenRect(host, map)} covers the sign {signOnScreen}");
        Assert.False(ScreenRect(host, trophy).Overlaps(signOnScreen), $"the trophy {ScreenRect(host, trophy)} covers the sign {signOnScreen}");

        sign.Position = away;
        _level.Step(2);
        Assert.Equal(home, map.AnchoredPosition);
    }

    // Where on the plane of a world point the view shows a window pixel: the plane faces the camera, so pixels move linearly with it.
    private static Vector3 OnScreenAt(Engine.Rendering.Camera camera, Vector3 point, Vector2 pixel)
    {
        var at = camera.WorldToScreen(point);
        // Pixels per world unit on each axis. With the point at pixel (100, 300) and a step of
        // (50, -50), pixel (200, 250) lies 100 / 50 = 2 units along X and -50 / -50 = 1 unit along
        // Y.
        var step = camera.WorldToScreen(point + new Vector3(1f, 1f, 0f)) - at;
        return point + new Vector3((pixel.X - at.X) / step.X, (pixel.Y - at.Y) / step.Y, 0f);
    }

    private UiRect ScreenRect(RectTransform rect) => ScreenRect(_level.Host.Host, rect);

    private static UiRect ScreenRect(Engine.Hosting.GameHost host, RectTransform rect)
    {
        var ui = host.Ui;
        var world = rect.GetWorldRect();
        // Canvas Y grows upwards and window Y downwards, so the canvas top, YMax, gives the
        // smaller window Y and goes into the minimum corner.
        return UiRect.FromMinMax(ui.CanvasToScreen(new Vector2(world.X, world.YMax)), ui.CanvasToScreen(new Vector2(world.XMax, world.Y)));
    }

    private UiRect SignRect(RectTransform sign) => SignRect(_level.Host.Host.RenderWorld.MainCamera!, sign);

    private static UiRect SignRect(Engine.Rendering.Camera camera, RectTransform sign)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        sign.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, which is enough for the whole rectangle. Min and Max then
        // sort them, whichever way the projection turns the axes.
        var a = camera.WorldToScreen(corners[0]);
        var b = camera.WorldToScreen(corners[2]);
        return UiRect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }
}
