namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Cultivating: the cultivator lowered into the soil for each pass and lifted at its end.</summary>
public static class Level7
{
    public static Route Build(bool rice) =>
        FieldRoute.Build(rice ? "level 7 rice" : "level 7 wheat", start: "BackBlateDown", stop: "BackBlateUp", warning: "Warning2");
}
