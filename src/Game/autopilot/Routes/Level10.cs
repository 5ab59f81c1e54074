namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Spraying: the sprayer on for each pass and off at its end.</summary>
public static class Level10
{
    public static Route Build(bool rice) =>
        FieldRoute.Build(rice ? "level 10 rice" : "level 10 wheat", start: "SprayOn", stop: "SprayOff", warning: "Warning2");
}
