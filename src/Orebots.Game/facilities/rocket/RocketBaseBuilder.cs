/*
 * Turns a level's rocket base data into scene objects under one root and wires them to the
 * components that run them. Build makes the rocket first, filling in and attaching the given
 * RocketSystem, and then one site per entry in the config. Each site gets a controller holding a
 * view for each state, its price tags and its robot. Components are attached only after their
 * references are filled in, so their start-up code finds them set. Pictures share RocketOrder as
 * base layer, and callers shift it where pieces overlap.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>
/// Builds the level's rocket base from its level data: the rocket on its pad with its build line and the
/// points at its foot, and every building site with its looks, price tags and builder robot.
/// </summary>
public static class RocketBaseBuilder
{
    /// <summary>Draw order of the rocket base's pictures.</summary>
    public const int RocketOrder = 2;

    private const float RocketWidth = 2.8f;
    private const float PadHeight = 0.6f;
    /// <summary>
    /// Pictures are placed by their centre, so code that stands one on the ground lifts it by half
    /// its height.
    /// </summary>
    private static readonly Vector2 SiteSize = new(2.5f, 2.5f);
    private static readonly Vector2 RobotSize = new(1.1f, 1.1f);
    private static readonly Vector3 TagOffset = new(0f, 3.2f, 0f);
    // Neighbouring sites stand closer than a tag is wide: every second site's tag rides a tag's height higher.
    private static readonly Vector3 TagStagger = new(0f, 2.9f, 0f);

    /// <summary>The rocket <paramref name="system"/> with its views and sites, or null for a level without a rocket base.</summary>
    public static RocketSystem? Build(RocketSystem system, Scene scene, LevelData level)
    {
        // Leaves before anything is created, so without a rocket base the given system stays
        // unattached and unchanged.
        if (level.RocketBase is not { } config) return null;
        var root = scene.CreateObject("Rocket Base");
        var rocket = BuildRocket(system, root.Transform, config);
        foreach (var site in config.Sites) BuildSite(root.Transform, site, level.Mine);
        return rocket;
    }

    /// <summary>
    /// Fills in the system's references and attaches it to the parent's object, which also holds
    /// the sites.
    /// </summary>
    private static RocketSystem BuildRocket(RocketSystem system, Transform parent, RocketBaseConfig config)
    {
        var foot = new Vector3(config.Position.X, config.Position.Y, 0f);
        var pad = Picture(parent, "Pad", foot + new Vector3(0f, PadHeight / 2f, 0f), FacilitySprites.Pad, new Vector2(RocketWidth + 1.6f, PadHeight));
        var bodyBottom = foot.Y + PadHeight;
        // The body fills the space from the pad's top up to the configured top. With the foot at 0
        // and Top at 12.6, the body starts at 0.6 and is 12 high.
        var height = config.Top - bodyBottom;
        var ghost = Picture(parent, "Outline", new Vector3(foot.X, bodyBottom + height / 2f, 0f), FacilitySprites.Rocket, new Vector2(RocketWidth, height));
        ghost.Color = Palette.RocketGhost;
        // The outline lies one layer under the slices and the pad one layer over them, so a shown
        // slice covers the outline behind it.
        ghost.SortingOrder = RocketOrder - 1;
        pad.SortingOrder = RocketOrder + 1;

        // The flying object's origin is the body's bottom edge, not the foot of the pad.
        // RocketBody adds each slice's bottom to this origin's height, so moving the origin would
        // shift the cut.
        var flying = GameObject.Create("Rocket", new Vector3(foot.X, bodyBottom, 0f), parent);
        var body = flying.AddComponent(new RocketBody());
        var slices = FacilitySprites.RocketSlices;
        // The slices share the height equally. A height of 12 in four slices gives 3 each: slice 1
        // has its centre at 4.5 and its bottom at 3.
        var sliceHeight = height / slices.Count;
        for (var i = 0; i < slices.Count; i++)
        {
            var slice = Picture(flying.Transform, $"Slice {i}", Vector3.Zero, slices[i], new Vector2(RocketWidth, sliceHeight));
            slice.Transform.LocalPosition = new Vector3(0f, (i + 0.5f) * sliceHeight, 0f);
            // The bottom edge is stored, not the centre, because RocketBody shows a slice as soon
            // as the cut passes its bottom.
            body.Slices.Add((slice.GameObject, i * sliceHeight));
        }

        var flame = Picture(flying.Transform, "Flame", Vector3.Zero, FacilitySprites.Flame, new Vector2(1.2f, 2.2f));
        // Half the flame's height of 2.2 below the origin, so its top edge meets the body's
        // bottom. It starts hidden and is handed to the system as Particles.
        flame.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        flame.GameObject.SetActive(false);

        // Starts at the configured bottom; the system receives its transform as MovableTop, beside
        // fixed markers for Bottom and Top.
        var line = Picture(parent, "Build Line", new Vector3(foot.X, config.Bottom, 0f), FacilitySprites.BuildLine, new Vector2(RocketWidth + 0.6f, 0.25f));
        line.SortingOrder = RocketOrder + 1;
        system.MaxRocketContruction = config.MaxRocketContruction;
        system.Bottom = GameObject.Create("Bottom", new Vector3(foot.X, config.Bottom, 0f), parent).Transform;
        system.Top = GameObject.Create("Top", new Vector3(foot.X, config.Top, 0f), parent).Transform;
        system.MovableTop = line.Transform;
        system.MaterialOfRocket = body;
        system.Rocket = flying.Transform;
        system.Particles = flame.GameObject;
        for (var i = 0; i < config.BasePoints.Count; i++)
            system.BasePoints.Add(GameObject.Create($"Base Point {i}", Flat(config.BasePoints[i]), parent).Transform);
        return parent.GameObject.AddComponent(system);
    }

    /// <summary>
    /// Builds one site with its origin at ground level. The controller switches between the views
    /// by state, so each view holds only what belongs to its own state.
    /// </summary>
    private static void BuildSite(Transform parent, RocketSiteConfig config, MineLayout mine)
    {
        var site = GameObject.Create($"Rocket Site {config.Id}", Flat(config.Position), parent);
        var centre = new Vector3(0f, SiteSize.Y / 2f, 0f);
        var controller = new RocketBuilderController { Id = config.Id, Config = config.Config };
        // Even ids get the raised tag: id 4 has it at 6.1 and id 5 at 3.2. Neighbours therefore
        // need ids of different parity for their tags to stay apart.
        var tagOffset = config.Id % 2 == 0 ? TagOffset + TagStagger : TagOffset;
        // A site near the wall moves its tag in, so the whole tag stays over the mine and in view.
        tagOffset.X = BaseBuyPanelBuilder.CentreInsideMine(config.Position.X, RocketTagBuilder.WorldWidth, mine) - config.Position.X;

        controller.Locked = ViewState(site.Transform, "Locked", out var locked);
        Picture(locked, "Plot", centre, FacilitySprites.Plot, SiteSize);
        Picture(locked, "Lock", centre + new Vector3(0f, 0.2f, 0f), UiSprites.Lock, new Vector2(1f, 1f)).SortingOrder = RocketOrder + 1;

        controller.AbleToBuy = ViewState(site.Transform, "Able To Buy", out var ableToBuy);
        Picture(ableToBuy, "Plot", centre, FacilitySprites.Plot, SiteSize);
        controller.BuyBuilding = RocketTagBuilder.BuildNotInUse(ableToBuy, "BUILD", tagOffset);

        controller.Construction = ViewState(site.Transform, "Construction", out var construction);
        Picture(construction, "Scaffold", centre, BaseSprites.Site, new Vector2(SiteSize.X * 1.3f, SiteSize.Y));
        // The one tag given a callback; the other three are built as not in use.
        controller.ContructingSpeedUp = RocketTagBuilder.BuildVideo(construction, "SPEED UP", tagOffset, controller.OnTrySpeedUpConstruction);

        // Hangs on the site itself and not in a view, because the controller shows it in two
        // states: open, and with the robot on a trip.
        var building = Picture(site.Transform, "Workshop", centre, FacilitySprites.Workshop, SiteSize);
        controller.MainBuilding = building.GameObject;
        var sparks = Picture(site.Transform, "Construction Sparks", centre + new Vector3(0.6f, 0.9f, 0f), FacilitySprites.Sparks, new Vector2(0.8f, 0.8f));
        sparks.SortingOrder = RocketOrder + 2;
        controller.ParticlesForConstructing = sparks.GameObject;

        controller.Open = ViewState(site.Transform, "Open", out var open);
        controller.BuyRobot = RocketTagBuilder.BuildNotInUse(open, "SEND ROBOT", tagOffset);
        controller.RocketConstruction = ViewState(site.Transform, "Robot At Work", out var atWork);
        controller.RobotSpeedUp = RocketTagBuilder.BuildNotInUse(atWork, "BOOST", tagOffset);

        // Subtracting the site's position turns the configured start into an offset from the site:
        // a start at x 12 for a site at x 10 gives 2.
        var start = Flat(config.WorkerStart - config.Position);
        controller.WorkerStartPosition = GameObject.Create("Worker Start", start, site.Transform).Transform;
        controller.Worker = BuildWorker(site.Transform, start);
        // Attached once every view, tag and the worker is assigned, since the controller's Start
        // applies the stored state to them and writes the prices.
        site.AddComponent(controller);
    }

    /// <summary>
    /// The robot's origin is at its feet. Its body and sparks are siblings, so the worker can show
    /// either without the other, and both are layered above the pad and build line.
    /// </summary>
    private static RocketBuilderWorker BuildWorker(Transform site, Vector3 localStart)
    {
        var robot = GameObject.Create("Builder Robot", localStart, site);
        var body = Picture(robot.Transform, "Body", new Vector3(0f, RobotSize.Y / 2f, 0f), GameSprites.Robot, RobotSize);
        body.Color = Palette.RocketTrim;
        body.SortingOrder = RocketOrder + 2;
        var sparks = Picture(robot.Transform, "Sparks", new Vector3(-0.7f, RobotSize.Y * 0.7f, 0f), FacilitySprites.Sparks, new Vector2(0.7f, 0.7f));
        sparks.SortingOrder = RocketOrder + 3;
        return robot.AddComponent(new RocketBuilderWorker { Root = body.GameObject, Particles = sparks.GameObject });
    }

    /// <summary>
    /// Puts the view component on a carrier and hands its child back as the look. Content must be
    /// parented to the look, which is the view's Root; anything put on the carrier would not switch
    /// with it.
    /// </summary>
    private static RocketBuilderViewState ViewState(Transform site, string name, out Transform look)
    {
        var carrier = GameObject.Create(name, Vector3.Zero, site);
        look = GameObject.Create("Look", Vector3.Zero, carrier.Transform).Transform;
        return carrier.AddComponent(new RocketBuilderViewState { Root = look.GameObject });
    }

    /// <summary>
    /// Sets the local position after creation, so the offset counts from the parent; callers
    /// needing another layer overwrite the sorting order afterwards.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, Vector3 localPosition, Sprite sprite, Vector2 size)
    {
        var picture = GameObject.Create(name, Vector3.Zero, parent);
        picture.Transform.LocalPosition = localPosition;
        return picture.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, SortingOrder = RocketOrder });
    }

    private static Vector3 Flat(Vector2 point) => new(point.X, point.Y, 0f);
}
