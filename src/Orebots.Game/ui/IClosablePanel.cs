namespace Orebots.Game.Ui;

/// <summary>A panel the player can dismiss with the back key (Esc).</summary>
public interface IClosablePanel
{
    /// <summary>Closes the panel as its own close control would.</summary>
    void ClosePanel();
}
