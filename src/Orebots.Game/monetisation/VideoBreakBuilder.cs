using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Monetisation;

/// <summary>Builds the video break on a screen canvas of its own, drawn above every other canvas of the level.</summary>
public static class VideoBreakBuilder
{
    /// <summary>Above every panel and popup of the level.</summary>
    public const int SortingOrder = 1000;

    /// <summary>
    /// One coin per entry. Only X lasts: the animation overwrites Y, running it from 260 down to
    /// -260 around the sky's centre.
    /// </summary>
    private static readonly Vector2[] CoinStarts = [new(-330f, 0f), new(-120f, 0f), new(90f, 0f), new(300f, 0f)];
    /// <summary>
    /// One sparkle per entry; these places are kept, as the animation changes only the alpha.
    /// </summary>
    private static readonly Vector2[] SparklePlaces = [new(-360f, 250f), new(-40f, 300f), new(250f, 230f), new(380f, 320f), new(-220f, 150f)];

    /// <summary>The break of the host's video network when it is the local one; another network brings its own screen.</summary>
    public static VideoBreak? BuildForNetworkOf(Scene scene) =>
        scene.Host.Services.TryGet<IAdProvider>(out var ads) && ads is LocalAdNetwork local ? Build(scene, local) : null;

    /// <summary>
    /// Builds the break of <paramref name="network"/> on a canvas of its own in <paramref name="scene"/>, hidden until
    /// a video plays.
    /// </summary>
    public static VideoBreak Build(Scene scene, LocalAdNetwork network)
    {
        var canvasRect = RectTransform.Create("Video Break");
        scene.Add(canvasRect.GameObject);
        canvasRect.GameObject.AddComponent(new Canvas { SortingOrder = SortingOrder });
        var view = new VideoBreak(network);

        var root = Fill("Root", canvasRect);
        view.Root = root.GameObject;
        // The cover takes every touch and wheel turn while the video plays.
        Picture(Cover("Cover", root), null, Palette.ShaftBack, catchesPointer: true);
        Label(At("Caption", root, Top, Top, new Vector2(0f, -70f), new Vector2(700f, 80f)), "SPONSORED BREAK", 52f, TextAnchor.MiddleCenter, Palette.TextMuted, bold: true);
        var close = At("Close", root, TopRight, Centre, new Vector2(-90f, -110f), new Vector2(110f, 110f));
        close.GameObject.AddComponent(new Tooltip { Text = CloseTip });
        Button(close, UiSprites.Close, view.OnClose);
        Label(At("Close Hint", root, TopRight, Centre, new Vector2(-90f, -200f), new Vector2(260f, 50f)), "no reward", 32f, TextAnchor.MiddleCenter, Palette.TextMuted);

        BuildStage(root, view);

        Label(At("Pitch", root, Centre, Centre, new Vector2(0f, -480f), new Vector2(900f, 90f)), "TURBO DRILLS DIG TWICE AS DEEP!", 50f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        var bar = At("Progress", root, Bottom, Bottom, new Vector2(0f, 260f), new Vector2(820f, 44f));
        Picture(bar, UiSprites.Pill, Palette.PanelLight);
        view.Progress = Picture(Fill("Fill", bar, 6f, 6f, 6f, 6f), UiSprites.Pill, Palette.Gold);
        view.Countdown = Label(At("Countdown", root, Bottom, Bottom, new Vector2(0f, 150f), new Vector2(800f, 80f)), "", 48f, TextAnchor.MiddleCenter, Palette.Text, bold: true);

        return canvasRect.GameObject.AddComponent(view);
    }

    // The stage: a sky with the sun, hills, raining coins, twinkling sparkles and the robot on the ground.
    private static void BuildStage(RectTransform root, VideoBreak view)
    {
        var stage = Centred("Stage", root, new Vector2(0f, 80f), new Vector2(960f, 980f));
        Picture(stage, GameSprites.Panel, Palette.RowCardEdge);
        var sky = Fill("Sky", stage, 10f, 10f, 10f, 10f);
        Picture(sky, GameSprites.Panel, Palette.SkyGlow);
        Icon(At("Sun", sky, TopRight, Centre, new Vector2(-200f, -200f), new Vector2(240f, 240f)), BreakSprites.Sun);

        var sparkles = new Image[SparklePlaces.Length];
        for (var i = 0; i < sparkles.Length; i++)
            sparkles[i] = Icon(Centred($"Sparkle {i}", sky, SparklePlaces[i], new Vector2(44f, 44f)), BreakSprites.Sparkle, Palette.Star);
        view.Sparkles = sparkles;

        var coins = new RectTransform[CoinStarts.Length];
        for (var i = 0; i < coins.Length; i++)
        {
            // The array keeps the coin's transform rather than its picture, because the animation
            // moves it.
            coins[i] = Centred($"Coin {i}", sky, CoinStarts[i], new Vector2(90f, 90f));
            Icon(coins[i], GameSprites.Coin);
        }
        view.Coins = coins;

        Icon(At("Hills", sky, Bottom, Bottom, new Vector2(0f, 120f), new Vector2(940f, 330f)), BreakSprites.Hills);
        Picture(At("Ground", sky, Bottom, Bottom, Vector2.Zero, new Vector2(940f, 140f)), GameSprites.Panel, Palette.BaseDoor);
        // A point without size, 120 above the sky's bottom and so 20 below the top of the 140-high
        // ground. The robot's position is measured from here, which lets the animation use plain
        // offsets: up to 260 to either side and 0 to 26 up.
        var lane = At("Lane", sky, Bottom, Bottom, new Vector2(0f, 120f), new Vector2(0f, 0f));
        // Pivoted at its bottom edge, so a hop height of 0 puts its feet on the lane.
        view.Robot = At("Robot", lane, Centre, Bottom, Vector2.Zero, new Vector2(240f, 240f));
        Icon(view.Robot, BreakSprites.Robot);
    }
}
