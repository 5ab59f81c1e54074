using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Scenes.World;

internal sealed partial class WorldPlan
{
    /// <summary>
    /// The land between the places: meadows and dry grass in broad patches, a rice paddy beside the
    /// fields, and copses that break the long views. Painted first, so the places paint over it.
    /// </summary>
    public void Countryside()
    {
        var c = new GameObject("Countryside").Transform;
        Paint(SeasonGround.Meadow, 300f, 40f, 372f, 520f);
        Paint(SeasonGround.DryGrass, 380f, 40f, 780f, 128f);
        Paint(SeasonGround.Meadow, 380f, 290f, 600f, 520f);
        Paint(SeasonGround.DryGrass, 600f, 140f, 780f, 330f);
        Paint(SeasonGround.Sand, 590f, 140f, 640f, 160f);
        Paint(SeasonGround.PaddyWater, 580f, 165f, 622f, 204f);
        Paint(SeasonGround.RipeRice, 580f, 210f, 622f, 246f);
        Paint(SeasonGround.YoungWheat, 440f, 300f, 500f, 340f);

        (float X, float Z, int Trees)[] copses =
        [
            (338f, 118f, 8), (345f, 300f, 8), (482f, 292f, 7), (604f, 108f, 7), (742f, 300f, 8), (560f, 462f, 7), (735f, 150f, 6),
        ];
        foreach (var copse in copses)
            Copse(c, At(copse.X, copse.Z), copse.Trees);
    }

    /// <summary>Trees on a sunflower spiral round a centre: close but never touching, the same every build.</summary>
    private static void Copse(Transform parent, Vector3 centre, int trees)
    {
        var copse = new GameObject("Copse", parent).Transform;
        const float golden = 2.39996f;
        for (int i = 0; i < trees; i++)
        {
            float r = 3.2f * MathF.Sqrt(i + 0.5f), a = i * golden;
            WorldKit.Tree(copse, centre + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), 4.4f + i * 5 % 4 * 0.6f,
                deepGreen: i % 2 == 0, solid: true);
        }
    }
}
