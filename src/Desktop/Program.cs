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
return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options);
