using Orebots.Engine.Hosting;

namespace Orebots.Game.Services;

/// <summary>
/// The player's interface size while the game runs: read from the settings file at start, written back on every
/// change. Until the player picks one, the window decides.
/// </summary>
public sealed class InterfaceSize
{
    /// <summary>The smallest interface size the player can pick, in percent.</summary>
    public const int Smallest = 75;
    /// <summary>The largest interface size the player can pick, in percent.</summary>
    public const int Largest = 200;
    /// <summary>How far one step of the size control moves it, in percent.</summary>
    public const int Step = 25;

    private readonly GameSettings _settings;
    private readonly DisplaySettings _section;

    /// <summary>
    /// Reads the size from the "display" section of <paramref name="settings"/>, kept within <see cref="Smallest"/> to
    /// <see cref="Largest"/>, and writes changes back there.
    /// </summary>
    public InterfaceSize(GameSettings settings)
    {
        _settings = settings;
        var stored = settings.Section<DisplaySettings>(DisplaySettings.SectionName);
        _section = new DisplaySettings { InterfaceSize = stored.InterfaceSize is { } size ? Math.Clamp(size, Smallest, Largest) : null };
    }

    /// <summary>The host's interface size, made from its settings file the first time it is asked for.</summary>
    public static InterfaceSize Of(GameHost host)
    {
        if (host.Services.TryGet<InterfaceSize>(out var size)) return size;
        var settings = GameSettings.Of(host);
        return host.Services.RegisterIfMissing(new InterfaceSize(settings));
    }

    /// <summary>The size the player picked, in percent, or null while the window decides.</summary>
    public int? Chosen => _section.InterfaceSize;

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>Sets the size to <paramref name="percent"/>, kept within <see cref="Smallest"/> to <see cref="Largest"/>.</summary>
    public void Choose(int percent) => Change(Math.Clamp(percent, Smallest, Largest));

    private void Change(int percent)
    {
        _section.InterfaceSize = percent;
        _settings.Save(DisplaySettings.SectionName, _section);
        Changed?.Invoke();
    }
}
