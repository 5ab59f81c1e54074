namespace FarmSeason.Engine;

/// <summary>
/// A clickable element. Bindings made with <see cref="Bind"/> stand for the scene data's
/// button wiring and run before the listeners added in code.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    // Kept as two lists the template copier can see into, so a copied button calls the copies.
    private List<Component> boundTargets = new();
    private List<string> boundOperations = new();
    private ClickEvent onClick = new();

    /// <summary>A button that is not interactable gets no pointer events at all.</summary>
    public bool Interactable { get; set; } = true;

    public ClickEvent OnClick => onClick;

    /// <summary>Whether a press that began on this button is still held, for the head's pressed look.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The graphic the head tints with the button's state; the first on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint for the button's state, which the head multiplies into the target graphic's colour.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    public Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Calls the target's public operation without arguments on every click. A missing operation is logged and not bound.</summary>
    public bool Bind(Component target, string operation)
    {
        if (target == null || string.IsNullOrEmpty(operation) || !MemberCalls.HasOperation(target, operation))
        {
            Runtime.For(this).Log.Error($"Button '{Name}' cannot call '{operation}': {(target == null ? "no target was given" : $"{target.GetType().Name} has no operation of that name without arguments")}.");
            return false;
        }
        boundTargets.Add(target);
        boundOperations.Add(operation);
        return true;
    }

    /// <summary>A click as the player makes it: nothing happens unless the button is interactable and active.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        for (int i = 0; i < boundTargets.Count; i++)
        {
            var target = boundTargets[i];
            // A target destroyed with an earlier scene does nothing, like any missing reference.
            if (target.Destroyed)
                continue;
            MemberCalls.Call(target, boundOperations[i], null);
        }
        onClick.Invoke();
        Runtime.For(this).Ui.RaiseClicked(this);
    }

    public void OnPointerDown(PointerEventData e) => IsPressed = true;

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerClick(PointerEventData e) => Click();

    protected internal override void OnDisabled() => IsPressed = false;

    protected internal override void OnCopied(Component source)
    {
        onClick = new ClickEvent(((Button)source).onClick);
        IsPressed = false;
    }
}
