namespace Orebots.Game.Ui;

/// <summary>A panel the player can dismiss with the back key (Esc).</summary>
public interface IClosablePanel
{
    /// <summary>Closes the panel as its own close control would.</summary>
    void ClosePanel();

    /// <summary>Whether opening the panel brings it over the rest of the screen; false for a panel that is part of the screen itself.</summary>
    bool RaisesWhenOpened => true;
}
