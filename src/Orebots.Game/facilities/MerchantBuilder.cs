using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;

namespace Orebots.Game.Facilities;

/// <summary>Builds the level's merchant and the curve of its lap, one marker per point of the level's path.</summary>
public static class MerchantBuilder
{
    private static readonly Vector2 PictureSize = new(6f, 4.5f);
    // Above the rock and the robots.
    private const int DrawOrder = 50;

    /// <summary>Builds in <paramref name="scene"/> the merchant of <paramref name="data"/> and fills <paramref name="path"/> with one marker per point of its lap; returns the merchant.</summary>
    public static MerchantCameraFollower Build(BezierPathMono path, Scene scene, MerchantData data)
    {
        var pathObject = scene.CreateObject("Merchant Path");
        var markers = new Transform[data.Path.Count];
        for (var i = 0; i < markers.Length; i++)
        {
            var marker = scene.CreateObject($"Point {i}", pathObject.Transform);
            marker.Transform.LocalPosition = data.Path[i];
            markers[i] = marker.Transform;
        }
        path.Markers = markers;
        pathObject.AddComponent(path);

        var merchantObject = scene.CreateObject("Merchant");
        var view = scene.CreateObject("Picture", merchantObject.Transform);
        view.AddComponent(new SpriteRenderer { Sprite = RewardSprites.Merchant, Size = PictureSize, SortingOrder = DrawOrder });
        return merchantObject.AddComponent(new MerchantCameraFollower(data) { Path = path, View = view });
    }
}
