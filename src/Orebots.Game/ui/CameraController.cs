using System.Collections;
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The camera rig of the level: the player drags the holder up and down the mine within its limit markers,
/// and buttons and game events send it to a height. The camera keeps looking at the reference object's
/// vertical axis at its own height, and moves nearer or farther as the holder moves sideways.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Pointer travel, in window pixels, that a drag must pass before the view moves.</summary>
    public const float DragThresholdPixels = 5f;

    /// <summary>World units within which a trip to a height counts as arrived.</summary>
    public const float TravelTolerance = 1f;

    // Every move step starts from this depth, whatever the holder's own depth.
    private const float StepStartDepth = -10f;

    private Vector3 _lastPos;
    private Vector3 _startPos;
    private Vector3 _difCam;
    private Transform _tr = null!;
    private Transform? _camTr;
    private CameraConfig? _cameraConfig;
    private bool _ignoreUpdateIfStartTapOnUi;
    private Routine? _travel;
    private float _travelTarget;
    private bool _travelFromWheel;

    /// <summary>Smoothing rate: each move step covers frame time × this of the way to its target.</summary>
    public float VelocityMovements { get; set; } = 1f;

    /// <summary>Length of one move step, in world units, before smoothing.</summary>
    public float ExtraSpeed { get; set; } = 2f;

    /// <summary>The point the camera looks at, on its vertical axis at the camera's height.</summary>
    public Transform? ReferenceObject { get; set; }

    /// <summary>Source of the camera's depth settings; the level's context when not set.</summary>
    public LevelContext? LevelContext { get; set; }

    /// <summary>Left limit of the holder (its x).</summary>
    public Transform? StartX { get; set; }

    /// <summary>Right limit of the holder (its x).</summary>
    public Transform? EndX { get; set; }

    /// <summary>Lower limit of the holder (its y).</summary>
    public Transform? StartY { get; set; }

    /// <summary>Upper limit of the holder (its y).</summary>
    public Transform? EndY { get; set; }

    /// <summary>
    /// The lowest height of the mine the view shows, the underside of its bedrock: the holder goes no lower than where
    /// the view's uncovered foot meets it, whatever the window's shape. No such floor when null.
    /// </summary>
    public float? ViewFloor { get; set; }

    /// <summary>Extra room above the upper limit; none in this game.</summary>
    public float MaxRocketYOffset { get; set; } = 30f;

    /// <summary>The rig's camera; the first camera under the holder when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Finish mode: the camera ignores input and keeps looking at <see cref="FinishLookTarget"/>.</summary>
    public bool IsFinish { get; set; }

    /// <summary>What the camera follows with its eyes in finish mode (the flying rocket).</summary>
    public Transform? FinishLookTarget { get; set; }

    /// <summary>World units of camera height one wheel notch travels over the mine.</summary>
    public float WheelTravel { get; set; } = 6f;

    /// <summary>Whether a travel towards a height is under way.</summary>
    public bool IsTravelling => _travel is { IsRunning: true };

    /// <summary>Sends the camera towards height <paramref name="yPos"/>; the player's touch ends the trip.</summary>
    public void CameraFocus(float yPos)
    {
        _travelFromWheel = false;
        StartTravel(yPos);
    }

    /// <summary>
    /// Sends the camera <paramref name="worldUnits"/> up (negative: down) from where it is or, while an earlier
    /// such trip is under way, from that trip's target, so quick presses add up. The target stays within the
    /// limits so the trip ends instead of pressing against a limit.
    /// </summary>
    public void TravelBy(float worldUnits)
    {
        var from = _travelFromWheel && IsTravelling ? _travelTarget : CameraHeight;
        var cameraOffset = CameraHeight - _tr.Position.Y;
        var lowest = LowestHolderY() + cameraOffset;
        var highest = (EndY?.Position.Y ?? float.PositiveInfinity) + MaxRocketYOffset + cameraOffset;
        var target = Limit(from + worldUnits, lowest, highest);
        if (MathF.Abs(target - CameraHeight) <= TravelTolerance) return;
        _travelFromWheel = true;
        StartTravel(target);
    }

    /// <summary>One move step straight up.</summary>
    public void MoveUp() => MoveAlongToInput(Vector3.Zero, new Vector3(0f, FocusSpeed, 0f));

    /// <summary>One move step straight down.</summary>
    public void MoveDown() => MoveAlongToInput(Vector3.Zero, new Vector3(0f, -FocusSpeed, 0f));

    /// <summary>
    /// One move step of the holder in the direction of <paramref name="dif"/> (its length does not matter),
    /// kept within the limits and smoothed by the frame time; <paramref name="currentPos"/> becomes the
    /// pointer position the next drag step is measured from.
    /// </summary>
    public void MoveAlongToInput(Vector3 currentPos, Vector3 dif)
    {
        var position = _tr.Position;
        var direction = dif == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(dif);
        var target = position + direction * ExtraSpeed;
        var x = Limit(target.X, StartX?.Position.X ?? target.X, EndX?.Position.X ?? target.X);
        var y = Limit(target.Y, LowestHolderY(), (EndY?.Position.Y ?? target.Y) + MaxRocketYOffset);
        var factor = Math.Clamp(Host.Time.DeltaTime * VelocityMovements, 0f, 1f);
        var next = Vector3.Lerp(new Vector3(position.X, position.Y, StepStartDepth), new Vector3(x, y, target.Z), factor);
        _lastPos = currentPos;

        var reference = ReferenceObject?.Position ?? Vector3.Zero;
        if (_camTr is not null && _cameraConfig is not null)
        {
            var camera = _camTr.Position;
            _camTr.Position = camera with { Z = _cameraConfig.StartZ + _startPos.X + (next.X - reference.X) * _cameraConfig.PowerOfZ };
        }
        _tr.Position = next;
        LookAt(new Vector3(reference.X, next.Y - _difCam.Y, reference.Z));
    }

    /// <summary>Finds the rig's camera and depth settings, remembers the camera's start, and takes the <c>DI&lt;CameraController&gt;</c> slot.</summary>
    protected override void Awake()
    {
        LevelContext ??= DI<LevelContext>.Instance;
        _cameraConfig = LevelContext?.LevelConfigContainer.CameraConfig;
        _tr = Transform;
        Camera ??= GameObject.GetComponentInChildren<Camera>(includeInactive: true);
        _camTr = Camera?.Transform;
        _startPos = _camTr?.Position ?? Vector3.Zero;
        _difCam = _tr.Position - _startPos;
        DI<CameraController>.Instance = this;
        MaxRocketYOffset = 0f;
    }

    /// <summary>Sends the camera down the mine (towards height −2000) when the level opens.</summary>
    protected override void Start() => CameraFocus(-2000f);

    /// <summary>In finish mode keeps looking at the finish target; otherwise drags the view with a pointer held over the mine (not one that went down on the interface) and turns wheel notches into travel.</summary>
    protected override void LateUpdate()
    {
        if (IsFinish)
        {
            if (FinishLookTarget is not null) LookAt(FinishLookTarget.Position);
            return;
        }

        var input = Host.Input;
        if (input.PointerReleased) _ignoreUpdateIfStartTapOnUi = false;
        else if (_ignoreUpdateIfStartTapOnUi) return;

        if (input.PointerPressed)
        {
            if (UiHelper.IsOnUi(Host))
            {
                // A tap released within its frame is over already; nothing of it is left to ignore.
                _ignoreUpdateIfStartTapOnUi = input.PointerHeld;
                return;
            }
            _lastPos = PointerPosition();
        }

        if (!input.PointerHeld)
        {
            if (input.Wheel != 0f) OnWheel(input.Wheel);
            return;
        }

        var current = PointerPosition();
        var difference = _lastPos - current;
        if (difference.Length() > DragThresholdPixels) MoveAlongToInput(current, difference);
    }

    /// <summary>Empties the <c>DI</c> slot if it still holds this rig.</summary>
    protected override void OnDestroy()
    {
        if (DI<CameraController>.Instance == this) DI<CameraController>.Instance = null;
    }

    private float FocusSpeed => _cameraConfig?.CameraFocusSpeed ?? 0f;

    private float CameraHeight => _camTr?.Position.Y ?? _tr.Position.Y;

    // The pointer in window pixels with y pointing up, so dragging the mine down lifts the view.
    private Vector3 PointerPosition()
    {
        var pixel = Host.Input.PointerPosition;
        return new Vector3(pixel.X, Host.Screen.Height - pixel.Y, 0f);
    }

    // Over the mine the wheel travels a few cells per notch; notches in quick succession add up.
    private void OnWheel(float notches)
    {
        if (UiHelper.IsOnUi(Host)) return;
        TravelBy(notches * WheelTravel);
    }

    private void StartTravel(float yPos)
    {
        if (_travel is not null) StopRoutine(_travel);
        _travelTarget = yPos;
        _travel = StartRoutine(Travel(yPos));
    }

    private IEnumerator Travel(float yPos)
    {
        if (_camTr is null || _cameraConfig is null) yield break;
        while (MathF.Abs(_camTr.Position.Y - yPos) > TravelTolerance)
        {
            if (Host.Input.PointerHeld) yield break;
            MoveAlongToInput(Vector3.Zero, new Vector3(0f, (yPos - _camTr.Position.Y) * _cameraConfig.CameraFocusSpeed, 0f));
            yield return null;
        }
        yield return null;
    }

    private void LookAt(Vector3 point)
    {
        if (_camTr is null) return;
        var forward = point - _camTr.Position;
        if (forward.LengthSquared() < 1e-12f) return;
        forward = Vector3.Normalize(forward);
        var up = MathF.Abs(forward.Y) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var world = Matrix4x4.CreateWorld(Vector3.Zero, forward, up);
        _camTr.Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    // The view moves with the holder, so the height seen at the view's foot lies a fixed way below the holder at its
    // depth: the holder stops where that height reaches the floor, or at the deepest dig if that is higher.
    private float LowestHolderY()
    {
        var lowest = StartY?.Position.Y ?? float.NegativeInfinity;
        if (ViewFloor is not { } floor || Camera is null) return lowest;
        var view = Camera.PixelRect;
        var foot = DI<ScreenLayout>.Instance?.WorldBottomPixel(Camera) ?? view.Y + view.Height;
        var seen = Camera.ScreenToWorldOnPlane(new Vector2(view.X + view.Width / 2f, foot)).Y;
        return MathF.Max(lowest, floor + _tr.Position.Y - seen);
    }

    // Limits set the wrong way round (left above right) pin the holder to the upper one instead of failing.
    private static float Limit(float value, float min, float max) => MathF.Min(MathF.Max(value, min), max);
}
