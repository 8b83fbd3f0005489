using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Services;
using Orebots.Game.Tests.Monetisation;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

/// <summary>The level laid out for the window's shape: the phone's layout in portrait, the docked column in landscape.</summary>
[Collection("StaticState")]
public sealed class ScreenLayoutTests : IDisposable
{
    private readonly OfferLevel _level = new();

    public void Dispose() => _level.Dispose();

    private ScreenLayout Layout => DI<ScreenLayout>.Instance!;

    private WorkerUIHandler Panel => _level.Host.Host.Scenes.ActiveScene!.FindObjectOfType<WorkerUIHandler>()!;

    private Camera Camera => _level.Host.Host.RenderWorld.MainCamera!;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(3840, 2160)]
    public void ALandscapeWindowDocksTheListAtTheRightOfAPlayAreaTheViewKeepsTo(int width, int height)
    {
        Resize(width, height);

        Assert.True(Layout.IsLandscape);
        Assert.True(Panel.Docked);
        Assert.False(Panel.Tab!.ActiveSelf);
        var column = ScreenRect((RectTransform)Panel.Transform);
        var view = Camera.PixelRect;
        Assert.True(view.XMax <= column.X + 0.5f, $"the view {view} reaches into the column {column}");
        Assert.True(column.XMax <= width + 0.5f && column.Y >= view.Y - 0.5f, $"the column {column} leaves the window or rises into the bar");
        Assert.True(view.X >= 0f && view.Y > 0f && view.YMax <= height + 0.5f, $"the view {view} leaves the window or covers the bar");
        Assert.True(view.Width <= 1.25f * view.Height + 1f, $"the view {view} is wider than the mine reads well");
        // The whole world width of the phone's view still shows, larger: the view is as wide as the play area.
        Assert.True(Camera.FieldOfView < 60f);
        // What hangs under the bar reads over the play area, never in the dark bars a wide window keeps beside it.
        var income = ScreenRect((RectTransform)_level.Host.Host.Scenes.ActiveScene!.FindObjectOfType<IncomeLabel>()!.Transform);
        Assert.True(income.X >= view.X && income.XMax <= view.XMax, $"the income tag {income} lies outside the play area {view}");
    }

    [Fact]
    public void AResizeLaysTheScreenOutAgainInTheSameFrameAndPortraitKeepsThePhoneLayout()
    {
        Resize(1280, 720);
        Assert.True(Panel.Docked);

        _level.Host.Host.Screen.Resize(540, 960);
        _level.Host.Host.Ui.LayoutNow();

        Assert.False(Layout.IsLandscape);
        Assert.False(Panel.Docked);
        Assert.Equal(new UiRect(0f, 0f, 540f, 960f), Camera.PixelRect);
        Assert.Equal(60f, Camera.FieldOfView);
        _level.Step();
        Assert.True(Panel.Tab!.ActiveSelf);
    }

    [Fact]
    public void TheInterfaceSizeStepsScaleTheLandscapeLayoutAndAreStoredInTheDisplaySection()
    {
        Resize(1920, 1080);
        Assert.Equal((100, 1f), (Layout.Percent, Layout.Scale));

        Layout.StepSize(1);
        _level.Step();

        Assert.Equal((125, 1.25f), (Layout.Percent, Layout.Scale));
        var stored = _level.Host.Host.Services.Get<GameSettings>().Section<DisplaySettings>(DisplaySettings.SectionName);
        Assert.Equal(125, stored.InterfaceSize);
    }

    // Portrait keeps the phone's width in canvas units, so a larger size grows the screen only where the window has
    // room beside the phone's shape and hands the rest to the popups; a smaller one always shrinks it.
    [Theory]
    [InlineData(540, 960, 100, 0.5f, 1f)]
    [InlineData(540, 960, 75, 0.375f, 1f)]
    [InlineData(540, 960, 200, 0.5f, 2f)]
    [InlineData(900, 1000, 200, 0.625f, 1.6667f)]
    [InlineData(900, 1000, 100, 0.5208f, 1f)]
    public void APortraitWindowScalesWithTheInterfaceSizeAsFarAsItsWidthAllows(int width, int height, int percent, float scale, float popupGrowth)
    {
        _level.Host.Host.Services.Get<InterfaceSize>().Choose(percent);
        Resize(width, height);

        Assert.False(Layout.IsLandscape);
        Assert.Equal(scale, Layout.Scale, 3);
        Assert.Equal(popupGrowth, Layout.PopupGrowth, 3);
        var panel = ScreenRect((RectTransform)Panel.Transform);
        Assert.True(panel.X >= -0.5f && panel.XMax <= width + 0.5f && panel.YMax <= height + 0.5f, $"the panel {panel} leaves the {width}x{height} window");
        Assert.True(Camera.PixelRect.Width <= width + 0.5f && Camera.PixelRect.Height <= height + 0.5f);
    }

    [Theory]
    [InlineData(600f, 100)]
    [InlineData(720f, 100)]
    [InlineData(2160f, 100)]
    [InlineData(500f, 125)]
    [InlineData(300f, 200)]
    public void UntilThePlayerPicksASizeTheWindowKeepsTheSmallestTextReadable(float windowHeight, int percent) =>
        Assert.Equal(percent, ScreenLayout.DefaultPercent(windowHeight));

    private void Resize(int width, int height)
    {
        _level.Host.Host.Screen.Resize(width, height);
        _level.Step(2);
    }

    private UiRect ScreenRect(RectTransform rect)
    {
        var ui = _level.Host.Host.Ui;
        var world = rect.GetWorldRect();
        return UiRect.FromMinMax(ui.CanvasToScreen(new Vector2(world.X, world.YMax)), ui.CanvasToScreen(new Vector2(world.XMax, world.Y)));
    }
}
