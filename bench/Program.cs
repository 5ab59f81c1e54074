using FarmSeason.Bench;

// Benchmarks of the game, each printing its figures.
//   dotnet run -c Release --project bench -- engine      headless engine frame, build and destroy
//   dotnet run -c Release --project bench -- level       headless level scene: build time and one frame in every level, the field levels at work
//   dotnet run -c Release --project bench -- play [N ...] the autopilot playing each level with a route (or levels N), both crops: game time and frames
//   dotnet run -c Release --project bench -- desktop [--uncapped] [--levels 1-13] [--crops wheat,rice] [--frames N]
//                                                        every level and crop in the real window under a virtual screen: first
//                                                        frame after the scene load, start view and driving with their triangles
//                                                        and draw calls; uncapped also the floor loop and the game's share of it;
//                                                        then the bare loop
//   dotnet run -c Release --project bench -- desktop-view LEVEL wheat|rice FRAMES [--uncapped]   one level of it (under xvfb-run)
//   dotnet run -c Release --project bench -- desktop-clicks [--without-server-count]   instant scripted clicks on the menu: how many register (under xvfb-run)
//   dotnet run -c Release --project bench -- terrain     painting the ground: one paint, a frame of a painting machine, the upload
//   dotnet run -c Release --project bench -- bare-raylib [N] [--uncapped]   a bare raylib loop
//   dotnet run -c Release --project bench -- audio       the sound mixer's cost per frame in busy levels, headless
//   dotnet run -c Release --project bench -- minimap     the minimap's cost per frame in the window (run under xvfb-run)
//   dotnet run -c Release --project bench -- monkey --events 1000000 [--seed S]   the seeded monkey's long soak
//   dotnet run -c Release --project bench -- store       the settings store under a flood of host order answers
//   dotnet run -c Release --project bench -- rmse A.png B.png   how far two screenshots of one view lie apart (RGB, 0 to 1)
var which = args.Length > 0 ? args[0] : "engine";
switch (which)
{
    case "engine":
        EngineBench.Run();
        break;
    case "level":
        LevelBench.Run();
        FieldBench.Run();
        break;
    case "play":
        PlayBench.Run(args.Skip(1).ToArray());
        break;
    case "desktop":
        DesktopBench.Run(args.Skip(1).ToArray());
        break;
    case "desktop-view":
        return DesktopView.Run(args.Skip(1).ToArray());
    case "desktop-clicks":
        return ClickBench.Run(args.Skip(1).ToArray());
    case "minimap":
        MinimapBench.Run();
        break;
    case "audio":
        AudioBench.Run();
        break;
    case "monkey":
        return MonkeyBench.Run(args.Skip(1).ToArray());
    case "terrain":
        TerrainBench.Run();
        break;
    case "terrain-upload":
        TerrainBench.Upload();
        break;
    case "store":
        StoreBench.Run();
        break;
    case "rmse":
        return ImageDiff.Run(args.Skip(1).ToArray());
    case "bare-raylib":
        BareRaylib.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 600, args.Contains("--uncapped"));
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{which}'; known: engine, level, play, terrain, desktop, desktop-view, desktop-clicks, minimap, audio, bare-raylib, monkey, store, rmse");
        return 2;
}
return 0;
