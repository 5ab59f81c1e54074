namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Spreading the dung: the spreader's discs start with its start control and stop with its stop control.</summary>
public static class Level4
{
    public static Route Build(bool rice) =>
        FieldRoute.Build(rice ? "level 4 rice" : "level 4 wheat", start: "SpreadOn", stop: "SpreadOff", warning: "Warning1");
}
