using System.Collections;
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>
/// Makes a button breathe, growing and shrinking by steps, to draw the eye. Once the game's time
/// is slowed (a pause, an outcome panel) the steps would stand still, so the button's animator
/// takes over on real time until the button is shown again.
/// </summary>
public sealed class ButtonScaleEff : Component
{
    public const string ControllerPath = "My/Animations/Controller/ButtonScale";

    public float scaleStartValue = 1.0f;
    public float scaleEndValue = 1.4f;
    public float scaleCD = 0.015f;

    private Animator? animator;
    private bool isAdd = true;

    protected override void OnEnabled()
    {
        AnimatorComInit();
        if (!(scaleStartValue < scaleEndValue))
        {
            Log.Error("缩放参数错误，请重新设置");
            scaleStartValue = 1.0f;
            scaleEndValue = 1.4f;
        }
        StartSequence(ButtonScaleAni(), nameof(ButtonScaleAni));
    }

    public void AnimatorComInit()
    {
        animator = GetComponent<Animator>();
        if (animator == null)
        {
            Log.Error($"ButtonScaleEff on '{Name}' has no animator to breathe with while the game is paused.");
            return;
        }
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var controller = Resources.LoadAnimatorController(ControllerPath);
        if (controller == null)
            Log.Error($"The animation controller resource \"{ControllerPath}\" was not found.");
        else
            animator.Controller = controller;
        animator.Enabled = false;
    }

    public IEnumerator ButtonScaleAni()
    {
        while (true)
        {
            if (Time.TimeScale != 1f)
            {
                if (animator != null)
                    animator.Enabled = true;
                yield break;
            }
            float step = isAdd ? 0.01f : -0.01f;
            Transform.LocalScale += new Vector3(step);
            yield return Wait.Seconds(scaleCD);
        }
    }

    protected override void FixedUpdate()
    {
        float x = Transform.LocalScale.X;
        if (x >= scaleEndValue && isAdd)
            isAdd = false;
        else if (x <= scaleStartValue && !isAdd)
            isAdd = true;
    }
}
