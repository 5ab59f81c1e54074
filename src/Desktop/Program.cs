using FarmSeason.Desktop;

var (options, errors) = LaunchOptions.Parse(args);
if (errors.Count > 0)
{
    foreach (var e in errors)
        Console.Error.WriteLine(e);
    Console.Error.Write(LaunchOptions.Usage());
    return 2;
}
if (options.Help)
{
    Console.Write(LaunchOptions.Usage());
    return 0;
}
if (options.IconPath != null)
{
    if (FarmSeason.Desktop.Window.IconImage.Write(options.IconPath, 256, out var iconProblem))
        return 0;
    Console.Error.WriteLine(iconProblem);
    return 1;
}
// Told now, not after the frames have run: a screenshot that cannot be written is a failed run.
if (options.ScreenshotPath != null && FarmSeason.Desktop.Window.Screenshot.CannotWrite(options.ScreenshotPath) is { } problem)
{
    Console.Error.WriteLine(problem);
    return 2;
}
using var game = new DesktopGame(options);
return game.Run();
