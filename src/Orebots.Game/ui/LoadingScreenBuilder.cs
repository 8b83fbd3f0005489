using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the cover shown while the game changes to another level.</summary>
public static class LoadingScreenBuilder
{
    /// <summary>Builds the "Loading..." cover on <paramref name="canvas"/>, kept over every panel, and hands it to <paramref name="screen"/>, which it returns.</summary>
    public static LoadingScreen Build(LoadingScreen screen, RectTransform canvas)
    {
        var holder = Fill("Loading", canvas);
        canvas.GameObject.GetComponent<PanelStack>()?.KeepOnTop(holder);
        var root = Cover("Cover", holder);
        Picture(root, null, Palette.ShaftBack, catchesPointer: true);
        Label(Centred("Caption", root, Vector2.Zero, new Vector2(800f, 120f)), "Loading...", 72f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        screen.Root = root.GameObject;
        return holder.GameObject.AddComponent(screen);
    }
}
