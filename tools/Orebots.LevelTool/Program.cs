using Orebots.Engine.Logging;

namespace Orebots.LevelTool;

public static class Program
{
    public static int Main(string[] args) => LevelTool.Run(args, new Log(new ConsoleLogSink()));
}
