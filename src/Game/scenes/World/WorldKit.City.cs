using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    private const float FloorHeight = 3.2f;

    /// <summary>
    /// A city block of <paramref name="floors"/> storeys with a flat roof: one body, a dark window
    /// band round every floor above the street, a parapet and a roof hut. Each band is two boxes
    /// through the body, one showing on front and back, one on the sides, so a tall building stays
    /// a handful of shared shapes.
    /// </summary>
    public static GameObject Tower(Transform parent, Vector3 position, float yawDegrees, Vector2 footprint, int floors, Color wall)
    {
        floors = Math.Max(1, floors);
        float height = floors * FloorHeight, w = footprint.X, d = footprint.Y;
        var tower = Shapes.Pivot(parent, "Building", position, new Vector3(0f, yawDegrees, 0f));
        var t = tower.Transform;
        Shapes.Part(t, "Body", Primitives.Cube, wall, new Vector3(0f, height / 2f, 0f), new Vector3(w, height, d));
        for (int floor = 1; floor < floors; floor++)
        {
            float y = floor * FloorHeight + 1.5f;
            Shapes.Part(t, "Windows", Primitives.Cube, Palette.Window, new Vector3(0f, y, 0f), new Vector3(w - 1.2f, 1.2f, d + 0.08f));
            Shapes.Part(t, "Windows", Primitives.Cube, Palette.Window, new Vector3(0f, y, 0f), new Vector3(w + 0.08f, 1.2f, d - 1.2f));
        }
        Shapes.Part(t, "Entrance", Primitives.Cube, Palette.Window, new Vector3(0f, 1.2f, d / 2f + 0.02f), new Vector3(2.2f, 2.4f, 0.06f));
        Shapes.Part(t, "Parapet", Primitives.Cube, Palette.RoofFlat, new Vector3(0f, height + 0.25f, 0f), new Vector3(w + 0.3f, 0.5f, d + 0.3f));
        Shapes.Part(t, "RoofHut", Primitives.Cube, Palette.RoofFlat, new Vector3(w * 0.2f, height + 1.2f, -d * 0.2f),
            new Vector3(2.4f, 1.6f, 2.4f));
        Solid(tower, new Vector3(0f, height / 2f, 0f), new Vector3(w, height, d));
        return tower;
    }

    /// <summary>
    /// A street shop: a low building with a shop window, an awning over its front (+Z) and a sign
    /// board above it. The sign is a board named after its text; the level's interface shows the words.
    /// </summary>
    public static GameObject Shop(Transform parent, string name, Vector3 position, float yawDegrees, Vector2 footprint, Color wall,
        Color sign, string signText, out GameObject signBoard)
    {
        float w = footprint.X, d = footprint.Y, height = 4.4f;
        var shop = Shapes.Pivot(parent, name, position, new Vector3(0f, yawDegrees, 0f));
        var s = shop.Transform;
        Shapes.Part(s, "Body", Primitives.Cube, wall, new Vector3(0f, height / 2f, 0f), new Vector3(w, height, d));
        Shapes.Part(s, "Parapet", Primitives.Cube, Palette.RoofFlat, new Vector3(0f, height + 0.2f, 0f), new Vector3(w + 0.3f, 0.4f, d + 0.3f));
        Shapes.Part(s, "ShopWindow", Primitives.Cube, Palette.Window, new Vector3(w * 0.2f, 1.4f, d / 2f + 0.02f), new Vector3(w * 0.4f, 1.8f, 0.06f));
        Shapes.Part(s, "Door", Primitives.Cube, Palette.Door, new Vector3(-w * 0.22f, 1.1f, d / 2f + 0.02f), new Vector3(1.4f, 2.2f, 0.06f));
        Shapes.Part(s, "Awning", Primitives.Cube, sign, new Vector3(0f, 2.75f, d / 2f + 0.7f), new Vector3(w - 0.6f, 0.12f, 1.5f),
            new Vector3(-14f, 0f, 0f));
        signBoard = SignBoard(s, signText, new Vector3(0f, 3.7f, d / 2f + 0.08f), new Vector2(w * 0.7f, 1f), sign);
        Solid(shop, new Vector3(0f, height / 2f, 0f), new Vector3(w, height, d));
        return shop;
    }

    /// <summary>
    /// A sign: a coloured board with a light edge and a row of light blocks where its characters
    /// stand, one block per character, facing its parent's forward (+Z). Named "Sign " + the text.
    /// </summary>
    public static GameObject SignBoard(Transform parent, string text, Vector3 position, Vector2 size, Color board)
    {
        var sign = Shapes.Pivot(parent, "Sign " + text, position);
        var s = sign.Transform;
        Shapes.Part(s, "Edge", Primitives.Cube, Palette.SignText, Vector3.Zero, new Vector3(size.X + 0.16f, size.Y + 0.16f, 0.08f));
        Shapes.Part(s, "Board", Primitives.Cube, board, new Vector3(0f, 0f, 0.03f), new Vector3(size.X, size.Y, 0.06f));
        int letters = Math.Max(1, text.Length);
        float pitch = size.X * 0.8f / letters, block = MathF.Min(pitch * 0.7f, size.Y * 0.6f);
        for (int i = 0; i < letters; i++)
        {
            float x = (i - (letters - 1) / 2f) * pitch;
            Shapes.Part(s, "Letter", Primitives.Cube, Palette.SignText, new Vector3(x, 0f, 0.07f), new Vector3(block, block, 0.02f));
        }
        return sign;
    }

    /// <summary>A market stall facing +Z: a counter with produce, four poles and a striped awning.</summary>
    public static GameObject MarketStall(Transform parent, Vector3 position, float yawDegrees, Color produce)
    {
        var stall = Shapes.Pivot(parent, "Stall", position, new Vector3(0f, yawDegrees, 0f));
        var s = stall.Transform;
        Shapes.Part(s, "Counter", Primitives.Cube, Palette.FenceWood, new Vector3(0f, 0.45f, 0.6f), new Vector3(3.6f, 0.9f, 1f));
        Shapes.Part(s, "Produce", Primitives.Cube, produce, new Vector3(0f, 1f, 0.6f), new Vector3(3.2f, 0.25f, 0.7f));
        foreach (var (x, z) in new[] { (-1.8f, -0.8f), (1.8f, -0.8f), (-1.8f, 1.2f), (1.8f, 1.2f) })
            Shapes.Part(s, "Pole", Primitives.Cube, Palette.Steel, new Vector3(x, 1.25f, z), new Vector3(0.1f, 2.5f, 0.1f));
        for (int stripe = 0; stripe < 4; stripe++)
        {
            var color = stripe % 2 == 0 ? Palette.AwningRed : Palette.AwningWhite;
            Shapes.Part(s, "Awning", Primitives.Cube, color, new Vector3(-1.5f + stripe, 2.6f, 0.2f), new Vector3(1f, 0.1f, 2.6f),
                new Vector3(-10f, 0f, 0f));
        }
        Solid(stall, new Vector3(0f, 0.5f, 0.6f), new Vector3(3.6f, 1f, 1f));
        return stall;
    }
}
