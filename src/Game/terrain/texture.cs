using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Terrain;

/// <summary>
/// A keyboard tool for the level art: holding space shows the ground with layer 1 turned into
/// layer 2 over the whole terrain, and letting go turns layer 2 back into layer 1. The way back is
/// not an exact undo: a cell ends with layer 1 at the larger of its two weights and layer 2 at 0.
/// </summary>
public sealed class texture : Component
{
    public Engine.Terrain? terrain;

    protected override void Update()
    {
        if (GameActions.GroundTool.WentDown())
            UpdateTerrainTexture(terrain?.TerrainData, 1, 2);
        if (GameActions.GroundTool.WentUp())
            UpdateTerrainTexture(terrain?.TerrainData, 2, 1);
    }

    /// <summary>Over every cell: layer <paramref name="textureNumberTo"/> takes the larger of the two weights, layer <paramref name="textureNumberFrom"/> becomes 0.</summary>
    public static void UpdateTerrainTexture(TerrainData? terrainData, int textureNumberFrom, int textureNumberTo)
    {
        if (terrainData == null)
        {
            Log.Error("texture has no terrain to change.");
            return;
        }
        int layers = terrainData.AlphamapLayers;
        if (textureNumberFrom < 0 || textureNumberTo < 0 || textureNumberFrom >= layers || textureNumberTo >= layers)
        {
            Log.Error($"texture cannot move layer {textureNumberFrom} into layer {textureNumberTo} on terrain '{terrainData.Name}' of {layers} layers; nothing changed.");
            return;
        }
        // Moving a layer into itself would only wipe it.
        if (textureNumberFrom == textureNumberTo)
            return;
        int width = terrainData.AlphamapWidth, height = terrainData.AlphamapHeight;
        var map = terrainData.GetAlphamaps(0, 0, width, height);
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                map[row, col, textureNumberTo] = MathF.Max(map[row, col, textureNumberFrom], map[row, col, textureNumberTo]);
                map[row, col, textureNumberFrom] = 0f;
            }
        }
        terrainData.SetAlphamaps(0, 0, map);
    }
}
