namespace Orebots.Engine.Tweening;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start again.</summary>
    Restart,

    /// <summary>Cycles alternate forward and backward, so an even count ends where it began.</summary>
    Yoyo,

    /// <summary>Every cycle continues from where the last ended, adding the change again (tweeners and paths; a sequence restarts).</summary>
    Incremental,
}
