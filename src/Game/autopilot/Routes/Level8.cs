namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Sowing: the seed drill lowered and sowing for each pass, lifted and stopped at its end.</summary>
public static class Level8
{
    public static Route Build(bool rice) =>
        FieldRoute.Build(rice ? "level 8 rice" : "level 8 wheat", start: "SeedOn", stop: "SeedOff", warning: "Warning2");
}
