using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The loader controls. <see cref="bacut"/> is the one control state that the loader, the
/// ploughs and the level flow read: 0 still, 1 arm up (the front plough goes down), -1 arm down
/// (the front plough goes up), 2 bucket up (the rear implement goes down), -2 bucket down (the
/// rear implement goes up). It is latched until the next control handler; hold buttons call
/// <see cref="garbeg"/> when they are let go.
/// </summary>
public sealed partial class LoaderControler : Component
{
    public static int bacut;

    /// <summary>The hint pointer that the first bucket control hides.</summary>
    public GameObject? handupleft;

    protected override void Start() => bacut = 0;

    public void BacuktUp() => bacut = 1;

    public void BacutDown() => bacut = -1;

    public void BlaitUp()
    {
        handupleft?.SetActive(false);
        bacut = 2;
    }

    public void BlaitDown() => bacut = -2;

    public void garbeg() => bacut = 0;
}
