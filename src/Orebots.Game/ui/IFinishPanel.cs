namespace Orebots.Game.Ui;

/// <summary>The panel that closes a level once its rocket has flown; the panel registers itself in its slot.</summary>
public interface IFinishPanel
{
    void Finish();
}
