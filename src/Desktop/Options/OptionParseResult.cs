/*
 * Carries the outcome of a parse: Success and Failure, the only ways past the private constructor,
 * each fill one property, so Options is set when Ok is true.
 */
namespace StoneAndFrost.Desktop.Options;

/// <summary>Either options or what was wrong with the command line.</summary>
public sealed class OptionParseResult
{
    private OptionParseResult(DesktopOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public DesktopOptions? Options { get; }
    public string? Error { get; }
    public bool Ok => Error == null;

    public static OptionParseResult Success(DesktopOptions options) => new(options, null);
    public static OptionParseResult Failure(string error) => new(null, error);
}
