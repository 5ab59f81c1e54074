using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The harvester emptying its tank into the trolley alongside. When the level starts the auger
/// swings out over the trolley, and both machines are held still: the level flow lets the
/// trolley go once it is loaded. The grain pours while the trolley's load grows, in the colour
/// of the crop load being shown.
/// </summary>
public sealed class GrainUnloading : Component
{
    public GameObject? Troly, Harvestor;
    public Transform? auger;

    /// <summary>The auger's turn about its vertical when swung out over the trolley.</summary>
    public float augerYaw;

    public ParticleSystem? stream;

    /// <summary>The look of the grain: wheat, and rice when the rice load is the one shown.</summary>
    public Material? wheatGrain, riceGrain;

    protected override void Start()
    {
        Freezing.Freeze(Troly);
        Freezing.Freeze(Harvestor);
        if (auger != null)
            auger.LocalRotation = Rotations.Euler(0f, augerYaw, 0f);
        if (stream == null)
            return;
        stream.EmissionEnabled = false;
        if ((ManuController.rice ? riceGrain : wheatGrain) is { } grain)
        {
            stream.Material = grain;
            stream.StartColor = grain.Color;
            // Opaque to the end, so the grain is seen reaching the load rather than fading above it.
            stream.EndColor = grain.Color;
        }
    }

    protected override void Update()
    {
        // The load grows from the briefing's OK until the level flow stops it and lets the trolley go.
        if (stream != null && !stream.GameObject.IsDestroyed)
            stream.EmissionEnabled = Gameplay.wheatcheck;
    }
}
