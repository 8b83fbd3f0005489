using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Facilities;

/// <summary>
/// Builds the level's bases from its level data: the home base at the top, every deeper site with its look,
/// spawn point, buy panel and trigger, and the <see cref="BaseContainer"/> that holds them, built last so
/// that its creation sees every site.
/// </summary>
public static class BaseSitesBuilder
{
    /// <summary>Draw order of the base buildings, above the rock.</summary>
    public const int BaseSortingOrder = 5;

    private static readonly Vector2 HomeSize = new(9f, 4.5f);
    private static readonly Vector2 SiteSize = new(7.6f, 3.8f);

    // The sign floats over the top of the site's pocket, clear of the building.
    private static readonly Vector3 PanelOffset = new(0f, 3f, 0f);

    /// <summary>Builds in <paramref name="scene"/> the home base and every site of <paramref name="level"/>, keyed by <paramref name="context"/>, and hands them, the first spawn point and the first path to <paramref name="container"/>; returns the container.</summary>
    public static BaseContainer Build(BaseContainer container, Scene scene, LevelData level, LevelContext context)
    {
        var root = scene.CreateObject("Bases");
        var sites = new List<BaseHandler> { BuildHome(root.Transform, level.Home, level.Mine, context) };
        foreach (var site in level.BaseSites) sites.Add(BuildSite(root.Transform, site, level.Mine, context));

        var firstSpawn = GameObject.Create("First Spawn", Flat(level.Home.SpawnPosition), root.Transform);
        container.LevelContext = context;
        container.FirstSpawn = firstSpawn.Transform;
        container.FirstPath = BuildFirstPath(root.Transform, level.FirstPath);
        container.List.AddRange(sites);
        return root.AddComponent(container);
    }

    // The home base stands from the start and has nothing to sell, so it carries no buy panel.
    private static BaseHandler BuildHome(Transform parent, HomeBaseConfig home, MineLayout mine, LevelContext context)
    {
        var site = GameObject.Create("Home Base", Flat(home.Position), parent);
        var spawn = GameObject.Create("Spawn", Flat(home.SpawnPosition - home.Position), site.Transform);
        var built = AddPicture(site.Transform, "Built", BaseSprites.Outpost, HomeSize);
        BuildFooting(built.Transform, home.Position.Y - HomeSize.Y / 2f, mine.Origin.Y + mine.CellSize / 2f);
        var handler = site.AddComponent(new BaseHandler { BaseId = 0, SpanwTr = spawn.Transform, LevelContext = context });
        site.AddComponent(new BaseSiteView { Handler = handler, Built = built });
        return handler;
    }

    // The home's slab stands on a trestle down to the top of the rock, however high the level puts it.
    private static void BuildFooting(Transform built, float slabBottom, float ground)
    {
        var height = slabBottom - ground;
        if (height <= 0f) return;
        var footing = AddPicture(built, "Footing", BaseSprites.Footing, new Vector2(HomeSize.X * 0.9f, height));
        footing.Transform.LocalPosition = new Vector3(0f, -HomeSize.Y / 2f - height / 2f, 0f);
    }

    private static BaseHandler BuildSite(Transform parent, BaseSiteConfig config, MineLayout mine, LevelContext context)
    {
        var site = GameObject.Create($"Base Site {config.BaseId}", Flat(config.Position), parent);
        var spawn = GameObject.Create("Spawn", Flat(config.SpawnPosition - config.Position), site.Transform);
        var unbuilt = AddPicture(site.Transform, "Unbuilt", BaseSprites.Site, SiteSize);
        var built = AddPicture(site.Transform, "Built", BaseSprites.Outpost, SiteSize);
        var across = BaseBuyPanelBuilder.CentreInsideMine(config.Position.X, BaseBuyPanelBuilder.WorldWidth, mine) - config.Position.X;
        var panel = BaseBuyPanelBuilder.Build(site.Transform, config.BaseId, PanelOffset + new Vector3(across, 0f, 0f));
        var handler = site.AddComponent(new BaseHandler
        {
            BaseId = config.BaseId,
            SpanwTr = spawn.Transform,
            OpenUiToBuy = panel.Root,
            Price = config.Price,
            PriceText = panel.Price,
            LevelContext = context,
            AbleToBuyColor = Palette.PriceAffordable,
            NotAbleToBuyColor = Palette.PriceOutOfReach,
        });
        panel.Button.OnClick.AddListener(handler.OnTryToPurhcase);
        site.AddComponent(new BaseSiteView { Handler = handler, Unbuilt = unbuilt, Built = built });
        BuildTrigger(site.Transform, config, handler);
        return handler;
    }

    private static void BuildTrigger(Transform site, BaseSiteConfig config, BaseHandler handler)
    {
        var trigger = GameObject.Create("Trigger", Flat(config.TriggerPosition - config.Position), site);
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = config.TriggerSize });
        trigger.AddComponent(new BaseTrigger { Handler = handler });
    }

    private static Transform[] BuildFirstPath(Transform parent, IReadOnlyList<Vector2> points)
    {
        var path = new Transform[points.Count];
        for (var i = 0; i < points.Count; i++) path[i] = GameObject.Create($"First Path {i}", Flat(points[i]), parent).Transform;
        return path;
    }

    private static GameObject AddPicture(Transform parent, string name, Sprite sprite, Vector2 size)
    {
        var picture = GameObject.Create(name, Vector3.Zero, parent);
        var renderer = picture.AddComponent(new SpriteRenderer());
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = BaseSortingOrder;
        return picture;
    }

    private static Vector3 Flat(Vector2 point) => new(point.X, point.Y, 0f);
}
