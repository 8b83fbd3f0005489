using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Template.Scripts.DI;

namespace Orebots.Game.Ui.Effects;

/// <summary>
/// Shows a merge: a picture of each merged robot flies from where it was to the new robot, shrinking into it,
/// and the new one appears in a burst. The pictures are kept and reused.
/// </summary>
public sealed class MergeFlights : Component
{
    /// <summary>Seconds a merged robot's picture takes to fly into the new robot.</summary>
    public const float FlightSeconds = 0.6f;
    private static readonly Vector2 RobotSize = new(1.5f, 1.5f);

    private readonly List<SpriteRenderer> _idle = [];

    /// <summary>The level's worker types, for the body colour of the robots that fly.</summary>
    public AllWorkers? Workers { get; set; }

    /// <summary>Pictures in flight now.</summary>
    public int Flying { get; private set; }

    /// <summary>Flies a robot of type <paramref name="typeId"/> from each of <paramref name="from"/> to <paramref name="target"/>.</summary>
    public void Fly(ReadOnlySpan<Vector3> from, int typeId, Transform target)
    {
        if (!Host.PlaysEffects) return;
        var colour = BodyColourOf(typeId);
        foreach (var start in from)
        {
            var picture = Take(colour);
            picture.Transform.Position = start;
            picture.Transform.LocalScale = Vector3.One;
            Flying++;
            var mover = picture.Transform;
            Host.Tweens.To(() => mover.Position, position => mover.Position = position, target.Position, FlightSeconds).SetEase(Ease.InCubic).SetTarget(this);
            Host.Tweens.To(() => mover.LocalScale, scale => mover.LocalScale = scale, new Vector3(0.3f, 0.3f, 1f), FlightSeconds).SetEase(Ease.InCubic).SetTarget(this)
                .OnComplete(() => Land(picture, target));
        }
    }

    /// <summary>Takes the <c>DI&lt;MergeFlights&gt;</c> slot.</summary>
    protected override void Awake() => DI<MergeFlights>.Instance = this;

    /// <summary>Stops the flights and empties the <c>DI</c> slot if it still holds this effect.</summary>
    protected override void OnDestroy()
    {
        Host.Tweens.Kill(this);
        if (DI<MergeFlights>.Instance == this) DI<MergeFlights>.Instance = null;
    }

    private void Land(SpriteRenderer picture, Transform target)
    {
        picture.GameObject.SetActive(false);
        _idle.Add(picture);
        Flying--;
        if (Flying == 0 && !target.GameObject.IsDestroyed) DI<ParticleHandler>.Instance?.EmitSpeedYellow(target.Position);
    }

    private SpriteRenderer Take(Color colour)
    {
        SpriteRenderer picture;
        if (_idle.Count > 0)
        {
            picture = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            picture.GameObject.SetActive(true);
        }
        else
        {
            var holder = GameObject.Create("Merging Robot", Vector3.Zero, Transform);
            picture = holder.AddComponent(new SpriteRenderer { Sprite = GameSprites.Robot, Size = RobotSize, SortingOrder = ParticleHandler.EffectsSortingOrder });
        }
        picture.Color = colour;
        return picture;
    }

    private Color BodyColourOf(int typeId)
    {
        foreach (var type in Workers?.List ?? [])
            if (type.Config.Id == typeId) return type.BodyColour;
        return Color.White;
    }
}
