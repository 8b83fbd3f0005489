using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Levels;

/// <summary>Builds the signposts to the game's levels beside the home base, one per playable level, each on its own world canvas.</summary>
public static class TravelMarkersBuilder
{
    // Two lines of large type: the sign reads from afar and stays about as wide as one line of small type did.
    private static readonly Vector2 SignSize = new(500f, 230f);

    /// <summary>Builds in <paramref name="scene"/> one signpost per playable level of <paramref name="map"/>, placed from <paramref name="config"/>; returns their holder.</summary>
    public static GameObject Build(Scene scene, TravelMarkersConfig config, LevelMap map)
    {
        var root = scene.CreateObject("Travel Markers");
        var slot = 0;
        for (var i = 0; i < map.Cells.Count; i++)
        {
            if (map.Cells[i] is not { IsCommingSoon: false, Level: not null }) continue;
            BuildMarker(root.Transform, i, config.Origin + config.Step * slot++);
        }
        root.AddComponent(new SignpostStack());

        return root;
    }

    private static void BuildMarker(Transform parent, int levelId, Vector2 position)
    {
        var sign = RectTransform.Create($"Marker {levelId}", parent);
        sign.LocalPosition = new Vector3(position, 0f);
        sign.LocalScale = new Vector3(BaseBuyPanelBuilder.CanvasScale);
        sign.SizeDelta = SignSize;
        sign.GameObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        sign.GameObject.AddComponent(new SignSpace());
        var marker = new RocketBaseNavigation { LevelId = levelId, Root = sign.GameObject, OpenLook = UiSprites.ButtonGreen, CloseLook = UiSprites.ButtonGrey };
        var face = Fill("Face", sign);
        Button(face, UiSprites.ButtonGrey, marker.OnClick);
        marker.Surface = face.GameObject.GetComponent<Image>();
        marker.Label = Label(Fill("Label", face, 20f, 16f, 20f, 8f), "", 90f, TextAnchor.MiddleCenter, bold: true);
        sign.GameObject.AddComponent(marker);
    }
}
