using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Monetisation;

/// <summary>
/// The screen of the local video network: while a video plays it covers the whole window above everything, takes
/// the pointer and the back key, plays its little scene with a countdown, and offers a close control that ends
/// the video early without a reward. It also runs the network's clock in real time.
/// </summary>
public sealed class VideoBreak : Component, IClosablePanel
{
    private const float RobotTravel = 260f;
    private const float RobotHop = 26f;
    private const float CoinFall = 520f;

    private int _shownSeconds = -1;
    private float _playedSeconds;
    private bool _isShown;

    /// <summary>The screen of <paramref name="network"/>, whose clock it runs.</summary>
    public VideoBreak(LocalAdNetwork network) => Network = network;

    /// <summary>The local video network the screen shows and runs.</summary>
    public LocalAdNetwork Network { get; }

    /// <summary>The whole-window cover with the break's scene; shown while a video plays.</summary>
    public GameObject? Root { get; set; }
    /// <summary>The line "Reward in N s", in whole seconds left.</summary>
    public Text? Countdown { get; set; }
    /// <summary>The bar that fills as the video plays.</summary>
    public Image? Progress { get; set; }
    /// <summary>The robot that trundles to and fro with a hop.</summary>
    public RectTransform? Robot { get; set; }
    /// <summary>The coins that rain down.</summary>
    public RectTransform[] Coins { get; set; } = [];
    /// <summary>The sparkles that twinkle.</summary>
    public Image[] Sparkles { get; set; } = [];

    /// <summary>Whether a video is on screen.</summary>
    public bool IsShown => _isShown;

    /// <summary>Bound to the close control, and the back key: the video ends early and pays nothing.</summary>
    public void OnClose() => Network.CloseEarly();

    /// <summary>Ends the video early, unpaid, as the close control does (for Esc through the panel stack).</summary>
    public void ClosePanel() => OnClose();

    /// <summary>Starts hidden.</summary>
    protected override void Awake() => Root?.SetActive(false);

    /// <summary>
    /// Runs the network's clock by the frame's real time, shows or hides the screen with the video, keeps it on top of
    /// the panel stack while shown, and plays the countdown and the scene.
    /// </summary>
    protected override void Update()
    {
        var realSeconds = Host.Time.UnscaledDeltaTime;
        Network.Advance(realSeconds);
        if (Network.IsShowing != _isShown) SetShown(Network.IsShowing);
        if (!_isShown) return;
        // Whatever opened meanwhile, the back key stays with the video.
        if (DI<PanelStack>.Instance is { } stack && stack.Top != this) stack.Push(this);
        _playedSeconds += realSeconds;
        ShowCountdown();
        Animate(_playedSeconds);
    }

    // The video cannot outlive its screen: leaving the level mid-video closes it unpaid.
    /// <summary>Closes a video still playing, unpaid, since it cannot outlive its screen, and gives the keyboard back to the panel stack.</summary>
    protected override void OnDestroy()
    {
        Network.CloseEarly();
        if (DI<PanelStack>.Instance is not { } stack) return;
        stack.KeyboardTaken = false;
        stack.Remove(this);
    }

    private void SetShown(bool shown)
    {
        _isShown = shown;
        Root?.SetActive(shown);
        _playedSeconds = 0f;
        _shownSeconds = -1;
        if (DI<PanelStack>.Instance is not { } stack) return;
        stack.KeyboardTaken = shown;
        if (shown) stack.Push(this);
        else stack.Remove(this);
    }

    private void ShowCountdown()
    {
        var length = Network.Settings.VideoSeconds;
        if (Progress is not null) Progress.FillAmount = 1f - Network.SecondsLeft / length;
        var seconds = (int)MathF.Ceiling(MathF.Max(Network.SecondsLeft, 0f));
        if (seconds == _shownSeconds || Countdown is null) return;
        _shownSeconds = seconds;
        Countdown.Value = $"Reward in {seconds} s";
    }

    // The robot trundles to and fro with a hop, the coins rain down and the sparkles twinkle.
    private void Animate(float t)
    {
        if (Robot is not null)
            Robot.AnchoredPosition = new Vector2(MathF.Sin(t * 1.3f) * RobotTravel, MathF.Abs(MathF.Sin(t * 6f)) * RobotHop);
        for (var i = 0; i < Coins.Length; i++)
        {
            var coin = Coins[i];
            var phase = (t * 0.6f + i * 0.37f) % 1f;
            coin.AnchoredPosition = coin.AnchoredPosition with { Y = CoinFall * 0.5f - phase * CoinFall };
        }
        for (var i = 0; i < Sparkles.Length; i++)
        {
            var sparkle = Sparkles[i];
            sparkle.Color = sparkle.Color with { A = 0.35f + 0.65f * MathF.Abs(MathF.Sin(t * 2.2f + i)) };
        }
    }
}
