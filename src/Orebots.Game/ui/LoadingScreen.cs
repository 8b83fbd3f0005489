using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The cover shown just before the game changes scenes; it goes away with the old scene.</summary>
public sealed class LoadingScreen : Component
{
    /// <summary>The cover over the whole screen.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Shows the cover; called just before the scene changes.</summary>
    public void ShowLoading() => Root?.SetActive(true);

    /// <summary>Takes the <c>DI&lt;LoadingScreen&gt;</c> slot and starts with the cover hidden.</summary>
    protected override void Awake()
    {
        DI<LoadingScreen>.Instance = this;
        Root?.SetActive(false);
    }

    /// <summary>Empties the <c>DI</c> slot if it still holds this cover.</summary>
    protected override void OnDestroy()
    {
        if (DI<LoadingScreen>.Instance == this) DI<LoadingScreen>.Instance = null;
    }
}
