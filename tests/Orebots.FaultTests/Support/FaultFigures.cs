using Xunit.Abstractions;

namespace Orebots.FaultTests.Support;

/// <summary>The suite's tally of one fault: game runs, crashes, hangs and values lost, written to the test's output.</summary>
internal sealed class FaultFigures(string fault, ITestOutputHelper output)
{
    public int Runs { get; private set; }

    public int Crashes { get; private set; }

    public int Hangs { get; private set; }

    public int ValuesLost { get; private set; }

    /// <summary>Counts a run, and whether it crashed or hung.</summary>
    public GameRun Count(GameRun run)
    {
        Runs++;
        if (run.Hung) Hangs++;
        else if (run.Crashed) Crashes++;
        return run;
    }

    public void CountLoss(string what)
    {
        ValuesLost++;
        output.WriteLine($"{fault}: lost {what}");
    }

    public void Report()
    {
        output.WriteLine($"{fault}: {Runs} runs, {Crashes} crashes, {Hangs} hangs, {ValuesLost} values lost");
        Assert.Equal((0, 0, 0), (Crashes, Hangs, ValuesLost));
    }
}
