namespace CargoLoop.Engine;

/// <summary>
/// The base of every control the player presses: it follows the pointer handlers into a state (normal,
/// highlighted while hovered, pressed while held, selected after a press, disabled while not interactable)
/// and tints its <see cref="TargetGraphic"/> with that state's colour, fading over
/// <see cref="ColorBlock.FadeDuration"/> of real time.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private ColorBlock colors = ColorBlock.Default;
    private bool pointerInside;
    private bool pointerDown;
    private bool selected;
    private int pressFrame = -1;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeElapsed;
    private bool fading;
    // What the enclosing canvas groups allowed, and the scene's canvas group version it was found at.
    private bool groupsAllowInteraction;
    private int groupsVersion = -1;

    /// <summary>Whether the control reacts to the player; see also <see cref="IsInteractable"/>.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic the transition tints; by default the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            if (IsActiveAndEnabled)
            {
                ApplyTint(instant: true);
            }
        }
    }

    /// <summary>How the state is shown on <see cref="TargetGraphic"/>.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The tint colours per state.</summary>
    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            RefreshTint();
        }
    }

    /// <summary>True from a press on the control until the player presses anywhere else.</summary>
    public bool IsSelected => selected;

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (pointerDown && pointerInside)
            {
                return SelectionState.Pressed;
            }
            // After a release with the pointer still over it, hovering wins over the selection.
            if (pointerInside)
            {
                return SelectionState.Highlighted;
            }
            return selected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>True when <see cref="Interactable"/> is set and no enclosing canvas group switches interaction off.</summary>
    public bool IsInteractable() => interactable && GroupsAllowInteraction();

    /// <summary>The pointer went down on the control: it is pressed and becomes the selected control.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        // The pointer is over whatever it presses, also on a touch screen that reports no hover.
        pointerInside = true;
        pressFrame = Time.FrameCount;
        if (IsInteractable())
        {
            selected = true;
        }
        RefreshTint();
    }

    /// <summary>The press ended.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshTint();
    }

    /// <summary>The pointer came over the control.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshTint();
    }

    /// <summary>The pointer left the control.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshTint();
    }

    /// <summary>Takes the graphic on the control's own object as the tint target when none was set.</summary>
    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>Shows the current state's tint at once, without a fade.</summary>
    protected internal override void OnEnable()
    {
        ApplyTint(instant: true);
    }

    /// <summary>Forgets hover, press and selection, and shows the resulting tint at once.</summary>
    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        selected = false;
        ApplyTint(instant: true);
    }

    /// <summary>Drops the selection when a press went elsewhere and fades the tint towards the current state's colour in real time.</summary>
    protected internal override void Update()
    {
        // The pointer handlers of this frame ran before this step: a press that did not reach this control went elsewhere.
        if (Scene.Input.PointerPressed && pressFrame != Time.FrameCount)
        {
            selected = false;
        }
        // Canvas groups and colours may have changed without telling the control.
        ApplyTint(instant: false);
        if (fading && TargetGraphic is not null)
        {
            fadeElapsed += Time.UnscaledDeltaTime;
            float t = fadeElapsed / Colors.FadeDuration;
            TargetGraphic.TintColor = Color.Lerp(fadeFrom, fadeTo, t);
            fading = t < 1f;
        }
    }

    // PERF: every control asks every frame, and a long train list has thousands; the walk up the parents is
    // repeated only after something changed that can change its answer.
    private bool GroupsAllowInteraction()
    {
        int version = Scene.CanvasGroupVersion;
        if (version != groupsVersion)
        {
            groupsAllowInteraction = CanvasGroup.AllowsInteraction(GameObject);
            groupsVersion = version;
        }
        return groupsAllowInteraction;
    }

    private void RefreshTint()
    {
        if (IsActiveAndEnabled)
        {
            ApplyTint(instant: false);
        }
    }

    /// <summary>Starts a fade towards the current state's tint when that tint is not already the goal.</summary>
    private void ApplyTint(bool instant)
    {
        if (Transition != SelectionTransition.ColorTint || TargetGraphic is null)
        {
            fading = false;
            return;
        }
        Color target = Colors.TintFor(CurrentState);
        if (!instant && target == fadeTo)
        {
            return;
        }
        fadeTo = target;
        if (instant || Colors.FadeDuration <= 0f)
        {
            TargetGraphic.TintColor = target;
            fading = false;
            return;
        }
        fadeFrom = TargetGraphic.TintColor;
        fadeElapsed = 0f;
        fading = true;
    }
}
