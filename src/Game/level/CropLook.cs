using FarmSeason.Engine;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Level;

/// <summary>
/// Dresses a level's fields for the crop being played. The scene holds the wheat look; when the
/// level starts with rice, every renderer below this object that draws one of the
/// <see cref="wheat"/> meshes (as itself or as its far stand-in) draws its counterpart in <see cref="rice"/> instead, and the paddy
/// water (<see cref="riceOnly"/>) comes on. The visible crop follows the crop load's choice.
/// </summary>
public sealed class CropLook : Component
{
    /// <summary>Wheat looks, each with the rice look of the same place in <see cref="rice"/>.</summary>
    public Mesh[] wheat = Array.Empty<Mesh>();

    public Mesh[] rice = Array.Empty<Mesh>();

    public GameObject[] wheatOnly = Array.Empty<GameObject>();

    public GameObject[] riceOnly = Array.Empty<GameObject>();

    protected override void Start()
    {
        bool isRice = ManuController.rice;
        foreach (var o in wheatOnly)
            o?.SetActive(!isRice);
        foreach (var o in riceOnly)
            o?.SetActive(isRice);
        if (!isRice)
            return;
        if (wheat.Length != rice.Length)
            Log.Error($"The crop look of '{Name}' pairs {wheat.Length} wheat looks with {rice.Length} rice looks; the extra ones stay wheat.");
        var swap = new Dictionary<Mesh, Mesh>();
        for (int i = 0; i < Math.Min(wheat.Length, rice.Length); i++)
            swap[wheat[i]] = rice[i];
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh != null && swap.TryGetValue(r.Mesh, out var look))
                r.Mesh = look;
            if (r.Far is { } far && swap.TryGetValue(far.Mesh, out var farLook))
                r.Far = far with { Mesh = farLook };
        }
    }
}
