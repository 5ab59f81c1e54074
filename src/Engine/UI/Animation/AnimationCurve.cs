namespace FarmSeason.Engine;

/// <summary>What a curve drives on the animated object.</summary>
public enum AnimatedProperty
{
    /// <summary>All three components of the local scale.</summary>
    Scale,
    ScaleX,
    ScaleY,
    ScaleZ,
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local turn about Z in degrees (the other axes are left alone).</summary>
    RotationZ,

    /// <summary>The alpha of the object's first graphic.</summary>
    Alpha,
}

public enum CurveInterpolation
{
    Linear,

    /// <summary>Eases in and out of every key.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

public readonly record struct Keyframe(float Time, float Value);

/// <summary>Values of one property over a state's time, keys in time order.</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(AnimatedProperty property, IEnumerable<Keyframe> keys, CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
        Interpolation = interpolation;
    }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys { get; }

    public CurveInterpolation Interpolation { get; }

    public float Length => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>The value at a time; before the first key and after the last the end values hold.</summary>
    public float Evaluate(float time)
    {
        if (Keys.Count == 0)
            return 0f;
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time > b.Time)
                continue;
            var a = Keys[i - 1];
            float span = b.Time - a.Time;
            float t = span <= 0f ? 1f : (time - a.Time) / span;
            t = Interpolation switch
            {
                CurveInterpolation.Step => 0f,
                CurveInterpolation.Smooth => t * t * (3f - 2f * t),
                _ => t,
            };
            return a.Value + (b.Value - a.Value) * t;
        }
        return Keys[^1].Value;
    }
}
