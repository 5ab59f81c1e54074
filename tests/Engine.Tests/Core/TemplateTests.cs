/*
 * Tests copying of object trees with GameObject.Instantiate. Arm holds one field for each kind of
 * value the copy has to treat in its own way: references into the tree, references out of it,
 * arrays, lists, plain values and an excluded field. The main test fills them on a template,
 * instantiates it and checks each field, then steps a frame to show that only the copy comes
 * alive.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Arm : Component
    {
        public GameObject? Bucket;
        public Transform? Pivot;
        public Arm? Self;
        public GameObject? Outside;
        public GameObject[] Parts = Array.Empty<GameObject>();
        public List<Transform> Joints = new();
        public float[] Limits = { 0, 45 };
        public float Speed = 30;
        public string Label = "arm";

        /// <summary>
        /// The copy keeps the initial value of a field marked this way, so 99 on the template gives
        /// 0 on the copy.
        /// </summary>
        [NotCopied]
        public int RuntimeCounter;

        public int StartCount;

        protected internal override void Start() => StartCount++;
    }

    [Fact]
    public void CopyIsDeepAndInnerReferencesPointAtTheCopies()
    {
        using var rt = new Runtime();
        var outside = new GameObject("Field");
        var template = GameObject.CreateTemplate("Loader");
        template.Tag = "Loader";
        var bucket = new GameObject("Bucket", template.Transform);
        bucket.Transform.LocalPosition = new Vector3(0, 1, 2);
        var arm = template.AddComponent<Arm>();
        arm.Bucket = bucket;
        arm.Pivot = bucket.Transform;
        arm.Self = arm;
        arm.Outside = outside;
        // Mixes an inner and an outer object, since references must be redirected element by
        // element: the bucket becomes the copied bucket, while the field stays the same object.
        arm.Parts = new[] { bucket, outside };
        arm.Joints = new List<Transform> { template.Transform };
        arm.Speed = 12;
        arm.RuntimeCounter = 99;

        var copy = GameObject.Instantiate(template, new Vector3(100, 0, 0), Quaternion.Identity);
        var copyArm = copy.GetComponent<Arm>()!;
        var copyBucket = copy.Transform.Find("Bucket")!.GameObject;

        Assert.NotSame(arm, copyArm);
        Assert.Same(copyBucket, copyArm.Bucket);
        Assert.Same(copyBucket.Transform, copyArm.Pivot);
        Assert.Same(copyArm, copyArm.Self);
        Assert.Same(outside, copyArm.Outside);
        Assert.Equal(new[] { copyBucket, outside }, copyArm.Parts);
        Assert.Same(copy.Transform, Assert.Single(copyArm.Joints));
        // The array must be a new one even though it holds plain numbers; otherwise a change to
        // one arm's limits would show in the other.
        Assert.NotSame(arm.Limits, copyArm.Limits);
        Assert.Equal(12, copyArm.Speed);
        Assert.Equal(0, copyArm.RuntimeCounter);
        Assert.Equal("Loader", copy.Tag);
        // The bucket keeps its local offset (0, 1, 2) under a root placed at (100, 0, 0).
        Assert.Equal(new Vector3(100, 1, 2), copyBucket.Transform.Position);

        // The template never runs; the copy starts on the next frame.
        rt.Step(1f / 60f);
        Assert.Equal(0, arm.StartCount);
        Assert.Equal(1, copyArm.StartCount);
        // Template and copy carry the same tag, so this also shows that lookup does not return the
        // template.
        Assert.Same(copy, GameObject.FindWithTag("Loader"));
    }

    [Fact]
    public void InactiveChildStaysInactiveInTheCopy()
    {
        using var rt = new Runtime();
        var source = new GameObject("Panel");
        var hidden = new GameObject("Hidden", source.Transform);
        hidden.SetActive(false);
        var copy = GameObject.Instantiate(source);
        Assert.True(copy.ActiveInHierarchy);
        // ActiveSelf is the child's own flag. It has to be copied as it is, although the copied
        // root is active.
        Assert.False(copy.Transform.Find("Hidden")!.GameObject.ActiveSelf);
    }
}
