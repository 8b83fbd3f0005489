using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the keys panel: a card listing every key of <see cref="KeyGuide"/>, the key on the left and what it does beside it.</summary>
public static class KeysPanelBuilder
{
    private const float LinePitch = 80f;
    private const float FirstLine = -170f;

    /// <summary>Builds the keys panel on <paramref name="canvas"/>, hidden, and returns it.</summary>
    public static KeysPanel Build(RectTransform canvas)
    {
        var holder = Fill("Keys", canvas);
        var panel = new KeysPanel();
        var root = Fill("Root", holder);
        panel.Root = root.GameObject;
        var lines = KeyGuide.Lines;
        var card = Card(root, "KEYS", new Vector2(940f, 230f + lines.Count * LinePitch), panel.Close);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = At($"Line {i}", card, Top, Top, new Vector2(0f, FirstLine - i * LinePitch), new Vector2(860f, LinePitch - 8f));
            Picture(line, UiSprites.Pill, Palette.RowCard);
            Label(Fill("Keys", line, 24f, 0f, 560f, 0f), lines[i].Keys, 38f, TextAnchor.MiddleLeft, Palette.Gold, bold: true);
            Label(Fill("Does", line, 310f, 0f, 20f, 0f), lines[i].Does, 34f, TextAnchor.MiddleLeft, Palette.Text);
        }
        return holder.GameObject.AddComponent(panel);
    }
}
