namespace Orebots.Game.Ui;

/// <summary>
/// What the start notice tells when saved progress was damaged and kept aside (the balances, a level's mine or the
/// settings), or a level's saves cannot be read: otherwise the player would only see a fresh mine and $10.
/// The detail is where the file kept aside is.
/// </summary>
public static class KeptAsideNotices
{
    public const string Title = "PROGRESS KEPT ASIDE";

    public static StartNotice Progress(string aside) =>
        new(Title, "Saved progress was damaged and has been kept aside; a new game has started. It is kept here:", aside);

    public static StartNotice Settings(string aside) =>
        new("SETTINGS KEPT ASIDE", "The settings were damaged and have been kept aside; the defaults are used. They are kept here:", aside);

    public static StartNotice Mine(string aside, bool olderSaveUsed) =>
        new(Title, $"The saved mine was damaged and has been kept aside; {(olderSaveUsed ? "the save before it is used" : "the mine starts undug")}. It is kept here:", aside);

    public static StartNotice UnreadableMine(string folder) =>
        new("MINE NOT SAVED", "The saved mine cannot be read, so digging in this run is not saved. Its place is:", folder);
}
