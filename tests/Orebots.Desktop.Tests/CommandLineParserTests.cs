/*
 * Pins how CommandLineParser.Parse turns an argument array into CommandLineOptions or fails with a
 * CommandLineException. Good input is compared as a whole options object, so a value landing in
 * the wrong property fails too. Bad input is judged by its message, which has to name the option
 * at fault.
 */
using Orebots.Desktop.CommandLine;

namespace Orebots.Desktop.Tests;

public sealed class CommandLineParserTests
{
    [Fact]
    public void ReadsEveryOptionIntoTheOptions()
    {
        // The seed shows that a value may begin with a dash, and --window fills three properties:
        // width, height and the flag that a size was given.
        var options = CommandLineParser.Parse([
            "--data-dir", "/tmp/d", "--font", "/f.ttf", "--frames", "120", "--fixed-dt", "0.0166667", "--screenshot", "s.png",
            "--script", "in.txt", "--dump-state", "state.json", "--window", "800x600", "--seed", "-42", "--robots", "500",
        ]);

        Assert.Equal(new CommandLineOptions
        {
            DataDirectory = "/tmp/d",
            FontPath = "/f.ttf",
            Frames = 120,
            FixedDeltaTime = 0.0166667f,
            ScreenshotPath = "s.png",
            ScriptPath = "in.txt",
            DumpStatePath = "state.json",
            WindowWidth = 800,
            WindowHeight = 600,
            WindowSizeGiven = true,
            Seed = -42,
            ExtraRobots = 500,
        }, options);
    }

    [Fact]
    public void WithoutArgumentsTheWindowIsPortraitHalfSizeAndNothingElseIsSet()
    {
        var options = CommandLineParser.Parse([]);

        Assert.Equal(new CommandLineOptions(), options);
        // The comparison above follows the defaults wherever they move, so the size is also pinned
        // in numbers.
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// The rows cover each limit from its wrong side, such as 0 frames or 10001 robots, and
    /// separate a number out of range from text that is no whole number. An option followed by
    /// another option counts as lacking its value.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames needs a number of 1 or more, got '0'")]
    [InlineData("--frames -3", "--frames needs a number of 1 or more")]
    [InlineData("--frames 2.5", "--frames needs a whole number, got '2.5'")]
    [InlineData("--fixed-dt 0", "--fixed-dt needs a number of seconds above 0, got '0'")]
    [InlineData("--fixed-dt NaN", "--fixed-dt needs a number of seconds above 0")]
    [InlineData("--fixed-dt 1,5", "--fixed-dt needs a number of seconds above 0")]
    [InlineData("--window 0x960", "--window needs a size such as 540x960, got '0x960'")]
    [InlineData("--window 540x960x2", "--window needs a size")]
    [InlineData("--window -540x960", "--window needs a size")]
    [InlineData("--seed lucky", "--seed needs a whole number, got 'lucky'")]
    [InlineData("--robots -1", "--robots needs a number from 0 to 10000, got '-1'")]
    [InlineData("--robots 10001", "--robots needs a number from 0 to 10000")]
    [InlineData("--robots many", "--robots needs a whole number, got 'many'")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--dump-state", "--dump-state needs a value")]
    [InlineData("--frames 3 extra", "unknown option 'extra'")]
    [InlineData("-frames 3", "unknown option '-frames'")]
    public void RejectsBadArgumentsNamingThem(string commandLine, string reason)
    {
        // Splitting at spaces makes each word one argument, so a row cannot hold a value that
        // contains a space.
        var error = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(commandLine.Split(' ')));

        // Only the start is compared, which lets a row leave out the end of the message.
        Assert.StartsWith(reason, error.Message);
    }

    [Fact]
    public void HelpMayStandAnywhere()
    {
        // Help is asked for after a complete option here, and alone in its short form below.
        Assert.True(CommandLineParser.Parse(["--frames", "3", "--help"]).ShowHelp);
        Assert.True(CommandLineParser.Parse(["-h"]).ShowHelp);
    }
}
