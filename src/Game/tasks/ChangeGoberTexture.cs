using System.Runtime.CompilerServices;
using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>Dung that the front blade clears: its heap takes the cleared texture when the blade reaches it.</summary>
public sealed class ChangeGoberTexture : Component
{
    // Materials are shared by every renderer of the same look, so the cleared look is a material
    // of its own (one per look and texture, so that cleared heaps still draw together): changing
    // the shared one would clear every heap, and everything else painted alike, at once.
    private static readonly ConditionalWeakTable<Material, Dictionary<Texture2D, Material>> Cleared = new();

    public GameObject? Gober;
    public Texture2D? Clean;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.FrontBlate))
            return;
        var renderer = Gober?.GetComponent<MeshRenderer>();
        if (renderer != null && Clean != null)
            renderer.Material = ClearedLook(renderer.EffectiveMaterial, Clean);
        Log.Info("FrontBlate");
    }

    private static Material ClearedLook(Material look, Texture2D texture)
    {
        if (look.MainTexture == texture)
            return look;
        var byTexture = Cleared.GetOrCreateValue(look);
        if (!byTexture.TryGetValue(texture, out var cleared))
        {
            cleared = look.Clone(look.Name + " cleared");
            cleared.MainTexture = texture;
            byTexture[texture] = cleared;
        }
        return cleared;
    }
}
