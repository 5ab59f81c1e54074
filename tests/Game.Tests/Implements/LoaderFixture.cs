using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Implements;

/// <summary>
/// A front loader in miniature: an arm with the bucket on it, the two loads as unit cubes whose
/// height is their Y scale, the dust, the hands and the control that scooping hides. Rates of 60
/// degrees a second make one degree a frame.
/// </summary>
internal sealed class LoaderFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Runtime Rt;
    public readonly FrontLoader Loader;
    public readonly GameObject Bucketload, Trolleyload, Handdown, Handup, Button;
    public readonly ParticleSystem Dust;

    public LoaderFixture(float arm = 0f, float bucket = 0f, float bucketLoad = 1f, float trolleyLoad = 0.02f)
    {
        Rt = new Runtime();
        LoaderControler.bacut = 0;
        Checking.plate = Checkingtroly.plate = false;
        Gameplay.Trollyfill = false;

        var root = new GameObject("FrontLoader");
        var armPart = new GameObject("Arm", root.Transform);
        armPart.Transform.LocalEulerAngles = new Vector3(0f, 0f, arm);
        var plate = new GameObject("Bucket", armPart.Transform);
        plate.Transform.LocalEulerAngles = new Vector3(0f, 0f, bucket);
        Bucketload = Load("rotater", root.Transform, bucketLoad);
        Trolleyload = Load("trolygober", root.Transform, trolleyLoad);
        Trolleyload.SetActive(false);
        Dust = new GameObject("Goberdust", plate.Transform).AddComponent<ParticleSystem>();
        (Dust.PlayOnAwake, Dust.EmissionEnabled, Dust.RateOverTime) = (false, false, 0f);
        Handdown = new GameObject("Handdownleft");
        Handup = new GameObject("Handupleft");
        Button = new GameObject("BUTTON");

        Loader = root.AddComponent<FrontLoader>();
        (Loader.arm, Loader.plate, Loader.rotater, Loader.trolygober, Loader.Goberdust) =
            (armPart.Transform, plate.Transform, Bucketload, Trolleyload, Dust);
        (Loader.Handdownleft, Loader.Handupleft, Loader.BUTTON) = (Handdown, Handup, Button);
        (Loader.armSpeed, Loader.minArmAngle, Loader.maxArmAngle) = (60f, -60f, 0f);
        (Loader.plateSpeed, Loader.minPlateAngle, Loader.maxPlateAngle) = (60f, -40f, 85f);
        Loader.text = new GameObject("Text").AddComponent<Label>();
        Rt.Step(Frame);
    }

    /// <summary>A load whose measured height is <paramref name="height"/>, with its mesh from 0 up, as the loads of the machines.</summary>
    private static GameObject Load(string name, Transform parent, float height)
    {
        var load = new GameObject(name, parent);
        load.AddComponent<MeshRenderer>().Mesh = Primitives.Cube;
        load.Transform.LocalScale = new Vector3(1f, height, 1f);
        return load;
    }

    public float Height(GameObject load) => FrontLoader.LoadHeight(load);

    /// <summary>Frames with the control state held.</summary>
    public void Frames(int count, int bacut)
    {
        LoaderControler.bacut = bacut;
        for (int i = 0; i < count; i++)
            Rt.Step(Frame);
    }

    public void Dispose()
    {
        Rt.Dispose();
        LoaderControler.bacut = 0;
        Checking.plate = Checkingtroly.plate = false;
        Gameplay.Trollyfill = false;
    }
}
