using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;

namespace Orebots.Game.Workers;

/// <summary>
/// The robot's moving parts: it faces the way it goes (or the rock it digs), bobs on its treads while it
/// walks and swings its tool while it digs. Both are back-and-forth loops eased in and out, worked out here
/// from the time the robot has spent in its pose rather than by a tween each: thousands of robots move a
/// frame, and the loops only ever play, rest at their start and play again.
/// </summary>
public sealed class WorkerRobotView : Component
{
    private const float BobHeight = 0.06f;
    private const float BobSeconds = 0.16f;
    private const float SwingSeconds = 0.12f;
    private const float TurnThreshold = 0.00001f;

    // A cell further than this off the robot's axis sets where it faces or aims.
    private const float AimThreshold = 0.5f;

    private static readonly float SwingAngle = float.DegreesToRadians(-35f);
    private static readonly float AimDown = float.DegreesToRadians(-65f);
    private static readonly float AimUp = float.DegreesToRadians(50f);

    private readonly Transform _robot;
    private readonly Transform _shoulder;
    private readonly Transform _tool;
    private BackAndForth _bob = new(BobSeconds);
    private BackAndForth _swing = new(SwingSeconds);
    private RobotPose _pose = RobotPose.Idle;
    private float _facing = 1f;
    private float _aim;
    private Vector3 _lastPosition;

    /// <param name="robot">The holder of every drawn part: it is flipped to face left and bobbed.</param>
    /// <param name="shoulder">The joint that aims the tool at the rock.</param>
    /// <param name="tool">The tool, swung about the shoulder.</param>
    public WorkerRobotView(Transform robot, Transform shoulder, Transform tool)
    {
        _robot = robot;
        _shoulder = shoulder;
        _tool = tool;
    }

    /// <summary>What the robot is shown doing.</summary>
    public RobotPose Pose => _pose;

    /// <summary>1 facing right, −1 facing left.</summary>
    public float Facing => _facing;

    /// <summary>Follows one frame of <paramref name="deltaTime"/> seconds of the worker: pose, bob or swing, facing and aim.</summary>
    public void Show(WorkerContext context, WorkerStateHandler states, float deltaTime)
    {
        var pose = states.CurrentStateKind == WorkerStateKind.Mining ? RobotPose.Digging
            : states.IsCurrentStateIsMoving ? RobotPose.Walking
            : RobotPose.Idle;
        if (pose != _pose) ChangePose(pose);
        if (pose == RobotPose.Walking) SetBob(BobHeight * _bob.Advance(deltaTime));
        else if (pose == RobotPose.Digging) SetSwing(SwingAngle * _swing.Advance(deltaTime));

        var position = context.Position;
        var moved = position.X - _lastPosition.X;
        _lastPosition = position;
        var facing = _facing;
        var aim = 0f;
        if (pose == RobotPose.Digging && context.MiningCell is { } cell)
        {
            var toCell = cell.Transform.Position - position;
            if (MathF.Abs(toCell.X) > AimThreshold) facing = MathF.Sign(toCell.X);
            if (toCell.Y < -AimThreshold) aim = AimDown;
            else if (toCell.Y > AimThreshold) aim = AimUp;
        }
        else if (MathF.Abs(moved) > TurnThreshold) facing = MathF.Sign(moved);

        if (facing != _facing)
        {
            _facing = facing;
            _robot.LocalScale = new Vector3(facing, 1f, 1f);
        }
        if (aim != _aim)
        {
            _aim = aim;
            _shoulder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aim);
        }
    }

    /// <summary>Notes where the robot starts, so its first step turns it the right way.</summary>
    protected override void Awake() => _lastPosition = Transform.Position;

    // A loop that stops goes back to its start, so a robot never stands half raised or mid swing.
    private void ChangePose(RobotPose pose)
    {
        if (_pose == RobotPose.Walking)
        {
            _bob = new BackAndForth(BobSeconds);
            SetBob(0f);
        }
        else if (_pose == RobotPose.Digging)
        {
            _swing = new BackAndForth(SwingSeconds);
            SetSwing(0f);
        }
        _pose = pose;
    }

    private void SetBob(float height) => _robot.LocalPosition = new Vector3(0f, height, 0f);

    private void SetSwing(float angle) => _tool.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);

    /// <summary>An endless loop out and back, eased in and out at both ends, each way lasting <c>seconds</c>.</summary>
    private struct BackAndForth(float seconds)
    {
        private int _leg;
        private float _position;

        /// <summary>Moves the loop on by <paramref name="deltaTime"/>; gives how far out it is, from 0 to 1.</summary>
        public float Advance(float deltaTime)
        {
            var position = _position + MathF.Max(deltaTime, 0f);
            if (position >= seconds)
            {
                var legs = MathF.Floor(position / seconds);
                _leg += (int)legs;
                position -= legs * seconds;
                if (!(position >= 0f && position < seconds)) position = 0f;
            }
            _position = position;
            var t = position / seconds;
            if ((_leg & 1) == 1) t = 1f - t;
            return EaseFunctions.Evaluate(Ease.InOutSine, t);
        }
    }
}
