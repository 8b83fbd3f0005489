using System.Collections;
using Orebots.Engine.Rendering;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Engine.Ui;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Levels;

/// <summary>
/// The button that opens the level map. While a player on the first level has two
/// levels open and has never tapped the second one, it flashes green as a hint.
/// </summary>
public sealed class NavigationButton : Component
{
    /// <summary>Written once the player has tapped the second level's cell; the hints stop for good.</summary>
    public const string IdPrefs = "PressedToMoveForward";

    /// <summary>The colour the button flashes to as a hint.</summary>
    public static readonly Color HintGreen = new(0.5f, 1f, 0.5f, 1f);

    private const float FlashSeconds = 0.25f;
    private static readonly WaitForSeconds HintPause = new(0.6f);

    /// <summary>The button's own picture, which flashes.</summary>
    public Image? Picture { get; set; }

    /// <summary>Bound to the button: opens the level map.</summary>
    public void OnClick() => DI<NavigationController>.Instance?.Open();

    /// <summary>Starts the hint: every 0.6 seconds, while the player is on the first level with two levels open, the button flashes, until the second level's cell has been tapped.</summary>
    protected override void Start() => StartRoutine(Hint());

    private IEnumerator Hint()
    {
        if (Host.Prefs.HasKey(IdPrefs)) yield break;
        while (true)
        {
            if (Systems.Required<DataSystem>() is { CurrentSelectedScene: 0, OpenedLevels: 2 })
            {
                if (Host.Prefs.HasKey(IdPrefs)) yield break;
                Flash();
            }

            yield return HintPause;
        }
    }

    private void Flash()
    {
        if (Picture is not { } picture) return;
        Host.Tweens.Kill(picture);
        picture.Color = Color.White;
        Host.Tweens.To(() => picture.Color, value => picture.Color = value, HintGreen, FlashSeconds)
            .SetLoops(2, LoopType.Yoyo)
            .SetTarget(picture);
    }
}
