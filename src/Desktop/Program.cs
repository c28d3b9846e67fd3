using StoneAndFrost.Content.Loading;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Options;

OptionParseResult parsed = OptionParser.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"error: {parsed.Error}\n\n{OptionParser.Usage}");
    return 2;
}
DesktopOptions options = parsed.Options!;
if (options.Help)
{
    Console.WriteLine(OptionParser.Usage);
    return 0;
}
try
{
    if (options.SoakHours != null) return SoakRunner.Run(options, Console.Out, Console.Error);
    return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options);
}
catch (ContentException e)
{
    // Files checked at start-up but changed since: still a message, not a crash.
    Console.Error.WriteLine($"error: the game's data is damaged: {e.Message}");
    return 1;
}
