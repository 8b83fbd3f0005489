using Orebots.Engine.Scenes;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>The look of a rocket site in one of its states.</summary>
public sealed class RocketBuilderViewState : Component
{
    public GameObject? Root { get; set; }

    public void OnStart() => Root?.SetActive(true);

    public void OnFinish() => Root?.SetActive(false);
}
