namespace Orebots.Game.Ui;

/// <summary>The star shop panel as the worker panel opens it; the shop registers itself in its slot.</summary>
public interface IStarShop
{
    /// <summary>Opens the star shop on the panel stack.</summary>
    void Show();
}
