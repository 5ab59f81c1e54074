using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>The one axis <see cref="RotateH_1"/> turns its part about.</summary>
public enum RotAxis
{
    XAxis = 0,
    YAxis = 1,
    ZAxis = 2,
}

/// <summary>
/// Turns a part about one of its axes from the keyboard: while <see cref="KeyAB"/> is held,
/// <see cref="KeyFOR"/> turns it up and <see cref="KeyBAK"/> down at <see cref="speed"/> degrees a
/// second. Unlike the loader's arm it clamps: the angle stops exactly on a limit, and one that
/// starts outside them goes to the nearer limit on the first turning frame.
/// </summary>
public sealed class RotateH_1 : Component
{
    public Key KeyFOR, KeyAB, KeyBAK;

    public float speed;

    public float minValue, maxValue;

    /// <summary>The commanded local Euler angles of <see cref="target"/>.</summary>
    public Vector3 myRotation;

    public Transform? target;

    public RotAxis myRotAxis;

    protected override void Start()
    {
        if (target != null)
            myRotation = target.LocalEulerAngles;
    }

    protected override void Update()
    {
        if (minValue > maxValue)
            (minValue, maxValue) = (maxValue, minValue);
        if (target == null || !Input.GetKey(KeyAB))
            return;
        float step = speed * Time.DeltaTime;
        if (Input.GetKey(KeyFOR))
            Turn(step);
        if (Input.GetKey(KeyBAK))
            Turn(-step);
    }

    private void Turn(float step)
    {
        float angle = myRotAxis switch
        {
            RotAxis.XAxis => myRotation.X,
            RotAxis.YAxis => myRotation.Y,
            _ => myRotation.Z,
        };
        angle = Math.Clamp(angle + step, minValue, maxValue);
        switch (myRotAxis)
        {
            case RotAxis.XAxis:
                myRotation.X = angle;
                break;
            case RotAxis.YAxis:
                myRotation.Y = angle;
                break;
            default:
                myRotation.Z = angle;
                break;
        }
        target!.LocalEulerAngles = myRotation;
    }
}
