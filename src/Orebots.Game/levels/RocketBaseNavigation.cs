using System.Globalization;
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Engine.Ui;
using Orebots.Game.State;
using Template.Scripts.DI;
using Orebots.Game.Core;

namespace Orebots.Game.Levels;

/// <summary>
/// A signpost in the world to another level, "Move To Level n": tapping an open one travels there; a locked one
/// shows dimmed and goes nowhere. The level the player is on has no signpost.
/// </summary>
public sealed class RocketBaseNavigation : Component
{
    /// <summary>The label's colour on a locked signpost.</summary>
    public static readonly Color LockedLabel = Palette.LockedText;

    private Vector3 _startScale = Vector3.One;
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>The index of the level the signpost leads to.</summary>
    public int LevelId { get; set; }

    /// <summary>The signpost's text, "Move To Level n", white when open, dimmed when locked.</summary>
    public Text? Label { get; set; }

    /// <summary>The signpost's holder; hidden on the level the player is on.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The surface's look while the level is open and while it is locked.</summary>
    public Sprite? OpenLook { get; set; }

    /// <summary>The surface's look while the level is locked.</summary>
    public Sprite? CloseLook { get; set; }

    /// <summary>The surface that takes the look.</summary>
    public Image? Surface { get; set; }

    /// <summary>Redraws the signpost when a level has been opened.</summary>
    public void OnOpenLevel(OpenNextLevel.SignalOpenLevel obj) => UpdateView();

    /// <summary>Bound to the signpost's tap.</summary>
    public void OnClick()
    {
        if (Root is { } root)
        {
            Host.Tweens.Kill(root.Transform);
            root.Transform.LocalScale = _startScale;
        }

        // Only to an open level whose scene this build has.
        var data = Systems.Required<DataSystem>();
        if (LevelTravel.CanTravelTo(Host, data, LevelId)) LevelTravel.Go(Host, data, LevelId);
    }

    /// <summary>Writes the label and shows the signpost as open or locked; hides it on the level the player is on.</summary>
    public void UpdateView()
    {
        var data = Systems.Required<DataSystem>();
        if (Label is not null) Label.Value = "Move To Level " + (LevelId + 1).ToString(CultureInfo.InvariantCulture);
        if (LevelId == data.CurrentSelectedScene)
        {
            Root?.SetActive(false);
            return;
        }

        var open = LevelId < data.OpenedLevels;
        Root?.SetActive(true);
        if (Label is not null) Label.Color = open ? Color.White : LockedLabel;
        if (Surface is not null) Surface.Sprite = open ? OpenLook : CloseLook;
    }

    /// <summary>Draws the signpost and starts listening for opened levels.</summary>
    protected override void Start()
    {
        if (Root is not null) _startScale = Root.Transform.LocalScale;
        UpdateView();
        _subscriptions.On<OpenNextLevel.SignalOpenLevel>(OnOpenLevel);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy() => _subscriptions.RemoveAll();
}
