using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// The world is left-handed (X right, Y up, Z forward) and OpenGL's clip space is what it is: the
/// engine's left-handed view and projection already put +X on the right of a camera looking down
/// +Z, so the head only remaps depth from 0 … 1 to OpenGL's -1 … 1. Left-handed geometry seen this
/// way keeps its clockwise winding on screen, which OpenGL calls back-facing, so the head culls
/// OpenGL's front faces instead of its back faces.
/// </summary>
public static class ViewMath
{
    /// <summary>rlgl's value for culling front faces.</summary>
    public const int CullFrontFaces = 0;

    /// <summary>z' = 2z - w: depth 0 … 1 becomes -1 … 1, in row-vector form.</summary>
    public static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>World to OpenGL clip space for row vectors (clip = v * M).</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect) => camera.GetViewProjection(aspect) * DepthToGl;

    public static Matrix4x4 Projection(Camera camera, float aspect) => camera.GetProjection(aspect) * DepthToGl;

    /// <summary>
    /// raylib's matrices multiply column vectors; its struct is laid out so that a System.Numerics
    /// matrix written for row vectors reaches it transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>Normalised device coordinates of a world point (x right, y up, z depth -1 … 1), and w.</summary>
    public static Vector4 ToClip(Vector3 world, Matrix4x4 viewProjection) => Vector4.Transform(new Vector4(world, 1f), viewProjection);

    public static Vector3 ToNdc(Vector3 world, Matrix4x4 viewProjection)
    {
        var c = ToClip(world, viewProjection);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }
}
