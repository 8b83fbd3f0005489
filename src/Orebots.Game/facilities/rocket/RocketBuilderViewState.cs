using Orebots.Engine.Scenes;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>The look of a rocket site in one of its states.</summary>
public sealed class RocketBuilderViewState : Component
{
    /// <summary>The look's holder.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Shows the look.</summary>
    public void OnStart() => Root?.SetActive(true);

    /// <summary>Hides the look.</summary>
    public void OnFinish() => Root?.SetActive(false);
}
