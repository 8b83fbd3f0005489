namespace Orebots.Game.State.Save;

/// <summary>A save file the game will not load, with the reason in words a player understands; nothing was changed.</summary>
public sealed class SaveRefusedException(string message) : Exception(message);
