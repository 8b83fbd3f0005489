namespace Orebots.Game.Ui;

/// <summary>One thing the player is told when the game starts: a title, a sentence, and a detail such as a file's path.</summary>
public sealed record StartNotice(string Title, string Text, string Detail = "");
