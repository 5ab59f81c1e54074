using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The small excavator's sliding part: while <see cref="KeyAB"/> is held, <see cref="KeyFOR"/>
/// slides it towards <see cref="forwardPos"/> and <see cref="KeyBAK"/> towards <see cref="rearPos"/>,
/// at <see cref="speed"/> metres a second, stopping exactly on each. Its cylinders are lined up
/// after every frame, so they follow whatever moved the excavator's parts.
/// </summary>
public sealed class miniexcavator : Component
{
    public Transform? arron1;

    public Transform? Stan_1A, Stan_2A, Stan_1B, Stan_2B, Stan_1C, Stan_2C, Stan_1D, Stan_2D, Stan_1E, Stan_2E, Stan_1F, Stan_2F,
        Stan_1G, Stan_2G, Stan_1Q, Stan_2Q, Stan_1H, Stan_2H;

    public float speed;

    public Key KeyFOR, KeyAB, KeyBAK;

    public Vector3 forwardPos, rearPos;

    protected override void Update()
    {
        if (arron1 == null || !Input.GetKey(KeyAB))
            return;
        float step = speed * Time.DeltaTime;
        // With both held, both moves happen, forward first.
        if (Input.GetKey(KeyFOR))
            arron1.LocalPosition = MathUtil.MoveTowards(arron1.LocalPosition, forwardPos, step);
        if (Input.GetKey(KeyBAK))
            arron1.LocalPosition = MathUtil.MoveTowards(arron1.LocalPosition, rearPos, step);
    }

    protected override void LateUpdate()
    {
        CylinderAlignment.Align(Stan_1A, Stan_2A);
        CylinderAlignment.Align(Stan_1B, Stan_2B);
        CylinderAlignment.Align(Stan_1C, Stan_2C);
        CylinderAlignment.Align(Stan_1D, Stan_2D);
        CylinderAlignment.Align(Stan_1E, Stan_2E);
        CylinderAlignment.Align(Stan_1F, Stan_2F);
        CylinderAlignment.Align(Stan_1G, Stan_2G);
        CylinderAlignment.Align(Stan_1Q, Stan_2Q);
        CylinderAlignment.Align(Stan_1H, Stan_2H);
    }
}
