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
using var game = new DesktopGame(options);
return game.Run();
