using System.Numerics;
using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>
/// A site's builder robot on its trip: to the rocket's foot, up to the build line, working there, down again
/// and back to its site. Its sparks fly while it works at the top.
/// </summary>
public sealed class RocketBuilderWorker : Component
{
    private Vector3 _basePoint;

    /// <summary>The robot's picture, shown while it is on a trip.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The sparks shown while it works at the build line.</summary>
    public GameObject? Particles { get; set; }

    /// <summary>The point at the rocket's foot it climbs from.</summary>
    public Vector3 BasePoint => _basePoint;

    /// <summary>Shows the robot for a trip from <paramref name="startPos"/>, heading for the rocket's nearest foot point.</summary>
    public void OnStart(Vector3 startPos)
    {
        Root?.SetActive(true);
        _basePoint = DI<RocketSystem>.Instance?.GetClosesBasePoint(startPos) ?? new Vector3(0f, 0f, -1f);
    }

    /// <summary>Places the robot at <paramref name="time"/>, the fraction of its trip done.</summary>
    public void OnUpdateTime(Vector3 startPos, float time)
    {
        var top = _basePoint with { Y = DI<RocketSystem>.Instance?.GetCurrentTopY() ?? _basePoint.Y };
        Vector3 position;
        bool working;
        if (time < 0.1f) (position, working) = (Between(startPos, _basePoint, time * 10f), false);
        else if (time < 0.2f)
        {
            var climb = (time - 0.1f) * 10f;
            (position, working) = (Between(_basePoint, top, climb), climb >= 1f);
        }
        else if (time < 0.7f) (position, working) = (top, true);
        else if (time < 0.8f) (position, working) = (Between(top, _basePoint, (time - 0.7f) * 10f), false);
        else (position, working) = (Between(_basePoint, startPos, (time - 0.8f) * 10f), false);

        Transform.Position = position;
        if (Particles is not null && Particles.ActiveSelf != working) Particles.SetActive(working);
    }

    /// <summary>Where its progress is announced: its base point raised by the height of the rocket's build line.</summary>
    public Vector3 GetEndPos() => _basePoint with { Y = _basePoint.Y + (DI<RocketSystem>.Instance?.GetCurrentTopY() ?? 0f) };

    /// <summary>Hides the robot at the end of its trip.</summary>
    public void OnFinish() => Root?.SetActive(false);

    /// <summary>Starts hidden, without sparks.</summary>
    protected override void Awake()
    {
        Particles?.SetActive(false);
        Root?.SetActive(false);
    }

    private static Vector3 Between(Vector3 from, Vector3 to, float amount) => Vector3.Lerp(from, to, Math.Clamp(amount, 0f, 1f));
}
