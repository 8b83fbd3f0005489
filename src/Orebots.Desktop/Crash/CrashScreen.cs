using Microsoft.Xna.Framework.Input;
using Orebots.Desktop.Rendering;

namespace Orebots.Desktop.Crash;

/// <summary>
/// What the window shows once the game has stopped on an error: where the report is, until the player quits (Esc,
/// Enter or closing the window) or the frames a scripted run asked for have passed.
/// </summary>
internal sealed class CrashScreen(string? reportPath, int? frames)
{
    private long _shown;

    public string Message { get; } =
        (reportPath is null ? "Orebots stopped on an error,\nand its report could not be written." : "Orebots stopped on an error.\nA report was written to\n" + reportPath)
        + "\n\nPress Esc or close the window to quit.";

    /// <summary>Draws the message; true when the run should end now.</summary>
    public bool Draw(FrameRenderer renderer)
    {
        _shown++;
        renderer.RenderMessage(Message);
        var keys = Keyboard.GetState();
        return frames is { } limit && _shown >= limit || keys.IsKeyDown(Keys.Escape) || keys.IsKeyDown(Keys.Enter);
    }
}
