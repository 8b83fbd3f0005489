using Orebots.Desktop.CommandLine;

namespace Orebots.Desktop.Crash;

/// <summary>The failures the developer test switch <c>--test-crash</c> asks for, to try the crash report for real.</summary>
internal static class TestCrashes
{
    public const string Message = "a crash asked for by the developer test switch --test-crash";

    public static void Raise(TestCrash where)
    {
        switch (where)
        {
            case TestCrash.InFrame:
                throw new InvalidOperationException(Message);
            case TestCrash.OnThread:
                new Thread(() => throw new InvalidOperationException(Message)) { Name = "test crash" }.Start();
                break;
        }
    }
}
