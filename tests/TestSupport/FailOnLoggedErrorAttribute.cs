using System.Reflection;
using Xunit.Sdk;

namespace StoneAndFrost.TestSupport;

/// <summary>
/// Fails a test that logs an error it did not expect. The log's default sink writes to standard error, so the rule
/// listens there: every host resets the log, but not the console. A test that expects an error says so with
/// <see cref="ExpectsLoggedErrorAttribute"/>, and then fails if that error never came.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnLoggedErrorAttribute : BeforeAfterTestAttribute
{
    private const string ErrorPrefix = "[Error] ";

    private TextWriter? _previous;
    private StringWriter? _captured;

    public override void Before(MethodInfo methodUnderTest)
    {
        _previous = Console.Error;
        _captured = new StringWriter();
        Console.SetError(new TeeWriter(_captured, _previous));
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (_previous != null) Console.SetError(_previous);
        string text = _captured?.ToString() ?? "";
        _previous = null;
        _captured = null;

        var errors = new List<string>();
        foreach (string line in text.Split('\n'))
        {
            if (line.StartsWith(ErrorPrefix, StringComparison.Ordinal)) errors.Add(line[ErrorPrefix.Length..].TrimEnd('\r'));
        }
        ExpectsLoggedErrorAttribute? expected = methodUnderTest.GetCustomAttribute<ExpectsLoggedErrorAttribute>();
        if (expected == null)
        {
            if (errors.Count > 0) throw new LoggedErrorException("The test logged an error it did not expect:\n  " + string.Join("\n  ", errors));
            return;
        }
        foreach (string e in errors)
        {
            if (!e.Contains(expected.Fragment, StringComparison.Ordinal))
                throw new LoggedErrorException($"The test expected errors containing \"{expected.Fragment}\" but also logged:\n  {e}");
        }
        if (errors.Count == 0) throw new LoggedErrorException($"The test expected an error containing \"{expected.Fragment}\", and none was logged.");
    }

    private sealed class TeeWriter(TextWriter first, TextWriter second) : TextWriter
    {
        public override System.Text.Encoding Encoding => second.Encoding;
        public override void Write(char value) { first.Write(value); second.Write(value); }
        public override void Write(string? value) { first.Write(value); second.Write(value); }
        public override void WriteLine(string? value) { first.WriteLine(value); second.WriteLine(value); }
    }
}
