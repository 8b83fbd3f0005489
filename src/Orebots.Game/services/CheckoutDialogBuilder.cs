using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Services;

/// <summary>Builds the local store's checkout dialog: a card over a dimmed screen, laid out last so it covers the shop.</summary>
public static class CheckoutDialogBuilder
{
    /// <summary>The dialog's plain word that the local store takes no money.</summary>
    public const string NoPaymentNotice = "Test store on this computer: no payment is taken.";

    /// <summary>
    /// Builds the dialog's views under <paramref name="canvas"/>, kept above every other panel, and returns <paramref
    /// name="dialog"/> added to its holder.
    /// </summary>
    public static CheckoutDialog Build(CheckoutDialog dialog, RectTransform canvas)
    {
        var holder = Fill("Checkout", canvas);
        canvas.GameObject.GetComponent<PanelStack>()?.KeepOnTop(holder);
        var root = Fill("Root", holder);
        dialog.Root = root.GameObject;
        // The dim only swallows taps: a purchase is answered with one of the two controls, never by a stray tap.
        Picture(Cover("Dim", root), null, Palette.Dim, catchesPointer: true);

        var card = PopupCard(root, new Vector2(0f, 60f), new Vector2(880f, 820f));
        Picture(card, GameSprites.Panel, Palette.RowCard, catchesPointer: true);
        Picture(Fill("Edge", card, 6f, 6f, 6f, 6f), GameSprites.Panel, Palette.ListBack);
        Label(At("Title", card, Top, Top, new Vector2(0f, -40f), new Vector2(760f, 70f)), "CONFIRM PURCHASE", 52f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        Icon(At("Star", card, Top, Top, new Vector2(0f, -130f), new Vector2(140f, 140f)), GameSprites.Star);
        dialog.ProductTitle = Label(At("Product", card, Top, Top, new Vector2(0f, -290f), new Vector2(760f, 70f)), "", 50f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        dialog.Price = Label(At("Price", card, Top, Top, new Vector2(0f, -370f), new Vector2(760f, 80f)), "", 64f, TextAnchor.MiddleCenter, Palette.Star, bold: true);
        var notice = Label(At("Notice", card, Top, Top, new Vector2(0f, -470f), new Vector2(740f, 120f)), NoPaymentNotice, 38f, TextAnchor.MiddleCenter, Palette.TextMuted);
        notice.Overflow = TextOverflow.Wrap;

        Choice(card, "Cancel", -200f, UiSprites.ButtonGrey, "CANCEL", dialog.OnCancel);
        Choice(card, "Confirm", 200f, UiSprites.ButtonGreen, "CONFIRM", dialog.OnConfirm);
        return holder.GameObject.AddComponent(dialog);
    }

    private static void Choice(RectTransform card, string name, float x, Sprite face, string caption, Action onClick)
    {
        var rect = At(name, card, Bottom, Bottom, new Vector2(x, 50f), new Vector2(360f, 140f));
        Button(rect, face, onClick);
        Label(Fill("Caption", rect, 16f, 20f, 16f, 12f), caption, 50f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
    }
}
