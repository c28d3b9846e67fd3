/*
 * Parses the command line, handles the requests that only print or write an icon, and otherwise
 * starts one of four hosts inside CrashGuard. The exit code is 2 for a bad command line and 1 for
 * a failed icon or damaged data.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Data;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Desktop.Rendering;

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
if (options.Version)
{
    Console.WriteLine($"Stone & Frost {GameVersion.Display}");
    return 0;
}
if (options.WriteIconPath != null)
{
    string? problem = AppIcon.WriteTo(options.WriteIconPath);
    if (problem != null) Console.Error.WriteLine($"error: {problem}");
    return problem == null ? 0 : 1;
}
try
{
    // The order matters: a soak wins with or without --headless, and a headless replay must be
    // caught before the plain headless case. A replay in a window goes to WindowHost.
    return CrashGuard.Run(DataDirectory.For(options), Console.Error, () =>
        options.SoakHours != null ? SoakRunner.Run(options, Console.Out, Console.Error)
        : options.ReplayPath != null && options.Headless ? ReplayRunner.Run(options)
        : options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options));
}
catch (ContentException e)
{
    // Files checked at start-up but changed since: still a message, not a crash.
    Console.Error.WriteLine($"error: the game's data is damaged: {e.Message}");
    return 1;
}
