using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Answers a press on a button that cannot be used now (too little money or gold): the button shakes from
/// side to side and a dull knock plays, so the player learns it was heard and refused. With reduced motion
/// only the knock answers. <see cref="AddTo"/> also gives the button the plain grey look of a disabled one.
/// </summary>
public sealed class RefusedPress : Component, IPointerClickHandler
{
    /// <summary>Seconds a shake lasts.</summary>
    public const float ShakeTime = 0.3f;

    /// <summary>How far the button swings at first, in canvas units.</summary>
    public const float ShakeAmplitude = 14f;

    private const float ShakeSwings = 3f;

    private static readonly Color DisabledPlate = Color.FromHex("9AA0AE");
    private static readonly Color DisabledCaption = new(1f, 1f, 1f, 0.7f);

    private Button? button;
    private RectTransform? rect;
    private Action<float>? shake;
    private Vector2 rest;
    private bool shaking;

    /// <summary>Presses refused so far; read by tests.</summary>
    public int Refusals { get; private set; }

    /// <summary>
    /// Makes <paramref name="button"/> answer refused presses, and look disabled while it is: its plate grey and
    /// its caption <paramref name="caption"/> pale (the tint keeps the plate whole, so the grey reads clearly).
    /// </summary>
    public static RefusedPress AddTo(Button button, TextLabel? caption)
    {
        button.Colors = button.Colors with { DisabledColor = Color.White };
        DisabledButtonTransition look = button.GameObject.AddComponent<DisabledButtonTransition>();
        look.ButtonLabel = caption;
        look.TextColor = DisabledCaption;
        look.BorderImage = button.GetComponent<Image>();
        look.BorderColor = DisabledPlate;
        return button.GameObject.AddComponent<RefusedPress>();
    }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        rect = GetComponent<RectTransform>();
        shake = Swing;
    }

    /// <summary>A click the button itself refuses: it is shown and not interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || button!.IsInteractable())
        {
            return;
        }
        Refusals++;
        AudioManager.Instance?.PlayRefusedSFX();
        if (shaking || Scene.Tweens.ReducedMotion)
        {
            return;
        }
        shaking = true;
        rest = rect!.AnchoredPosition;
        Scene.Tweens.Value(this, 0f, 1f, ShakeTime, Ease.Linear, shake!);
    }

    /// <summary>Swings about the rest place, ever less, and ends exactly on it.</summary>
    private void Swing(float t)
    {
        float offset = t >= 1f ? 0f : ShakeAmplitude * (1f - t) * MathF.Sin(2f * MathF.PI * ShakeSwings * t);
        rect!.AnchoredPosition = rest + new Vector2(offset, 0f);
        if (t >= 1f)
        {
            shaking = false;
        }
    }

    /// <summary>A shake cut short (the panel closing) leaves the button where it rests.</summary>
    protected override void OnDisable()
    {
        if (shaking)
        {
            rect!.AnchoredPosition = rest;
            shaking = false;
        }
    }
}
