using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Draws the playing tutorial's stage over the game: a dim over the whole screen with a hole on the stage's
/// target, a pulsing ring around the hole, a bobbing arrow at the target, and a card with the stage's text
/// (and a button to go on, for a stage that only explains) on the side of the screen the target leaves free.
/// The dim catches the pointer everywhere but in the hole, so only the target can be used. It sits on the
/// canvas of its layer; every part is laid out in that canvas's units from its lower left corner.
/// </summary>
public sealed class TutorialStageView : Component
{
    /// <summary>Space between the target and the edge of the hole.</summary>
    private const float HOLE_PADDING = 16f;

    /// <summary>How far the ring stands outside the hole.</summary>
    private const float RING_WIDTH = 14f;

    /// <summary>Room between the hole and the card, where the arrow bobs.</summary>
    private const float ARROW_ROOM = 150f;

    private const float ARROW_BOB = 18f;
    private const float PULSES_PER_SECOND = 1.2f;

    /// <summary>The card keeps this far from the screen's edges.</summary>
    private const float SCREEN_MARGIN = 40f;

    private const float CARD_PADDING = 48f;
    private const float LINE_HEIGHT = 1.3f;
    private const float NEXT_BUTTON_ROOM = 150f;

    private const string ARROW_DOWN = "\u2193";
    private const string ARROW_UP = "\u2191";

    public TutorialOverlay? Overlay;

    /// <summary>Everything drawn; hidden while no stage plays.</summary>
    public GameObject? Content;

    /// <summary>The mask placed on the target's rectangle; the dim inside it draws only outside it.</summary>
    public RectTransform? Hole;
    public RectTransform? Dim;
    public RectTransform? Ring;
    public RectTransform? Arrow;
    public TextLabel? ArrowLabel;
    public RectTransform? Card;
    public TextLabel? CardText;
    public Button? NextButton;

    /// <summary>The element that follows a world object; a stage pointing at it points into the world, under the HUD.</summary>
    public RectTransform? WorldTarget;

    /// <summary>
    /// The HUD, which fades back and lets the pointer through while a stage points into the world: a wagon
    /// that lies partly under a HUD button shows in the hole, and a tap on it reaches the wagon.
    /// </summary>
    public CanvasGroup? Hud;

    /// <summary>The HUD's opacity while a stage points into the world.</summary>
    private const float HUD_FADED_ALPHA = 0.35f;

    /// <summary>Width of the card on a screen wide enough for it.</summary>
    public float CardWidth = 900f;

    private Canvas? canvas;
    private TutorialStage? shownStage;
    private float cardHeight;

    /// <summary>Whether the current stage's target has been on the screen.</summary>
    private bool targetSeen;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        NextButton!.OnClick.AddListener(OnNext);
        Content!.SetActive(false);
    }

    /// <summary>The overlay's own trigger: the button of a stage that only explains goes on to the next stage.</summary>
    public void OnNext()
    {
        if (Overlay!.CurrentStage is { ShowsNextButton: true })
        {
            Overlay.NextStage();
        }
    }

    /// <summary>After the frame's updates, once the followed world objects and the panels have moved, so the hole sits on the target in the picture drawn.</summary>
    protected override void LateUpdate()
    {
        TutorialStage? stage = Overlay!.CurrentStage;
        if (stage != shownStage)
        {
            Show(stage);
        }
        RectTransform? target = stage?.Target;
        LetThroughHud(target is not null && target == WorldTarget);
        if (stage is null)
        {
            return;
        }
        bool targetShown = target is null || target.GameObject.ActiveInHierarchy;
        if (!targetShown && targetSeen)
        {
            // Something else closed the panel the stage points into: the player could not go on from here.
            StartAgain();
            return;
        }
        // A target that is still to come up (a panel on its way) leaves the screen as it is until it shows.
        Content!.SetActive(targetShown);
        if (targetShown)
        {
            targetSeen = true;
            Place(target, stage.CardPosition);
        }
    }

    private void Show(TutorialStage? stage)
    {
        shownStage = stage;
        if (stage is null)
        {
            Content!.SetActive(false);
            return;
        }
        targetSeen = false;
        CardText!.Text = stage.Text;
        NextButton!.GameObject.SetActive(stage.ShowsNextButton);
        cardHeight = 2f * CARD_PADDING + LineCount(stage.Text) * CardText.FontSize * LINE_HEIGHT + (stage.ShowsNextButton ? NEXT_BUTTON_ROOM : 0f);
    }

    /// <summary>Fades the HUD and lets the pointer through it when <paramref name="through"/>, and brings it back when not.</summary>
    private void LetThroughHud(bool through)
    {
        if (Hud is null || Hud.BlocksRaycasts != through)
        {
            return;
        }
        Hud.BlocksRaycasts = !through;
        Hud.Alpha = through ? HUD_FADED_ALPHA : 1f;
    }

    /// <summary>The tutorial starts over from its first stage, which points at something that is always there.</summary>
    private void StartAgain()
    {
        Content!.SetActive(false);
        shownStage = null;
        TutorialManager? tutorial = TutorialManager.Instance;
        if (tutorial != null && Overlay!.StageIndex > 0)
        {
            tutorial!.StartTutorialNumber(Overlay.Playing!.Id + 1);
        }
    }

    private void Place(RectTransform? target, float? cardPosition)
    {
        Vector2 screen = canvas!.Size;
        bool pointing = target is not null;
        Vector2 holeCorner;
        Vector2 holeSize;
        if (pointing)
        {
            ScreenRect r = target!.GetScreenRect();
            float scale = canvas.ScaleFactor;
            holeCorner = new Vector2(r.X / scale - HOLE_PADDING, (Scene.Screen.Height - r.Bottom) / scale - HOLE_PADDING);
            holeSize = new Vector2(r.Width / scale + 2f * HOLE_PADDING, r.Height / scale + 2f * HOLE_PADDING);
        }
        else
        {
            holeCorner = screen * 0.5f;
            holeSize = Vector2.Zero;
        }
        Hole!.AnchoredPosition = holeCorner;
        Hole.SizeDelta = holeSize;
        Dim!.AnchoredPosition = -holeCorner;
        Dim.SizeDelta = screen;

        Ring!.GameObject.SetActive(pointing);
        Arrow!.GameObject.SetActive(pointing);
        if (!pointing)
        {
            PlaceCard(new Vector2(screen.X * 0.5f, (screen.Y - cardHeight) * 0.5f), screen);
            return;
        }

        float wave = MathF.Sin((float)Scene.Time.TimeSinceStart * PULSES_PER_SECOND * 2f * MathF.PI);
        Ring.AnchoredPosition = holeCorner + holeSize * 0.5f;
        Ring.SizeDelta = holeSize + new Vector2(2f * RING_WIDTH, 2f * RING_WIDTH);
        float grow = 1f + 0.04f * (wave + 1f);
        Ring.Transform.LocalScale = new Vector3(grow, grow, 1f);

        float holeTop = holeCorner.Y + holeSize.Y;
        float centreX = holeCorner.X + holeSize.X * 0.5f;
        // The card goes to the side with more room, so it never covers the target, or where the stage puts
        // it; the arrow points from the card's side.
        bool cardAbove = cardPosition is { } share
            ? screen.Y * share > holeCorner.Y + holeSize.Y * 0.5f
            : screen.Y - holeTop >= holeCorner.Y;
        float bob = ARROW_BOB * wave;
        if (cardAbove)
        {
            ArrowLabel!.Text = ARROW_DOWN;
            Arrow.AnchoredPosition = new Vector2(centreX, holeTop + RING_WIDTH + ARROW_ROOM * 0.5f + bob);
        }
        else
        {
            ArrowLabel!.Text = ARROW_UP;
            Arrow.AnchoredPosition = new Vector2(centreX, holeCorner.Y - RING_WIDTH - ARROW_ROOM * 0.5f - bob);
        }
        if (cardPosition is { } height)
        {
            PlaceCard(new Vector2(screen.X * 0.5f, screen.Y * height - cardHeight * 0.5f), screen);
        }
        else if (cardAbove)
        {
            PlaceCard(new Vector2(centreX, holeTop + RING_WIDTH + ARROW_ROOM), screen);
        }
        else
        {
            PlaceCard(new Vector2(centreX, holeCorner.Y - RING_WIDTH - ARROW_ROOM - cardHeight), screen);
        }
    }

    /// <summary>Puts the card's bottom centre at <paramref name="bottomCentre"/>, kept inside the screen's margins.</summary>
    private void PlaceCard(Vector2 bottomCentre, Vector2 screen)
    {
        float width = MathF.Min(CardWidth, screen.X - 2f * SCREEN_MARGIN);
        float x = Math.Clamp(bottomCentre.X, SCREEN_MARGIN + width * 0.5f, screen.X - SCREEN_MARGIN - width * 0.5f);
        float y = Math.Clamp(bottomCentre.Y, SCREEN_MARGIN, MathF.Max(SCREEN_MARGIN, screen.Y - SCREEN_MARGIN - cardHeight));
        Card!.AnchoredPosition = new Vector2(x, y);
        Card.SizeDelta = new Vector2(width, cardHeight);
    }

    private static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        return lines;
    }
}
