using System.Numerics;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>One compiled world program (plain or instanced) with the uniforms the renderer sets.</summary>
public sealed class WorldShader : IDisposable
{
    private readonly int viewProj, sunDirection, sunColor, ambientColor, emission, cameraPosition, fogColor, fogParams;

    public unsafe WorldShader(bool instanced)
    {
        Shader = LoadShaderFromMemory(WorldShaderSource.Vertex(instanced), WorldShaderSource.Fragment);
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl_DefaultShaderId();
        if (instanced)
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        var at = WorldShaderSource.Uniforms.Select(name => GetShaderLocation(Shader, name)).ToArray();
        (viewProj, sunDirection, sunColor, ambientColor) = (at[0], at[1], at[2], at[3]);
        (emission, cameraPosition, fogColor, fogParams) = (at[4], at[5], at[6], at[7]);
    }

    public Rl.Shader Shader { get; }

    /// <summary>False when compiling failed and raylib fell back to its default program.</summary>
    public bool IsValid { get; }

    public void SetFrame(in FrameLighting f)
    {
        SetShaderValueMatrix(Shader, viewProj, ViewMath.ToRaylib(f.ViewProjection));
        SetShaderValue(Shader, sunDirection, f.SunDirection, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, f.SunColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientColor, f.Ambient, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, cameraPosition, f.CameraPosition, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, f.FogColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogParams, f.FogParams, Rl.ShaderUniformDataType.Vec3);
        // Emission persists in the program from draw to draw; starting at black keeps the last
        // frame's final glow off surfaces that set none.
        SetEmission(Color.Black);
    }

    public void SetEmission(Color c) => SetShaderValue(Shader, emission, ColorConvert.Rgb(c), Rl.ShaderUniformDataType.Vec3);

    private static uint Rlgl_DefaultShaderId() => Rl.Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        // After a failed compile, Shader is raylib's own default program, which is not this
        // object's to unload.
        if (IsValid)
            UnloadShader(Shader);
    }
}

/// <summary>The per-frame inputs of the world shader: camera, sun and fog.</summary>
public readonly record struct FrameLighting(
    Matrix4x4 ViewProjection,
    Vector3 CameraPosition,
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 FogColor,
    Vector3 FogParams)
{
    /// <summary>The sun of a scene without a light: high in the south-west, warm.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));

    /// <summary>
    /// Without a light, direction, colour and ambient all take built-in defaults; a light with
    /// almost no direction loses only its direction and keeps its colours.
    /// </summary>
    public static FrameLighting From(Matrix4x4 viewProjection, Vector3 cameraPosition, Light? sun, Atmosphere air)
    {
        // The squared length must exceed 1e-8, a length of 0.0001, because normalising a zero
        // vector would give NaN.
        var direction = sun != null && sun.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(sun.Direction) : DefaultSunDirection;
        var sunColor = sun != null ? ColorConvert.Rgb(sun.Color) * sun.Intensity : new Vector3(1f, 0.96f, 0.88f);
        var ambient = sun != null ? ColorConvert.Rgb(sun.Ambient) : new Vector3(0.45f, 0.48f, 0.55f);
        // The sun term peaks at 1, so scale it to leave room for the ambient fill before white.
        sunColor *= 0.7f;
        // Packed as start, end and an on/off flag: fog from 50 to 200 gives (50, 200, 1), or (50,
        // 200, 0) when switched off.
        var fog = new Vector3(air.FogStart, air.FogEnd, air.Fog ? 1f : 0f);
        return new FrameLighting(viewProjection, cameraPosition, direction, sunColor, ambient, ColorConvert.Rgb(air.FogColor), fog);
    }
}
