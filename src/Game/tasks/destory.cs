using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>Removes an object tagged "Q" that runs into this one, and hides the paint that goes with it.</summary>
public sealed class destory : Component
{
    public GameObject? paint;

    protected override void OnCollisionEnter(Collision collision) => Hit(collision);

    public void Hit(Collision collision)
    {
        Log.Info("Destroy");
        if (!collision.GameObject.CompareTag(Tags.Q))
            return;
        Log.Info("Destroy");
        GameObject.Destroy(collision.GameObject);
        paint?.SetActive(false);
    }
}
