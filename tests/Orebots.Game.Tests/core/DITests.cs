/*
 * Checks that DI keeps one static slot for each type argument: an assignment replaces the content,
 * null empties it, and other types' slots stay untouched.
 */
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Core;

[Collection("StaticState")]
public sealed class DITests
{
    /// <summary>
    /// Private to this class, so no game system or other test class can fill its slot and upset the
    /// null checks.
    /// </summary>
    private sealed class FirstSystem;

    private sealed class SecondSystem;

    [Fact]
    public void NewSystemReplacesTheSlotAndTeardownEmptiesIt()
    {
        var first = new FirstSystem();
        var replacement = new FirstSystem();
        try
        {
            DI<FirstSystem>.Instance = first;
            Assert.Same(first, DI<FirstSystem>.Instance);

            DI<FirstSystem>.Instance = replacement;
            Assert.Same(replacement, DI<FirstSystem>.Instance);

            DI<FirstSystem>.Instance = null;
            Assert.Null(DI<FirstSystem>.Instance);
        }
        finally
        {
            // Runs after a failed assertion too, so the static slot does not carry this object
            // into another test.
            DI<FirstSystem>.Instance = null;
        }
    }

    [Fact]
    public void EachTypeHasItsOwnSlot()
    {
        var first = new FirstSystem();
        try
        {
            DI<FirstSystem>.Instance = first;
            Assert.Null(DI<SecondSystem>.Instance);

            var second = new SecondSystem();
            DI<SecondSystem>.Instance = second;
            Assert.Same(first, DI<FirstSystem>.Instance);
            Assert.Same(second, DI<SecondSystem>.Instance);
        }
        finally
        {
            DI<FirstSystem>.Instance = null;
            DI<SecondSystem>.Instance = null;
        }
    }
}
