namespace FarmSeason.Engine;

/// <summary>A value picked at random between two bounds for each particle; a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(float t01) => Min + (Max - Min) * t01;

    public override string ToString() => Min == Max ? Min.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Min} … {Max}");
}
