using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The cover shown just before the game changes scenes; it goes away with the old scene.</summary>
public sealed class LoadingScreen : Component
{
    public GameObject? Root { get; set; }

    public void ShowLoading() => Root?.SetActive(true);

    protected override void Awake()
    {
        DI<LoadingScreen>.Instance = this;
        Root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (DI<LoadingScreen>.Instance == this) DI<LoadingScreen>.Instance = null;
    }
}
