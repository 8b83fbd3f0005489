using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Game.Core;
using Orebots.Game.Levels;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>
/// The rocket of the rocket base, built as far as the stored construction total says. A complete rocket
/// launches: the level's frame loop stops, the camera follows the rocket up, and the finish panel opens
/// when its flight ends. Once the panel has reset the total, a new rocket stands on the pad.
/// </summary>
public sealed class RocketSystem : Component
{
    /// <summary>How far up the rocket flies at launch, in world units.</summary>
    public const float LaunchHeight = 30f;
    /// <summary>Seconds of the launch flight; the finish panel opens when it ends.</summary>
    public const float LaunchSeconds = 8f;
    /// <summary>World height the camera is sent to as it starts to watch the launch.</summary>
    public const float FinishCameraHeight = 4f;

    private Vector3 _rocketStart;
    private bool _launched;

    /// <summary>The construction total of a complete rocket.</summary>
    public float MaxRocketContruction { get; set; } = 1000f;

    /// <summary>The height of the build line of an empty rocket.</summary>
    public Transform? Bottom { get; set; }

    /// <summary>The height of the build line of a complete rocket.</summary>
    public Transform? Top { get; set; }

    /// <summary>The marker of the build line, which moves up as the rocket grows.</summary>
    public Transform? MovableTop { get; set; }

    /// <summary>The rocket's body, drawn up to the build line.</summary>
    public RocketBody? MaterialOfRocket { get; set; }

    /// <summary>The body that flies.</summary>
    public Transform? Rocket { get; set; }

    /// <summary>The exhaust flame, shown while the rocket flies.</summary>
    public GameObject? Particles { get; set; }

    /// <summary>The points at the rocket's foot from which robots climb.</summary>
    public List<Transform> BasePoints { get; } = [];

    /// <summary>The complete rocket has launched and not yet been replaced.</summary>
    public bool IsLaunched => _launched;

    /// <summary>Adds <paramref name="amount"/> to the stored construction total and shows the rocket grown, launching it once complete.</summary>
    public void AddConstructionAmount(float amount)
    {
        if (DI<DataSystem>.Instance is not { } data) return;
        data.CurrentRocketConstruction += amount;
        UpdateRocketView();
    }

    /// <summary>Moves the build line to the stored total, or launches a complete rocket (once).</summary>
    public void UpdateRocketView()
    {
        var total = DI<DataSystem>.Instance?.CurrentRocketConstruction ?? 0f;
        if (total < MaxRocketContruction) ShowBuildLine(total);
        else if (!_launched) Launch();
    }

    /// <summary>The nearest base point to <paramref name="pos"/>; the first listed wins a tie; (0, 0, -1) when there is none.</summary>
    public Vector3 GetClosesBasePoint(Vector3 pos)
    {
        var nearest = new Vector3(0f, 0f, -1f);
        var best = float.PositiveInfinity;
        foreach (var point in BasePoints)
        {
            var distance = Vector3.DistanceSquared(point.Position, pos);
            if (distance >= best) continue;
            best = distance;
            nearest = point.Position;
        }

        return nearest;
    }

    /// <summary>World height of the build line; 0 without its marker.</summary>
    public float GetCurrentTopY() => MovableTop?.Position.Y ?? 0f;

    /// <summary>Holds the level still and sends the camera to watch the launch.</summary>
    public void FinishView()
    {
        DI<TimeUpdateSystem>.Instance?.Stop();
        if (DI<CameraController>.Instance is not { } camera) return;
        camera.IsFinish = true;
        camera.FinishLookTarget = Rocket;
        camera.CameraFocus(FinishCameraHeight);
    }

    /// <summary>Takes the rocket's slot.</summary>
    protected override void Awake() => DI<RocketSystem>.Instance = this;

    /// <summary>Shows the rocket as far as the stored total says.</summary>
    protected override void Start()
    {
        if (Rocket is not null) _rocketStart = Rocket.LocalPosition;
        UpdateRocketView();
    }

    // The finish panel sets the total back to 0 when it closes; the flown rocket is then replaced by a new one.
    /// <summary>Stands a new rocket on the pad once the finish panel has reset the total.</summary>
    protected override void Update()
    {
        if (!_launched || DI<CameraController>.Instance is { IsFinish: true }) return;
        if ((DI<DataSystem>.Instance?.CurrentRocketConstruction ?? 0f) < MaxRocketContruction) StandNewRocket();
    }

    /// <summary>Stops the flight and empties the slot.</summary>
    protected override void OnDestroy()
    {
        if (Rocket is not null) Host.Tweens.Kill(Rocket);
        if (DI<RocketSystem>.Instance == this) DI<RocketSystem>.Instance = null;
    }

    private void ShowBuildLine(float total)
    {
        var bottom = Bottom?.Position.Y ?? 0f;
        var height = bottom + total / MaxRocketContruction * ((Top?.Position.Y ?? 0f) - bottom);
        if (MovableTop is not null) MovableTop.Position = MovableTop.Position with { Y = height };
        if (MaterialOfRocket is not null) MaterialOfRocket.PosYCut = height;
    }

    private void Launch()
    {
        _launched = true;
        Host.Log.Info("Finish!");
        if (MaterialOfRocket is not null) MaterialOfRocket.PosYCut = float.MaxValue;
        MovableTop?.GameObject.SetActive(false);
        if (Rocket is { } rocket)
        {
            Host.Tweens.To(() => rocket.LocalPosition, position => rocket.LocalPosition = position, new Vector3(0f, LaunchHeight, 0f), LaunchSeconds)
                .SetRelative()
                .SetEase(Ease.InCubic)
                .SetTarget(rocket)
                .OnComplete(OpenFinishPanel);
        }
        else OpenFinishPanel();

        Particles?.SetActive(true);
        FinishView();
    }

    private static void OpenFinishPanel() => DI<FinishGame>.Instance?.Finish();

    private void StandNewRocket()
    {
        _launched = false;
        if (Rocket is not null)
        {
            Host.Tweens.Kill(Rocket);
            Rocket.LocalPosition = _rocketStart;
        }

        Particles?.SetActive(false);
        MovableTop?.GameObject.SetActive(true);
        UpdateRocketView();
    }
}
