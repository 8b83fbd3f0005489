namespace Orebots.Engine.Storage;

/// <summary>Tells a write that failed for want of room on the disk from other failed writes.</summary>
public static class DiskSpace
{
    private const int NoSpaceOnLinuxAndMac = 28;
    private const int QuotaExceededOnLinux = 122;
    private const int DiskFullOnWindows = unchecked((int)0x80070070);
    private const int HandleDiskFullOnWindows = unchecked((int)0x80070027);

    /// <summary>Whether <paramref name="error"/> says the disk (or the user's quota on it) is full.</summary>
    public static bool IsFull(Exception error) =>
        error is IOException { HResult: NoSpaceOnLinuxAndMac or QuotaExceededOnLinux or DiskFullOnWindows or HandleDiskFullOnWindows };
}
