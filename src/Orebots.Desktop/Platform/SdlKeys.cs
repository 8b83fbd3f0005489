/*
 * Translates between SDL key codes and the game's keys in both directions by scanning one shared
 * table, so a pair added there works both ways.
 */
using Orebots.Engine.Input;

namespace Orebots.Desktop.Platform;

/// <summary>Which SDL key codes (the layout's keys, as MonoGame reads them) stand for the game's keys.</summary>
internal static class SdlKeys
{
    /// <summary>
    /// SDL sets this bit on keys that have no character and adds the scancode: Up is 0x40000000 |
    /// 82 = 0x40000052.
    /// </summary>
    private const int Scancoded = 0x40000000;

    /// <summary>
    /// Order matters where a game key repeats: ToSdl takes the first match, so Key.Plus gives '='
    /// (61), not '+' or the keypad's code.
    /// </summary>
    public static readonly (int Code, Key Game)[] Pairs =
    [
        (27, Key.Escape),
        (13, Key.Enter),
        (32, Key.Space),
        (Scancoded | 82, Key.Up),
        (Scancoded | 81, Key.Down),
        (Scancoded | 80, Key.Left),
        (Scancoded | 79, Key.Right),
        (Scancoded | 75, Key.PageUp),
        (Scancoded | 78, Key.PageDown),
        (Scancoded | 74, Key.Home),
        (Scancoded | 77, Key.End),
        (Scancoded | 58, Key.F1),
        (Scancoded | 68, Key.F11),
        (Scancoded | 69, Key.F12),
        ('=', Key.Plus),
        ('+', Key.Plus),
        (Scancoded | 87, Key.Plus),
        ('-', Key.Minus),
        (Scancoded | 86, Key.Minus),
        ('m', Key.M),
        ('s', Key.S),
        ('b', Key.B),
        ('t', Key.T),
        ('a', Key.A),
        ('/', Key.Question),
        ('?', Key.Question),
    ];

    public static Key ToGame(int code)
    {
        foreach (var (sdl, game) in Pairs)
            if (sdl == code) return game;
        return Key.None;
    }

    public static int ToSdl(Key key)
    {
        foreach (var (sdl, game) in Pairs)
            if (game == key) return sdl;
        // No pair has code 0, so 0 means the key is not in the table.
        return 0;
    }
}
