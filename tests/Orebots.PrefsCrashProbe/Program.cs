using System.Globalization;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;

namespace Orebots.PrefsCrashProbe;

/// <summary>
/// Opens a prefs store on the file given as the only argument and applies tab-separated commands read
/// from stdin, one per line: "int|float|string KEY VALUE", "delete KEY", "deleteall", "flush", "save",
/// "ping". After flush, save and ping it prints "done", so the driver knows every earlier command has
/// been applied. It never disposes the store: the driver ends it by killing the process.
/// </summary>
public static class Program
{
    public const string Done = "done";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Orebots.PrefsCrashProbe PREFS_FILE");
            return 2;
        }
        var console = new ConsoleLogSink(output: Console.Error, errors: Console.Error);
        var store = new SqlitePrefsStore(args[0], new Log(console));
        Console.Out.WriteLine(Done); // opened
        Console.Out.Flush();
        while (Console.In.ReadLine() is { } line)
            Apply(store, line.Split('\t'));
        // The driver closed stdin instead of killing us: wait to be killed, still without disposing.
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    private static void Apply(SqlitePrefsStore store, string[] command)
    {
        switch (command[0])
        {
            case "int":
                store.SetInt(command[1], int.Parse(command[2], CultureInfo.InvariantCulture));
                break;
            case "float":
                store.SetFloat(command[1], float.Parse(command[2], CultureInfo.InvariantCulture));
                break;
            case "string":
                store.SetString(command[1], command[2]);
                break;
            case "delete":
                store.DeleteKey(command[1]);
                break;
            case "deleteall":
                store.DeleteAll();
                break;
            case "flush":
                store.FlushFrame();
                Acknowledge();
                break;
            case "save":
                store.Save();
                Acknowledge();
                break;
            case "ping":
                Acknowledge();
                break;
            default:
                throw new InvalidOperationException($"unknown probe command '{command[0]}'");
        }
    }

    private static void Acknowledge()
    {
        Console.Out.WriteLine(Done);
        Console.Out.Flush();
    }
}
