using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The front loader on its tractor. Every frame it turns the loader control state into arm and
/// bucket turns within their limits, loads the bucket when it is turned into the heap, tips the
/// load into the trolley, and reports the filled trolley (FrontLoader.Loads.cs); after all
/// frame updates it lines up the hydraulic cylinders with the arm.
/// </summary>
public sealed partial class FrontLoader : Component
{
    // Hydraulic cylinders A to D, each a body end and a rod end; any may be missing.
    public Transform? kinm_1A, kinm_2A, kinm_1B, kinm_2B, kinm_1C, kinm_2C, kinm_1D, kinm_2D;

    /// <summary>The arm and the bucket, each turning about its local z.</summary>
    public Transform? arm, plate;

    /// <summary>The commanded local Euler angles of the arm and the bucket; only z changes.</summary>
    public Vector3 armRot, plateRot;

    public float armSpeed, plateSpeed;
    public float minArmAngle, maxArmAngle;
    public float minPlateAngle, maxPlateAngle;

    /// <summary>Shows the height of the bucket load.</summary>
    public Label? text;

    /// <summary>The bucket is tipped and its load runs out.</summary>
    public bool Gobercheck;

    /// <summary>The trolley load is growing.</summary>
    public bool scale2;

    /// <summary>The dung load in the bucket and the one in the trolley.</summary>
    public GameObject? rotater, trolygober;

    /// <summary>Dust falling from the tipped bucket.</summary>
    public ParticleSystem? Goberdust;

    public GameObject? Handdownleft, Handupleft;

    /// <summary>A control hidden for a while after each scoop.</summary>
    public GameObject? BUTTON;

    protected override void Start()
    {
        Gobercheck = false;
        scale2 = false;
        // The angles as the transform reports them, each from 0 up to 360.
        if (arm != null)
            armRot = arm.LocalEulerAngles;
        if (plate != null)
            plateRot = plate.LocalEulerAngles;
        scoopedHeight = rotater?.Transform.LocalScale.Y ?? 0f;
        rotater?.SetActive(false);
    }

    protected override void Update()
    {
        // Both heights are taken before this frame changes any scale.
        float bucketLoad = LoadHeight(rotater), trolleyLoad = LoadHeight(trolygober);
        if (text != null)
            text.Text = ReadoutText(LoadShare);
        if (scale2)
            FillTrolley();

        LimitedTurn.Order(ref minArmAngle, ref maxArmAngle);
        LimitedTurn.Order(ref minPlateAngle, ref maxPlateAngle);
        TurnArm(Time.DeltaTime);
        TurnBucket(Time.DeltaTime);
        if (LoaderControler.bacut is 2 or -2)
            ScoopAndTip();
        if (arm != null)
            arm.LocalEulerAngles = armRot;
        if (plate != null)
            plate.LocalEulerAngles = plateRot;

        if (Gobercheck)
            Dump(bucketLoad);
        if (trolleyLoad >= FullLoad)
        {
            scale2 = false;
            rotater?.SetActive(false);
        }
    }

    /// <summary>The arm moves and the bucket turns back by as much, so the bucket keeps its attitude; the bucket's own limits are not tested here.</summary>
    private void TurnArm(float dt)
    {
        float a = armRot.Z, s = armSpeed * dt;
        int state = LoaderControler.bacut;
        if (state == -1 && LimitedTurn.TryStep(ref a, s, minArmAngle, maxArmAngle))
        {
            armRot.Z = a;
            plateRot.Z -= s;
        }
        else if (state == 1 && LimitedTurn.TryStep(ref a, -s, minArmAngle, maxArmAngle))
        {
            armRot.Z = a;
            plateRot.Z += s;
        }
    }

    private void TurnBucket(float dt)
    {
        float p = plateRot.Z, q = plateSpeed * dt;
        if (LoaderControler.bacut == -2)
            LimitedTurn.TryStep(ref p, q, minPlateAngle, maxPlateAngle);
        else if (LoaderControler.bacut == 2)
            LimitedTurn.TryStep(ref p, -q, minPlateAngle, maxPlateAngle);
        plateRot.Z = p;
    }

    protected override void LateUpdate()
    {
        CylinderAlignment.Align(kinm_1A, kinm_2A);
        CylinderAlignment.Align(kinm_1B, kinm_2B);
        CylinderAlignment.Align(kinm_1C, kinm_2C);
        CylinderAlignment.Align(kinm_1D, kinm_2D);
    }
}
