using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;

namespace Orebots.Game.Ui.Effects;

/// <summary>The template of a floating "+amount" text: a holder carrying a small world canvas with one gold text.</summary>
public static class GoldTextPrefab
{
    /// <summary>World units per canvas unit of the text's canvas.</summary>
    public const float CanvasScale = 0.01f;

    /// <summary>Floating amounts draw under the world's signs, so they never cover a sign's control.</summary>
    public const int FloatingTextOrder = -10;

    private static readonly Vector2 CanvasSize = new(700f, 160f);

    /// <summary>The template of one floating "+amount" text: a small world-space canvas drawn under the signs.</summary>
    public static Prefab Create() => new("Gold Text", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Gold Text");
        var holder = RectTransform.Create("Holder", root.Transform);
        holder.LocalScale = new Vector3(CanvasScale);
        holder.SizeDelta = CanvasSize;
        holder.GameObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, SortingOrder = FloatingTextOrder });
        var label = RectTransform.Create("Text", holder);
        label.Stretch();
        var text = UiBuild.Label(label, "", 110f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        root.AddComponent(new GoldTextAnimation { Parent = holder, TextMesh = text });
        return root;
    }
}
