using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;

namespace Orebots.Game.Workers;

/// <summary>
/// The robot's moving parts: it faces the way it goes (or the rock it digs), bobs on its treads while it
/// walks and swings its tool while it digs. The two loops are made once and only paused or played.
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
    private Tweener<float> _bob = null!;
    private Tweener<float> _swing = null!;
    private float _swingAngle;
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

    /// <summary>Follows one frame of the worker: pose, facing and aim.</summary>
    public void Show(WorkerContext context, WorkerStateHandler states)
    {
        var pose = states.CurrentStateKind == WorkerStateKind.Mining ? RobotPose.Digging
            : states.IsCurrentStateIsMoving ? RobotPose.Walking
            : RobotPose.Idle;
        if (pose != _pose) ChangePose(pose);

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

    /// <summary>Sets up the robot's bob and tool swing loops, paused until a pose plays them; none when effects are off.</summary>
    protected override void Awake()
    {
        _lastPosition = Transform.Position;
        // Nobody sees a fast-forward, and nothing there would ever play the loops.
        if (!Host.PlaysEffects) return;
        _bob = Host.Tweens.To(() => _robot.LocalPosition.Y, SetBob, BobHeight, BobSeconds)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(this);
        _swing = Host.Tweens.To(() => _swingAngle, SetSwing, SwingAngle, SwingSeconds)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(this);
        _bob.Pause();
        _swing.Pause();
    }

    /// <summary>Kills the robot's own tweens when it goes while its scene stays.</summary>
    protected override void OnDestroy()
    {
        // Tweens of a scene being unloaded are killed with it; a robot merged away takes its own along.
        if (Scene is not null) Host.Tweens.Kill(this);
    }

    private void ChangePose(RobotPose pose)
    {
        _pose = pose;
        Rest(_bob, pose == RobotPose.Walking);
        Rest(_swing, pose == RobotPose.Digging);
    }

    // A loop that stops goes back to its start, so a robot never stands half raised or mid swing.
    private static void Rest(Tween loop, bool play)
    {
        if (play)
        {
            loop.Play();
            return;
        }
        if (loop.IsPaused) return;
        loop.Goto(0f);
        loop.Pause();
    }

    private void SetBob(float height) => _robot.LocalPosition = new Vector3(0f, height, 0f);

    private void SetSwing(float angle)
    {
        _swingAngle = angle;
        _tool.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
