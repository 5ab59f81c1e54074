namespace FarmSeason.Desktop.Ui;

/// <summary>
/// Triangles and draw calls of the interface in one frame. raylib's batch sends one draw for every
/// run of triangles on the same texture, so a call is counted where the texture changes.
/// </summary>
public sealed class BatchCounts
{
    private uint texture;

    public int Triangles { get; set; }

    public int Calls { get; private set; }

    public void Reset()
    {
        Triangles = Calls = 0;
        texture = uint.MaxValue;
    }

    /// <summary>Notes the texture of the triangles that follow.</summary>
    public void Texture(uint id)
    {
        if (id == texture)
            return;
        texture = id;
        Calls++;
    }
}
