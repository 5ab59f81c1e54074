using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.SceneData;

/// <summary>
/// The machines of the season, one builder each, all of the same shape:
/// (name, position, yaw in degrees) → the machine's root object.
/// </summary>
public static partial class Machines
{
    public static GameObject TractorTroly(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject FrontLoader(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject PlayerSprayTroly(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject Frontplug(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject SeedTractor(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject Spraytractor(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject TrolywithGober(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject TrolywithSandBox(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject Harvestor(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);

    public static GameObject Troly2(string name, Vector3 position, float yawDegrees = 0f) => Tractor(name, position, yawDegrees);
}
