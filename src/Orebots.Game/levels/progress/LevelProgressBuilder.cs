using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Levels.Progress;

/// <summary>Builds the level's win count and its progress bar under the balance bar, hidden until something reports progress.</summary>
public static class LevelProgressBuilder
{
    /// <summary>
    /// Shared by the track and the bar, so the bar starts out covering the track. Centred in the
    /// 860 wide panel, 600 leaves 130 on each side for a 90 wide label.
    /// </summary>
    private static readonly Vector2 BarSize = new(600f, 36f);

    /// <summary>Adds the win count's installer for <paramref name="config"/> to <paramref name="scene"/>, and builds the hidden progress panel on <paramref name="canvas"/>; returns the panel's view.</summary>
    public static UiProgressView Build(Scene scene, RectTransform canvas, LevelProgressionConfig config)
    {
        scene.CreateObject("Level Progression").AddComponent(new LevelProgressionInstaller { Config = config });

        var holder = Fill("Level Progress", canvas);
        var panel = At("Panel", holder, Top, Top, new Vector2(0f, -180f), new Vector2(860f, 90f));
        Picture(panel, UiSprites.Pill, Palette.Panel);
        var current = Label(At("Current", panel, Left, Left, new Vector2(20f, 0f), new Vector2(90f, 70f)), "", 44f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        var next = Label(At("Next", panel, Right, Right, new Vector2(-20f, 0f), new Vector2(90f, 70f)), "", 44f, TextAnchor.MiddleCenter, Palette.TextMuted, bold: true);
        var track = Centred("Track", panel, Vector2.Zero, BarSize);
        Picture(track, UiSprites.Pill, Palette.ShaftBack);
        var bar = At("Bar", track, Left, Left, Vector2.Zero, BarSize);
        Picture(bar, UiSprites.Pill, Palette.Gold);
        var view = new UiProgressView
        {
            Panel = panel.GameObject,
            ViewBar = track.GameObject.AddComponent(new UiProgressViewBar { CurrentLevelText = current, NextLevelText = next, Bar = bar }),
        };
        // Only the panel is switched off; the view sits on the holder, whose own object stays
        // active.
        panel.GameObject.SetActive(false);
        return holder.GameObject.AddComponent(view);
    }
}
