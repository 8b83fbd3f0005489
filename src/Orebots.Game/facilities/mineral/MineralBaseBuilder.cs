using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;
using Orebots.Game.World;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>
/// Builds the mineral base from its level data: one module per stage on its plot, the crystal that shows the
/// minerals produced, and the sign with the base's level and build time, whose build control reads "not yet in use".
/// </summary>
public static class MineralBaseBuilder
{
    /// <summary>Draw order of the modules' plots; the modules and the crystal draw just above.</summary>
    public const int ModuleOrder = 4;

    // World units per canvas unit: large enough that the sign reads at the mine's size on screen.
    private const float CanvasScale = 0.018f;
    private static readonly Vector2 ModuleSize = new(1.7f, 1.7f);
    private static readonly Vector2 SignSize = new(420f, 230f);

    /// <summary>The base's view, or null for a level without a mineral base layout.</summary>
    public static MineralBaseView? Build(Scene scene, LevelData level)
    {
        if (level.MineralBase is not { } layout) return null;
        var root = scene.CreateObject("Mineral Base");
        var view = new MineralBaseView();
        // Stages are added in the order of the level data, so an index in MineralSubBases is also
        // the index in StagePositions.
        for (var i = 0; i < layout.StagePositions.Count; i++) view.MineralSubBases.Add(BuildStage(root.Transform, i, layout.StagePositions[i]));
        view.MineralCell = BuildCrystal(root.Transform, layout);
        BuildSign(root.Transform, layout.SignPosition);
        return root.AddComponent(view);
    }

    private static MineralSubBase BuildStage(Transform parent, int index, Vector2 position)
    {
        var stage = GameObject.Create($"Stage {index}", new Vector3(position.X, position.Y, 0f), parent);
        Picture(stage.Transform, "Plot", FacilitySprites.ModulePlot);
        var finished = Picture(stage.Transform, "Finished", FacilitySprites.Module);
        var building = Picture(stage.Transform, "Building", FacilitySprites.ModuleBuilding);
        // Picture gives all three sprites the same order, and they share one place and size, so
        // the two module sprites are raised by one to draw over the plot.
        finished.SortingOrder = building.SortingOrder = ModuleOrder + 1;
        // With both states off, only the plot shows until one of the two objects handed to
        // MineralSubBase is activated.
        finished.GameObject.SetActive(false);
        building.GameObject.SetActive(false);
        return stage.AddComponent(new MineralSubBase { Contraction = finished.GameObject, BuildongProccess = building.GameObject });
    }

    // The crystal floats over the first module once the base has produced a whole mineral.
    private static MineralCell BuildCrystal(Transform parent, MineralBaseLayout layout)
    {
        // A layout without stages has no first module, so the crystal hangs over the sign instead.
        // It is lifted by one module height: a stage at Y 2 puts it at Y 3.7.
        var over = layout.StagePositions.Count > 0 ? layout.StagePositions[0] : layout.SignPosition;
        var crystal = GameObject.Create("Mineral", new Vector3(over.X, over.Y + ModuleSize.Y, 0f), parent);
        crystal.AddComponent(new SpriteRenderer { Sprite = FacilitySprites.MineralCrystal, Size = new Vector2(0.6f, 0.9f), SortingOrder = ModuleOrder + 2 });
        var cell = crystal.AddComponent(new MineralCell { Rotation = 90f });
        crystal.SetActive(false);
        return cell;
    }

    private static void BuildSign(Transform parent, Vector2 position)
    {
        var root = RectTransform.Create("Sign", parent);
        root.LocalPosition = new Vector3(position.X, position.Y, 0f);
        root.LocalScale = new Vector3(CanvasScale);
        root.SizeDelta = SignSize;
        root.GameObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        root.GameObject.AddComponent(new SignSpace());
        UiBuild.Picture(UiBuild.Fill("Face", root), GameSprites.Panel, Palette.Panel);
        UiBuild.Label(UiBuild.At("Title", root, UiBuild.Top, UiBuild.Top, new Vector2(0f, -12f), new Vector2(400f, 56f)), "MINERAL BASE", 40f, TextAnchor.MiddleCenter, Palette.TextMuted, bold: true);
        var sign = new MineralBaseUiController { NotAbleToActivate = Palette.TextMuted };

        var level = UiBuild.At("Level", root, UiBuild.Top, UiBuild.Top, new Vector2(0f, -66f), new Vector2(400f, 56f));
        sign.MineralBaseLevel = UiBuild.Label(UiBuild.Fill("Text", level), "", 40f, TextAnchor.MiddleCenter, Palette.TextMuted, bold: true);
        var timer = UiBuild.At("Build Time", root, UiBuild.Top, UiBuild.Top, new Vector2(0f, -66f), new Vector2(400f, 56f));
        sign.TimeSpeedUp = UiBuild.Label(UiBuild.Fill("Text", timer), "", 40f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        timer.GameObject.SetActive(false);

        // Stages are never bought here: the build control reads "not yet in use", with no price, and is bound to nothing.
        var build = UiBuild.At("Build", root, UiBuild.Bottom, UiBuild.Bottom, new Vector2(0f, 14f), new Vector2(390f, 90f));
        UiBuild.Button(build, NotYetInUse.Face, null).Interactable = false;
        UiBuild.Label(UiBuild.Fill("Not In Use", build, 10f, 6f, 10f, 6f), NotYetInUse.Caption, 38f, TextAnchor.MiddleCenter, NotYetInUse.TextColor, bold: true);
        root.GameObject.AddComponent(sign);
    }

    /// <summary>
    /// Makes a world sprite at its parent's place, unlike UiBuild.Picture, which the sign uses for
    /// its canvas face. The renderer is returned so that a caller can change its order or reach its
    /// object.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite)
    {
        var picture = GameObject.Create(name, Vector3.Zero, parent);
        return picture.AddComponent(new SpriteRenderer { Sprite = sprite, Size = ModuleSize, SortingOrder = ModuleOrder });
    }
}
