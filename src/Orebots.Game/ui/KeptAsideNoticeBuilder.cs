/*
 * Wires a card and its message label to one KeptAsideNotice, which fills in the text and closes
 * from the card or OK.
 */
using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the card that tells of saved progress kept aside: its message and an OK control.</summary>
public static class KeptAsideNoticeBuilder
{
    public static KeptAsideNotice Build(RectTransform canvas)
    {
        var holder = Fill("Kept Aside Notice", canvas);
        var notice = new KeptAsideNotice();
        // The notice switches this child off, not the holder it sits on.
        var root = Fill("Root", holder);
        notice.Root = root.GameObject;
        var card = Card(root, "PROGRESS KEPT ASIDE", new Vector2(940f, 820f), notice.ClosePanel, titleSize: 46f);
        var message = Label(Fill("Message", card, 60f, 230f, 60f, 130f), "", 40f, TextAnchor.MiddleCenter, Palette.Text);
        // Several problems may be joined into this one label, one per line.
        message.Overflow = TextOverflow.ShrinkToFit;
        notice.Label = message;
        WideButton(card, "OK", Bottom, new Vector2(0f, 60f), new Vector2(400f, 130f), UiSprites.ButtonGreen, "OK", notice.ClosePanel);
        // Added last, so Root and Label are set before Awake and Start use them.
        return holder.GameObject.AddComponent(notice);
    }
}
