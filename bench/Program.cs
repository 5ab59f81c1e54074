using FarmSeason.Bench;

// Benchmarks of the game, each printing its figures. Run: dotnet run -c Release --project bench -- [engine]
var which = args.Length > 0 ? args[0] : "engine";
switch (which)
{
    case "engine":
        EngineBench.Run();
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{which}'; known: engine");
        return 2;
}
return 0;
