/*
 * Tests the rule that fails a test on logged errors by calling its Before and After by hand around
 * real Log calls. Plain and Expecting are never run: they only supply methods without and with an
 * ExpectsLoggedError attribute.
 */
using System.Reflection;

namespace StoneAndFrost.Engine.Tests.Core;

public class LoggedErrorRuleTests
{
    /// <summary>
    /// The errors below are really logged, so this test declares them too; each one contains
    /// "boom".
    /// </summary>
    [Fact]
    [ExpectsLoggedError("boom")]
    public void A_logged_error_fails_a_test_unless_it_expects_that_error_and_an_expected_one_must_come()
    {
        _ = new HeadlessHost();
        var rule = new FailOnLoggedErrorAttribute();
        MethodInfo plain = Method(nameof(Plain));
        MethodInfo expecting = Method(nameof(Expecting));

        rule.Before(plain);
        Log.Error("boom");
        Assert.Throws<LoggedErrorException>(() => rule.After(plain));

        rule.Before(plain);
        Log.Warning("only a warning");
        rule.After(plain);

        rule.Before(expecting);
        Log.Error("boom as planned");
        rule.After(expecting);

        // One expected error does not excuse another: the second message lacks "as planned".
        rule.Before(expecting);
        Log.Error("boom as planned");
        Log.Error("boom out of the blue");
        Assert.Throws<LoggedErrorException>(() => rule.After(expecting));

        rule.Before(expecting);
        Assert.Throws<LoggedErrorException>(() => rule.After(expecting));
    }

    /// <summary>
    /// The flags match private static methods only, so making Plain or Expecting public would give
    /// null here.
    /// </summary>
    private static MethodInfo Method(string name) =>
        typeof(LoggedErrorRuleTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static void Plain() { }

    [ExpectsLoggedError("as planned")]
    private static void Expecting() { }
}
