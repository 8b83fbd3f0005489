using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Timing;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities;

/// <summary>
/// The merchant: it waits out of sight above the camera and, once a video is available and its interval has
/// passed since the last visit, flies one lap of its curve in front of the camera. Tapped during the lap it offers
/// double speed and leaves; untapped it leaves at the end of the lap.
/// </summary>
public sealed class MerchantCameraFollower : Component, IUpdater
{
    // Beyond the top edge of the view, so the merchant waits out of sight and flies in from above.
    private const float ParkedAboveView = 10f;
    private const float LookAhead = 4f;
    private const float NearPoint = 5f;
    private const float InView = 10f;
    // Enough steps to cross any lap; the look-ahead also ends once the lap does.
    private const int MaxLookAheadSteps = 1000;

    private float _currentTime;
    private bool _isAnimating;
    private DateTime _lastTimeOpened;
    private bool _registered;
    private bool _gone;

    /// <summary>A merchant tuned and routed by <paramref name="data"/>.</summary>
    public MerchantCameraFollower(MerchantData data) => Data = data;

    /// <summary>The level's merchant data: tuning, lap curve and offer.</summary>
    public MerchantData Data { get; }

    /// <summary>The merchant's interval and flying speeds, from <see cref="Data"/>.</summary>
    public MerchantCameraFollowerConfig MerchantCameraFollowerConfig => Data.Config;

    /// <summary>The curve the lap follows; kept at the point of the mine straight ahead of the camera.</summary>
    public BezierPathMono? Path { get; set; }

    /// <summary>The merchant's picture, hidden for good once the rocket has flown.</summary>
    public GameObject? View { get; set; }

    /// <summary>How far from its centre a tap still hits the merchant, in world units.</summary>
    public float TapRadius { get; set; } = 3f;

    /// <summary>A visit is under way: the merchant flies its lap and answers taps.</summary>
    public bool IsAnimating => _isAnimating;

    /// <summary>Set once the rocket has flown: the merchant is hidden for good and neither visits nor answers taps.</summary>
    public bool IsGone => _gone;

    /// <summary>How far along its lap the merchant is, 0 at the start and past 1 at the end.</summary>
    public float CurrentTime => _currentTime;

    /// <summary>The tap during a visit: the merchant leaves and offers double speed. While it waits a tap does nothing.</summary>
    public void OnClick()
    {
        if (!_isAnimating || _gone) return;
        _isAnimating = false;
        _lastTimeOpened = Host.Clock.Now;
        _currentTime = 0f;
        var stars = DI<LevelContext>.Instance?.LevelConfigContainer.StartsRewardConfig.SkipAdsForStars ?? new StartsRewardConfig().SkipAdsForStars;
        DI<RvPopupController>.Instance?.ShowSpeed(Data.SpeedOfferAmount, stars);
    }

    /// <summary>Starts a visit at once.</summary>
    public void ShowMerchant()
    {
        if (_gone) return;
        _isAnimating = true;
        _currentTime = 0f;
    }

    /// <summary>Starts a visit once a video is available and more than the interval has passed since the last visit ended; a level without a full curve gets none.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (_gone || !(DI<AdsHandler>.Instance?.IsLoaded ?? false) || _isAnimating || Data.Path.Count < 4) return;
        var now = Host.Clock.Now;
        // A clock set back would keep the merchant away until it caught up: count the interval from now instead.
        if (now < _lastTimeOpened) _lastTimeOpened = now;
        if ((now - _lastTimeOpened).TotalSeconds > MerchantCameraFollowerConfig.SecondsAfterAppearMerchant) _isAnimating = true;
    }

    /// <summary>Starts counting the interval and joins the frame loop.</summary>
    protected override void Start()
    {
        _lastTimeOpened = Host.Clock.Now;
        if (DI<TimeUpdateSystem>.Instance is not { } loop) return;
        loop.Register(this);
        _registered = true;
    }

    /// <summary>Leaves the frame loop.</summary>
    protected override void OnDestroy()
    {
        if (_registered) DI<TimeUpdateSystem>.Instance?.UnRegister(this);
    }

    /// <summary>Answers a tap on the merchant during a visit.</summary>
    protected override void Update()
    {
        if (_isAnimating && IsTapped()) OnClick();
    }

    /// <summary>Flies the lap in front of the camera, or waits above the view; once the rocket has flown, hides the merchant for good.</summary>
    protected override void FixedUpdate()
    {
        if (DI<CameraController>.Instance is not { } rig || rig.Camera is not { } camera) return;
        if (rig.IsFinish) _gone = true;
        if (_gone)
        {
            _isAnimating = false;
            View?.SetActive(false);
            return;
        }
        var cameraPosition = camera.Transform.Position;
        if (!_isAnimating || Path is null)
        {
            Transform.Position = ParkedPosition(camera);
            return;
        }
        Path.Transform.Position = cameraPosition with { Z = 0f };
        Fly(FrameTime.FixedDeltaTime);
    }

    private void Fly(float dt)
    {
        var config = MerchantCameraFollowerConfig;
        var position = Transform.Position;
        var advance = dt * config.BezierSpeed;
        var point = Path!.GetPosition(_currentTime);
        // Always head for a point at least a few units ahead, but never past the end of the lap.
        for (var steps = 0; advance > 0f && steps < MaxLookAheadSteps && _currentTime <= 1f && Vector3.Distance(point, position) < LookAhead; steps++)
        {
            _currentTime += advance;
            point = Path.GetPosition(_currentTime);
        }
        var distance = Vector3.Distance(point, position);
        if (distance < NearPoint)
        {
            _currentTime += advance;
            if (_currentTime > 1f) EndLap();
        }
        if (distance <= 0f) return;
        var speed = distance < InView ? config.Speed : config.SpeedWhenNotReachedInCameraView;
        Transform.Position = position + (point - position) / distance * (dt * speed);
    }

    private static Vector3 ParkedPosition(Camera camera)
    {
        var position = camera.Transform.Position;
        var halfHeight = MathF.Abs(position.Z) * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector3(position.X, position.Y + halfHeight + ParkedAboveView, 0f);
    }

    private void EndLap()
    {
        _currentTime = 0f;
        _lastTimeOpened = Host.Clock.Now;
        _isAnimating = false;
    }

    // A click (press and release without a drag) on the merchant, not on the interface in front of it.
    private bool IsTapped()
    {
        var input = Host.Input;
        if (!input.PointerReleased || UiHelper.IsOnUi(Host) || DI<CameraController>.Instance?.Camera is not { } camera || !camera.Sees(input.PointerPosition)) return false;
        var position = Transform.Position;
        var tapped = camera.ScreenToWorldOnPlane(input.PointerPosition, position.Z);
        var pressed = camera.ScreenToWorldOnPlane(input.PressPosition, position.Z);
        return Vector2.Distance(new Vector2(tapped.X, tapped.Y), new Vector2(position.X, position.Y)) < TapRadius
               && Vector2.Distance(new Vector2(pressed.X, pressed.Y), new Vector2(position.X, position.Y)) < TapRadius;
    }
}
