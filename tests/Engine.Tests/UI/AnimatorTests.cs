/*
 * Runs an Animator through a small controller, either by whole frames of the Runtime or by calling
 * Advance with exact seconds. Its first state is the one it enters when it starts, so one step is
 * enough to have Breathe playing. From there Play, a trigger or a wrong name is tried, and the
 * effect is read from the transform, the image or CurrentState.
 */
namespace FarmSeason.Engine.Tests.UI;

public class AnimatorTests
{
    /// <summary>
    /// Breathe takes the scale from 1 to 1.4 and back in two seconds and loops. Fade reaches alpha
    /// 0 at half a second and does not loop, and Hide leads to it from any state.
    /// </summary>
    private static AnimatorController Breathing() => new("ButtonScale",
        new[]
        {
            new AnimatorState("Breathe", new[] { new AnimationCurve(AnimatedProperty.Scale, new Keyframe[] { new(0, 1), new(1, 1.4f), new(2, 1) }) }, loop: true),
            new AnimatorState("Fade", new[] { new AnimationCurve(AnimatedProperty.Alpha, new Keyframe[] { new(0, 1), new(0.5f, 0) }) }),
        },
        transitions: new[] { new AnimatorTransition(AnimatorTransition.AnyState, "Fade", Trigger: "Hide") });

    /// <summary>
    /// Half a second in, the scale is halfway from 1 to 1.4. On game time only 0.000005 seconds
    /// have passed, which still rounds to 1.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1.2f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f)]
    public void UnscaledAnimatorRunsWhileTheGameIsNearlyStopped(AnimatorUpdateMode mode, float scaleAfterHalfSecond)
    {
        using var rt = new Runtime();
        var animator = new GameObject("Btn").AddComponent<Animator>();
        animator.UpdateMode = mode;
        animator.Controller = Breathing();
        rt.TimeState.TimeScale = 0.00001f;

        // The animator starts on the first frame and runs in it too: 30 frames make half a second.
        rt.Run(0.5f);

        Assert.Equal(scaleAfterHalfSecond, animator.Transform.LocalScale.X, 2);
        Assert.Equal(animator.Transform.LocalScale.X, animator.Transform.LocalScale.Z);
    }

    [Fact]
    public void LoopWrapsAndTriggerSwitchesStateOnce()
    {
        using var rt = new Runtime();
        var obj = new GameObject("Btn");
        var image = obj.AddComponent<Image>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Breathing();
        rt.Step(1f / 60);
        // The step above has already moved the state on, and Play sets its time back to zero. So
        // 2.5 seconds wrap to 0.5 and give 1.2.
        animator.Play("Breathe");

        animator.Advance(2.5f);
        Assert.Equal(1.2f, obj.Transform.LocalScale.X, 3);

        animator.SetTrigger("Hide");
        animator.Advance(0.25f);
        Assert.Equal("Fade", animator.CurrentState);
        // Taking the transition uses the trigger up, so it cannot fire again by itself.
        Assert.False(animator.IsTriggerSet("Hide"));
        // This goes well past the last key at 0.5, where the alpha holds its final value and the
        // state stays.
        animator.Advance(1f);
        Assert.Equal(0f, image.Color.A, 3);
        Assert.Equal("Fade", animator.CurrentState);
    }

    [Fact]
    public void PlayingAnUnknownStateIsLoggedAndChangesNothing()
    {
        using var rt = new Runtime();
        var animator = new GameObject("Btn").AddComponent<Animator>();
        animator.Controller = Breathing();
        rt.Step(1f / 60);

        animator.Play("Nope");

        Assert.Equal("Breathe", animator.CurrentState);
        Assert.Single(rt.Log.Errors);
    }
}
