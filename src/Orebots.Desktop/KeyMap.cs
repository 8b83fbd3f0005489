/*
 * Translates physical keyboard keys into the engine's keys through one fixed table, which holds
 * data only and keeps no key state.
 */
using Microsoft.Xna.Framework.Input;
using Orebots.Engine.Input;

namespace Orebots.Desktop;

/// <summary>Which keyboard keys stand for the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Each physical key appears once, but a game key may repeat: OemPlus and Add both give
    /// Key.Plus, so a search by game key must not stop at the first match.
    /// </summary>
    public static readonly (Keys Physical, Key Game)[] Pairs =
    [
        (Keys.Escape, Key.Escape),
        (Keys.Enter, Key.Enter),
        (Keys.Space, Key.Space),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.PageUp, Key.PageUp),
        (Keys.PageDown, Key.PageDown),
        (Keys.Home, Key.Home),
        (Keys.End, Key.End),
        (Keys.F1, Key.F1),
        (Keys.F11, Key.F11),
        (Keys.F12, Key.F12),
        (Keys.OemPlus, Key.Plus),
        (Keys.Add, Key.Plus),
        (Keys.OemMinus, Key.Minus),
        (Keys.Subtract, Key.Minus),
    ];
}
