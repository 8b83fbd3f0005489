using Orebots.Desktop.Icon;

// The command-line front end: the console is its to write.
#pragma warning disable RS0030

namespace Orebots.IconTool;

/// <summary>Writes the game's icon files (.ico, .icns, PNGs) into the folder named on the command line, for the release packages.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Orebots.IconTool FOLDER");
            return 2;
        }
        foreach (var file in IconFiles.WriteAll(args[0])) Console.Out.WriteLine(file);
        return 0;
    }
}
