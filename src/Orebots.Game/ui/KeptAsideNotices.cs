namespace Orebots.Game.Ui;

/// <summary>
/// What the start notice tells when saved progress was damaged and kept aside (the balances, a level's mine or the
/// settings), or a level's saves cannot be read: otherwise the player would only see a fresh mine and $10.
/// The detail is where the file kept aside is.
/// </summary>
public static class KeptAsideNotices
{
    /// <summary>The title of the notices about damaged progress or a damaged mine.</summary>
    public const string Title = "PROGRESS KEPT ASIDE";

    /// <summary>The notice that the damaged balances were kept aside at <paramref name="aside"/> and a new game started.</summary>
    public static StartNotice Progress(string aside) =>
        new(Title, "Saved progress was damaged and has been kept aside; a new game has started. It is kept here:", aside);

    /// <summary>The notice that the damaged settings were kept aside at <paramref name="aside"/> and the defaults are used.</summary>
    public static StartNotice Settings(string aside) =>
        new("SETTINGS KEPT ASIDE", "The settings were damaged and have been kept aside; the defaults are used. They are kept here:", aside);

    /// <summary>The notice that a level's damaged mine was kept aside at <paramref name="aside"/>; <paramref name="olderSaveUsed"/> says whether the save before it is used or the mine starts undug.</summary>
    public static StartNotice Mine(string aside, bool olderSaveUsed) =>
        new(Title, $"The saved mine was damaged and has been kept aside; {(olderSaveUsed ? "the save before it is used" : "the mine starts undug")}. It is kept here:", aside);

    /// <summary>The notice that the level's mine saves in <paramref name="folder"/> cannot be read, so this run's digging is not saved.</summary>
    public static StartNotice UnreadableMine(string folder) =>
        new("MINE NOT SAVED", "The saved mine cannot be read, so digging in this run is not saved. Its place is:", folder);
}
