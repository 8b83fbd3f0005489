using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Ui;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>A rocket site's price tag: gold and minerals, each hidden when there is none to pay, on a face that shows whether it can be used.</summary>
public sealed class RocketPurchaseView : Component
{
    private static readonly Color Unavailable = new(1f, 1f, 1f, 0.5f);

    /// <summary>The gold price; hidden when there is none.</summary>
    public Text? Gold { get; set; }

    /// <summary>The mineral price; hidden when there is none.</summary>
    public Text? Mineral { get; set; }

    /// <summary>The crystal beside the mineral price; hidden with it.</summary>
    public Image? MineralImg { get; set; }

    /// <summary>The tag's other labels (its caption), coloured with the prices.</summary>
    public List<Text> DecoreText { get; } = [];

    /// <summary>The face of a tag that can be used.</summary>
    public Sprite? OpenFace { get; set; }

    /// <summary>The face of one that cannot.</summary>
    public Sprite? CloseFace { get; set; }

    /// <summary>The colour of the labels of a tag that can be used.</summary>
    public Color AbleColor { get; set; } = Color.White;

    /// <summary>The tag's face, which takes <see cref="OpenFace"/> or <see cref="CloseFace"/>.</summary>
    public Image? Renderer { get; set; }

    /// <summary>The tag's control: pressable only while the tag is drawn usable.</summary>
    public Button? Button { get; set; }

    /// <summary>The tag sells something; one that does not keeps the not-in-use look and is never drawn usable.</summary>
    public bool InUse { get; init; } = true;

    /// <summary>Writes the prices <paramref name="amountOfGold"/> and <paramref name="amountOfMinerals"/>, hiding each that is 0.</summary>
    public void UpdateView(float amountOfGold, float amountOfMinerals)
    {
        var hasGold = amountOfGold > float.Epsilon;
        var hasMinerals = amountOfMinerals > float.Epsilon;
        Gold?.GameObject.SetActive(hasGold);
        Mineral?.GameObject.SetActive(hasMinerals);
        MineralImg?.GameObject.SetActive(hasMinerals);
        if (Gold is not null) Gold.Value = StringUtils.ToKMB(amountOfGold);
        if (Mineral is not null) Mineral.Value = PanelFormats.Plain(amountOfMinerals);
    }

    /// <summary>Draws the tag usable and lets its control take presses; a tag not in use stays as it is.</summary>
    public void SetAbleToBuyView()
    {
        if (InUse) Paint(OpenFace, AbleColor, usable: true);
    }

    /// <summary>Draws the tag unusable (or not in use) and stops its control taking presses.</summary>
    public void SetNotAbleToBuyView() => Paint(CloseFace, InUse ? Unavailable : NotYetInUse.TextColor, usable: false);

    private void Paint(Sprite? face, Color color, bool usable)
    {
        if (Button is not null) Button.Interactable = usable;
        if (Renderer is not null) Renderer.Sprite = face;
        if (Gold is not null) Gold.Color = color;
        if (Mineral is not null) Mineral.Color = color;
        foreach (var text in DecoreText) text.Color = color;
    }
}
