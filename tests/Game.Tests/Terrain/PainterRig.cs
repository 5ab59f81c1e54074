using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tests.Terrain;

/// <summary>
/// A small terrain for the painters: <see cref="Columns"/> x <see cref="Rows"/> cells of one metre,
/// its origin corner away from the world origin so that a painter that ignores it paints the wrong cell.
/// </summary>
internal sealed class PainterRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 Origin = new(-5f, 0f, 20f);

    public readonly Runtime Rt = new();
    public readonly TerrainData Data;
    public readonly Engine.Terrain Terrain;

    public PainterRig(int layers = 16, int columns = 10, int rows = 10)
    {
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = false;
        Columns = columns;
        Rows = rows;
        var looks = Enumerable.Range(0, layers).Select(l => new TerrainLayer("L" + l, Color.White)).ToArray();
        Data = new TerrainData(new Vector3(columns, 5f, rows), alphamapWidth: columns, alphamapHeight: rows, layers: looks);
        var obj = new GameObject("Terrain");
        obj.Transform.Position = Origin;
        Terrain = obj.AddComponent<Engine.Terrain>();
        Terrain.TerrainData = Data;
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>A painter at a point given from the terrain's origin corner, made and started by one frame.</summary>
    public T Painter<T>(float x, float z) where T : Game.Terrain.TerrainPainter => (T)Painter(typeof(T), x, z);

    public Game.Terrain.TerrainPainter Painter(Type kind, float x, float z)
    {
        var obj = new GameObject(kind.Name);
        obj.Transform.Position = Origin + new Vector3(x, 1f, z);
        var painter = (Game.Terrain.TerrainPainter)obj.AddComponent(kind);
        painter.myTerrain = Terrain;
        Rt.Step(Frame);
        return painter;
    }

    public void MoveTo(Component painter, float x, float z) => painter.Transform.Position = Origin + new Vector3(x, 1f, z);

    /// <summary>The cells whose heaviest layer is not the new terrain's layer 0.</summary>
    public List<(int Col, int Row)> Painted()
    {
        var cells = new List<(int, int)>();
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                if (Data.GetWeight(col, row, 0) != 1f)
                    cells.Add((col, row));
            }
        }
        return cells;
    }

    /// <summary>Every weight of one cell, layer by layer.</summary>
    public float[] Cell(int col, int row) => Enumerable.Range(0, Data.AlphamapLayers).Select(l => Data.GetWeight(col, row, l)).ToArray();

    /// <summary>Puts every cell back to layer 0, so the next paint shows.</summary>
    public void Clear()
    {
        var fresh = new float[Rows, Columns, Data.AlphamapLayers];
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
                fresh[row, col, 0] = 1f;
        }
        Data.SetAlphamaps(0, 0, fresh);
    }

    public void Dispose()
    {
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = false;
        Rt.Dispose();
    }
}
