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
        gift.GameObject.GetComponent<RewardButton>()!.ShowAppearance();
        _level.Seconds(1.5f);
        var signs = new List<SignSpace>();
        scene.FindObjectsOfType(signs, includeInactive: true);
        var sign = (RectTransform)signs[0].Transform;
        sign.GameObject.SetActive(true);
        var camera = _level.Host.Host.RenderWorld.MainCamera!;
        var under = camera.ScreenToWorldOnPlane(ScreenRect(gift).Center, sign.Position.Z);
        sign.Position = under;
        _level.Step(2);

        var group = gift.GameObject.GetComponent<CanvasGroup>()!;
        var signOnScreen = SignRect(sign);
        Assert.True(!ScreenRect(gift).Overlaps(signOnScreen) || group is { Alpha: 0f, BlocksRaycasts: false },
            $"the gift box {ScreenRect(gift)} still covers the sign {signOnScreen}");
    }

    private UiRect ScreenRect(RectTransform rect)
    {
        var ui = _level.Host.Host.Ui;
        var world = rect.GetWorldRect();
        return UiRect.FromMinMax(ui.CanvasToScreen(new Vector2(world.X, world.YMax)), ui.CanvasToScreen(new Vector2(world.XMax, world.Y)));
    }

    private UiRect SignRect(RectTransform sign)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        sign.GetWorldCorners(corners);
        var camera = _level.Host.Host.RenderWorld.MainCamera!;
        var a = camera.WorldToScreen(corners[0]);
        var b = camera.WorldToScreen(corners[2]);
        return UiRect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }
}
