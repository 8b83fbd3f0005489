/*
 * Checks that the console sink splits lines by level between its two writers and puts the level
 * name before the text.
 */
using Orebots.Engine.Logging;

namespace Orebots.Engine.Tests.Logging;

public sealed class ConsoleLogSinkTests
{
    [Fact]
    public void InfoGoesToOutputWarningsAndErrorsToTheErrorStream()
    {
        // A fixed line ending keeps the expected strings the same on each platform.
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var log = new Log(new ConsoleLogSink(output, errors));

        log.Info("started");
        log.Warning("moved aside");
        log.Error("write failed");

        Assert.Equal("INFO started\n", output.ToString());
        Assert.Equal("WARNING moved aside\nERROR write failed\n", errors.ToString());
    }
}
