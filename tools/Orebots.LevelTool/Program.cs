using Orebots.Engine.Logging;

// The command-line front end: the console is its to write.
#pragma warning disable RS0030

namespace Orebots.LevelTool;

public static class Program
{
    public static int Main(string[] args) => LevelTool.Run(args, new Log(new ConsoleLogSink(Console.Out, Console.Error)));
}
