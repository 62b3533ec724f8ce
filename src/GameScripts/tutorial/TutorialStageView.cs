using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Draws the playing tutorial's stage over the game: a dim over the whole screen with a hole on the stage's
/// target, a pulsing ring around the hole (both kept inside the screen), a bobbing arrow beside the target on the
/// side where it covers the least text, and a card with the stage's text (and a button to go on, for a stage that
/// only explains) beyond the arrow or where the stage puts it, clear of the target.
/// The dim catches the pointer everywhere but in the hole, so only the target can be used. It sits on the
/// canvas of its layer; every part is laid out in that canvas's units from its lower left corner.
/// </summary>
public sealed partial class TutorialStageView : Component
{
    /// <summary>Space between the target and the edge of the hole.</summary>
    private const float HOLE_PADDING = 16f;

    /// <summary>How far the ring stands outside the hole.</summary>
    private const float RING_WIDTH = 14f;

    /// <summary>Room between the hole and the card, where the arrow bobs.</summary>
    private const float ARROW_ROOM = 150f;

    private const float ARROW_BOB = 18f;

    /// <summary>How much the ring grows at the height of a pulse, as a share of its size on each side.</summary>
    private const float RING_PULSE = 0.04f;
    private const float PULSES_PER_SECOND = 1.2f;

    /// <summary>The card keeps this far from the screen's edges.</summary>
    private const float SCREEN_MARGIN = 40f;

    private const float CARD_PADDING = 48f;
    private const float LINE_HEIGHT = 1.3f;
    private const float NEXT_BUTTON_ROOM = 150f;

    /// <summary>The average advance of a letter of the card's face, as a share of its size.</summary>
    private const float LETTER_ADVANCE = 0.56f;

    private const string ARROW_DOWN = "\u2193";
    private const string ARROW_UP = "\u2191";
    private const string ARROW_LEFT = "\u2190";
    private const string ARROW_RIGHT = "\u2192";

    /// <summary>The arrow's size on the canvas, as its layer builds it.</summary>
    private static readonly Vector2 ArrowSize = new(160f, 140f);

    /// <summary>Room between the hole and a card beside it, where the arrow bobs: a little wider than the arrow.</summary>
    private const float ARROW_ROOM_SIDEWAYS = 180f;

    private static readonly Side[] Sides = [Side.Above, Side.Below, Side.Left, Side.Right];

    /// <summary>How the sides of a target are weighed, in canvas units squared of text or control the arrow covers.</summary>
    private const float OFF_SCREEN = 1e8f;
    private const float COVERS_TARGET = 1e7f;
    private const float CRAMPED_CARD = 1e6f;
    private const float SIDEWAYS = 400f;
    private const float OFF_MIDDLE = 200f;
    private const float CARD_ELSEWHERE = 300f;
    private const float SPOT_KEEPING = 800f;

    /// <summary>A control's face counts for less than a text: the arrow may lie over a picture, but it must leave words readable.</summary>
    private const float CONTROL_WEIGHT = 0.3f;

    /// <summary>How often, in seconds, the texts and controls round the target are looked at again.</summary>
    private const float OBSTACLES_SECONDS = 0.5f;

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

    private readonly List<TextLabel> labels = [];
    private readonly List<Selectable> controls = [];
    private readonly List<(Rect Rect, float Weight)> obstacles = [];
    private readonly List<RichTextRun> runs = [];
    private TutorialStage? obstaclesFor;
    private float obstaclesAt;
    private Spot shownSpot;
    private Side shownCardSide;
    private float arrowScale = 1f;

    private Canvas? canvas;
    private CameraFraming? framing;
    private TutorialStage? shownStage;
    private float cardHeight;

    /// <summary>How wide the card must be for its longest line, near enough: a card beside the target is no narrower.</summary>
    private float cardTextWidth;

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
        cardTextWidth = 2f * CARD_PADDING + LongestLine(stage.Text) * CardText.FontSize * LETTER_ADVANCE;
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
        float scale = canvas.ScaleFactor;
        Vector2 holeCorner;
        Vector2 holeSize;
        // Above a UI scale of 100 % the frame round the target keeps its size, as the arrow does, and reaches less over its neighbours.
        float frame = 1f / MathF.Max(1f, Scene.Screen.UiScale);
        float padding = HOLE_PADDING * frame;
        float ringWidth = RING_WIDTH * frame;
        if (pointing)
        {
            // The hole and the ring around it, as far as it pulses, keep inside the screen, so a target at its edge is framed whole.
            ScreenRect r = target!.GetScreenRect();
            var low = new Vector2(r.X / scale - padding, (Scene.Screen.Height - r.Bottom) / scale - padding);
            Vector2 high = low + new Vector2(r.Width / scale + 2f * padding, r.Height / scale + 2f * padding);
            Vector2 inset = new Vector2(ringWidth) + (high - low + new Vector2(2f * ringWidth)) * RING_PULSE;
            // The target itself is never cut: against the very edge, the ring runs over the screen's edge there.
            Vector2 targetLow = low + new Vector2(padding);
            Vector2 targetHigh = high - new Vector2(padding);
            low = Vector2.Min(Vector2.Max(low, inset), targetLow);
            high = Vector2.Max(Vector2.Max(low, Vector2.Min(high, screen - inset)), targetHigh);
            holeCorner = low;
            holeSize = high - low;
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
            ApplyCard(CardClearOfTrain(screen, scale));
            return;
        }

        float wave = MathF.Sin((float)Scene.Time.TimeSinceStart * PULSES_PER_SECOND * 2f * MathF.PI);
        Ring.AnchoredPosition = holeCorner + holeSize * 0.5f;
        Ring.SizeDelta = holeSize + new Vector2(2f * ringWidth, 2f * ringWidth);
        float grow = 1f + RING_PULSE * (wave + 1f);
        Ring.Transform.LocalScale = new Vector3(grow, grow, 1f);

        var ring = new Rect(holeCorner - new Vector2(ringWidth), holeSize + new Vector2(2f * ringWidth));
        // The arrow only points: above a UI scale of 100 % it keeps its size, and takes less of the room round the target.
        arrowScale = 1f / MathF.Max(1f, Scene.Screen.UiScale);
        Arrow.Transform.LocalScale = new Vector3(arrowScale, arrowScale, 1f);
        RefreshObstacles(target!, scale);
        Spot best = ChooseSpot(ring, screen, cardPosition, out Side cardSide);
        Rect arrow = ArrowAt(best, ring);
        float bob = ARROW_BOB * wave;
        Vector2 away = best.Side switch
        {
            Side.Above => new Vector2(0f, bob),
            Side.Below => new Vector2(0f, -bob),
            Side.Left => new Vector2(-bob, 0f),
            _ => new Vector2(bob, 0f),
        };
        Arrow.AnchoredPosition = arrow.Centre + away;
        ArrowLabel!.Text = best.Side switch
        {
            Side.Above => ARROW_DOWN,
            Side.Below => ARROW_UP,
            Side.Left => ARROW_RIGHT,
            _ => ARROW_LEFT,
        };
        ApplyCard(CardFor(cardSide, ring, screen, cardPosition));
    }

    /// <summary>
    /// Where the arrow stands round the ring, and on which side of it the card goes (unless the stage puts it): the
    /// spot where the arrow covers the least of the texts and controls round the target, inside the screen, with a
    /// card wide enough for its text that keeps clear of the ring and the arrow. What is shown so far stays unless
    /// another choice is clearly better, so the arrow does not flicker.
    /// </summary>
    private Spot ChooseSpot(Rect ring, Vector2 screen, float? cardPosition, out Side cardSide)
    {
        Spot best = shownSpot;
        cardSide = shownCardSide;
        float bestScore = Score(shownSpot, shownCardSide, ring, screen, cardPosition) - SPOT_KEEPING;
        foreach (Side side in Sides)
        {
            for (int along = -1; along <= 1; along++)
            {
                var spot = new Spot(side, along);
                foreach (Side card in Sides)
                {
                    float score = Score(spot, card, ring, screen, cardPosition);
                    if (score < bestScore)
                    {
                        best = spot;
                        cardSide = card;
                        bestScore = score;
                    }
                }
            }
        }
        shownSpot = best;
        shownCardSide = cardSide;
        return best;
    }

    private float Score(Spot spot, Side cardSide, Rect ring, Vector2 screen, float? cardPosition)
    {
        Rect arrow = ArrowAt(spot, ring);
        Rect card = CardFor(cardSide, ring, screen, cardPosition);
        float score = 0f;
        if (arrow.Low.X < 0f || arrow.Low.Y < 0f || arrow.High.X > screen.X || arrow.High.Y > screen.Y)
        {
            score += OFF_SCREEN;
        }
        if (card.Overlap(ring) > 0f || card.Overlap(arrow) > 0f)
        {
            score += COVERS_TARGET;
        }
        if (card.Size.X < MathF.Min(cardTextWidth, CardWidth))
        {
            score += CRAMPED_CARD;
        }
        foreach ((Rect rect, float weight) in obstacles)
        {
            score += arrow.Overlap(rect) * weight;
        }
        // Straight above or below the middle reads most naturally where the other spots are as good.
        if (spot.Side is Side.Left or Side.Right)
        {
            score += SIDEWAYS;
        }
        if (spot.Along != 0)
        {
            score += OFF_MIDDLE;
        }
        // The card reads best beyond the arrow.
        if (cardPosition is null && cardSide != spot.Side)
        {
            score += CARD_ELSEWHERE;
        }
        return score;
    }

    /// <summary>The arrow's rectangle at <paramref name="spot"/> round the ring, in the room between the ring and the card.</summary>
    private Rect ArrowAt(Spot spot, Rect ring)
    {
        Vector2 middle = ring.Centre;
        Vector2 size = ArrowSize * arrowScale;
        // Towards one end of the ring's side, as far as the arrow still points at the ring.
        float acrossShift = spot.Along * MathF.Max(0f, ring.Size.X - size.X) * 0.5f;
        float downShift = spot.Along * MathF.Max(0f, ring.Size.Y - size.Y) * 0.5f;
        Vector2 centre = spot.Side switch
        {
            Side.Above => new Vector2(middle.X + acrossShift, ring.High.Y + ARROW_ROOM * arrowScale * 0.5f),
            Side.Below => new Vector2(middle.X + acrossShift, ring.Low.Y - ARROW_ROOM * arrowScale * 0.5f),
            Side.Left => new Vector2(ring.Low.X - ARROW_ROOM_SIDEWAYS * arrowScale * 0.5f, middle.Y + downShift),
            _ => new Vector2(ring.High.X + ARROW_ROOM_SIDEWAYS * arrowScale * 0.5f, middle.Y + downShift),
        };
        return new Rect(centre - size * 0.5f, size);
    }

    /// <summary>The card's rectangle: where the stage puts it, or beyond the arrow on <paramref name="side"/>, kept inside the screen.</summary>
    private Rect CardFor(Side side, Rect ring, Vector2 screen, float? cardPosition)
    {
        if (cardPosition is { } height)
        {
            return CardAt(new Vector2(screen.X * 0.5f, screen.Y * height - cardHeight * 0.5f), screen, screen.X);
        }
        Vector2 middle = ring.Centre;
        return side switch
        {
            Side.Above => CardAt(new Vector2(middle.X, ring.High.Y + ARROW_ROOM * arrowScale), screen, screen.X),
            Side.Below => CardAt(new Vector2(middle.X, ring.Low.Y - ARROW_ROOM * arrowScale - cardHeight), screen, screen.X),
            Side.Left => Beside(ring.Low.X - ARROW_ROOM_SIDEWAYS * arrowScale, middle.Y, screen, -1f),
            _ => Beside(ring.High.X + ARROW_ROOM_SIDEWAYS * arrowScale, middle.Y, screen, 1f),
        };
    }

    /// <summary>A card beside the arrow, its near edge at <paramref name="edge"/>, as wide as the room on that side allows.</summary>
    private Rect Beside(float edge, float middleY, Vector2 screen, float direction)
    {
        float room = direction < 0f ? edge - SCREEN_MARGIN : screen.X - SCREEN_MARGIN - edge;
        float width = MathF.Max(1f, MathF.Min(CardWidth, room));
        return CardAt(new Vector2(edge + direction * width * 0.5f, middleY - cardHeight * 0.5f), screen, width);
    }

    /// <summary>
    /// The card of a stage with no target: in the middle of the screen, unless it would hide the train there (as the
    /// camera frames it in the clear part of the screen); then above or below the train, where there is more room.
    /// </summary>
    private Rect CardClearOfTrain(Vector2 screen, float scale)
    {
        Rect middle = CardAt(new Vector2(screen.X * 0.5f, (screen.Y - cardHeight) * 0.5f), screen, screen.X);
        framing ??= Scene.FindObjectOfType<CameraFraming>();
        if (framing is null)
        {
            return middle;
        }
        ScreenRect r = framing.TrainRect;
        var train = new Rect(new Vector2(r.X / scale, (Scene.Screen.Height - r.Bottom) / scale), new Vector2(r.Width / scale, r.Height / scale));
        if (middle.Overlap(train) <= 0f)
        {
            return middle;
        }
        float above = screen.Y - train.High.Y;
        float below = train.Low.Y;
        return above >= below
            ? CardAt(new Vector2(screen.X * 0.5f, train.High.Y + SCREEN_MARGIN), screen, screen.X)
            : CardAt(new Vector2(screen.X * 0.5f, train.Low.Y - SCREEN_MARGIN - cardHeight), screen, screen.X);
    }

    /// <summary>A card with its bottom centre at <paramref name="bottomCentre"/>, at most <paramref name="widest"/> wide, kept inside the screen's margins.</summary>
    private Rect CardAt(Vector2 bottomCentre, Vector2 screen, float widest)
    {
        float width = MathF.Min(MathF.Min(CardWidth, widest), screen.X - 2f * SCREEN_MARGIN);
        float x = Math.Clamp(bottomCentre.X, SCREEN_MARGIN + width * 0.5f, screen.X - SCREEN_MARGIN - width * 0.5f);
        float y = Math.Clamp(bottomCentre.Y, SCREEN_MARGIN, MathF.Max(SCREEN_MARGIN, screen.Y - SCREEN_MARGIN - cardHeight));
        return new Rect(new Vector2(x - width * 0.5f, y), new Vector2(width, cardHeight));
    }

    private void ApplyCard(Rect card)
    {
        Card!.AnchoredPosition = new Vector2(card.Centre.X, card.Low.Y);
        Card.SizeDelta = card.Size;
    }

    /// <summary>A place for the arrow: a side of the ring, and towards which end of it (-1, 0 for the middle, 1).</summary>
    private readonly record struct Spot(Side Side, int Along);

    /// <summary>The side of the target the arrow points from.</summary>
    private enum Side
    {
        Above,
        Below,
        Left,
        Right,
    }

    /// <summary>A rectangle in the canvas's units, from its lower left corner.</summary>
    private readonly record struct Rect(Vector2 Low, Vector2 Size)
    {
        public Vector2 High => Low + Size;

        public Vector2 Centre => Low + Size * 0.5f;

        /// <summary>The area both rectangles cover.</summary>
        public float Overlap(Rect other)
        {
            Vector2 low = Vector2.Max(Low, other.Low);
            Vector2 high = Vector2.Min(High, other.High);
            return MathF.Max(0f, high.X - low.X) * MathF.Max(0f, high.Y - low.Y);
        }
    }

}
