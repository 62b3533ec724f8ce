using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Plays the game from the keyboard. Tab and the arrows move a visible focus between the controls of the
/// front panel (the pop-up opened last, over the others by its layer; with none open, the HUD and the train
/// list), in reading order; Enter presses the focused control as a tap would, Esc closes the front pop-up and
/// Space buys one tier for the wagon whose upgrade panel is open. The controls are gathered only on a key press.
/// </summary>
public sealed class KeyboardNavigation : Component
{
    /// <summary>Screen rows this many pixels apart count as one row of the reading order.</summary>
    private const float RowPixels = 24f;

    /// <summary>Where the controls live while no pop-up is open.</summary>
    public GameObject[] BaseRoots = Array.Empty<GameObject>();

    /// <summary>The frame drawn around the focused control, on a canvas over everything else.</summary>
    public RectTransform? FocusFrame;

    private readonly List<GameObject> opened = new();
    private readonly List<Selectable> controls = new();
    private readonly List<Selectable> found = new();
    private readonly ReadingOrder readingOrder = new();
    private readonly PointerEventData press = new();
    private readonly List<IPointerDownHandler> downHandlers = new();
    private readonly List<IPointerUpHandler> upHandlers = new();
    private readonly List<IPointerClickHandler> clickHandlers = new();
    private EventManager.GUI_OPENED_HANDLER? onUiOpened;

    /// <summary>The control the focus is on; none until the first Tab or arrow.</summary>
    public Selectable? Focused { get; private set; }

    protected override void Awake()
    {
        onUiOpened = OnUiOpened;
        EventManager.GUI_OPENED += onUiOpened;
    }

    protected override void OnDestroy() => EventManager.GUI_OPENED -= onUiOpened;

    protected override void Update()
    {
        InputState input = Scene.Input;
        bool back = input.IsKeyDown(Key.Shift);
        if ((input.IsKeyPressed(Key.Tab) && !back) || input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.Down))
        {
            Move(1);
        }
        else if ((input.IsKeyPressed(Key.Tab) && back) || input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.Up))
        {
            Move(-1);
        }
        if (input.IsKeyPressed(Key.Enter))
        {
            PressFocused();
        }
        if (input.IsKeyPressed(Key.Escape))
        {
            CloseFront();
        }
        if (input.IsKeyPressed(Key.Space))
        {
            UpgradeOpenWagon();
        }
    }

    /// <summary>The frame follows its control as the panels move and scale; it hides when the control goes.</summary>
    protected override void LateUpdate()
    {
        GameObject frame = FocusFrame!.GameObject;
        if (Focused == null || !Focused.GameObject.ActiveInHierarchy)
        {
            frame.SetActive(false);
            return;
        }
        frame.SetActive(true);
        ScreenRect rect = Focused.GetComponent<RectTransform>()!.GetScreenRect();
        float scale = frame.GetComponentInParent<Canvas>()!.ScaleFactor;
        FocusFrame.AnchoredPosition = new Vector2(rect.X / scale, -rect.Y / scale);
        FocusFrame.SizeDelta = new Vector2(rect.Width / scale, rect.Height / scale);
    }

    /// <summary>Moves the focus <paramref name="step"/> controls on in reading order, round the end; the first move starts at the first or the last.</summary>
    public void Move(int step)
    {
        GatherControls();
        if (controls.Count == 0)
        {
            Focused = null;
            return;
        }
        int at = Focused == null ? -1 : controls.IndexOf(Focused);
        if (at < 0)
        {
            at = step > 0 ? 0 : controls.Count - 1;
        }
        else
        {
            at = (at + step + controls.Count) % controls.Count;
        }
        Focused = controls[at];
    }

    /// <summary>Presses the focused control as a tap does: down, up and click, on every handler of its object.</summary>
    public void PressFocused()
    {
        if (Focused == null || !Focused.GameObject.ActiveInHierarchy || !Focused.IsInteractable())
        {
            return;
        }
        GameObject target = Focused.GameObject;
        press.Position = Focused.GetComponent<RectTransform>()!.GetScreenRect().Center;
        press.PressPosition = press.Position;
        press.PointerPress = target;
        press.EligibleForClick = true;
        downHandlers.Clear();
        target.GetComponents(downHandlers);
        for (int i = 0; i < downHandlers.Count; i++)
        {
            downHandlers[i].OnPointerDown(press);
        }
        upHandlers.Clear();
        target.GetComponents(upHandlers);
        for (int i = 0; i < upHandlers.Count; i++)
        {
            upHandlers[i].OnPointerUp(press);
        }
        clickHandlers.Clear();
        target.GetComponents(clickHandlers);
        for (int i = 0; i < clickHandlers.Count; i++)
        {
            clickHandlers[i].OnPointerClick(press);
        }
    }

    /// <summary>Closes the front pop-up the way its own close button does; with none open nothing happens.</summary>
    public void CloseFront()
    {
        GameObject? front = FrontPopup();
        if (front != null)
        {
            front.GetComponent<IPopup>()?.Close();
        }
    }

    /// <summary>One tier for the wagon of the open upgrade panel, as a tap on its one-tier button buys it.</summary>
    public static void UpgradeOpenWagon()
    {
        UpgradeView? view = TrainView.Instance?.UpgradeView;
        if (view == null || !view.GameObject.ActiveInHierarchy || GUIController.IsClosing(view.GameObject))
        {
            return;
        }
        UpgradeButton? one = view.UpgradeButton!.GetComponentInParent<UpgradeButton>();
        one?.PressedButton();
    }

    /// <summary>The pop-up in front: of those opened and still shown, the one on the highest layer, the latest among equals.</summary>
    public GameObject? FrontPopup()
    {
        GameObject? front = null;
        int frontOrder = int.MinValue;
        for (int i = opened.Count - 1; i >= 0; i--)
        {
            GameObject root = opened[i];
            if (root == null || !root.ActiveInHierarchy || GUIController.IsClosing(root))
            {
                continue;
            }
            Canvas? canvas = root.GetComponentInParent<Canvas>();
            int order = canvas == null ? 0 : canvas.SortingOrder;
            if (order > frontOrder)
            {
                front = root;
                frontOrder = order;
            }
        }
        return front;
    }

    private void OnUiOpened(GameObject root)
    {
        opened.Remove(root);
        opened.Add(root);
    }

    /// <summary>The usable controls of the front panel, in reading order: top to bottom, then left to right.</summary>
    private void GatherControls()
    {
        controls.Clear();
        GameObject? front = FrontPopup();
        if (front != null)
        {
            Collect(front);
        }
        else
        {
            for (int i = 0; i < BaseRoots.Length; i++)
            {
                Collect(BaseRoots[i]);
            }
        }
        controls.Sort(readingOrder);
    }

    private void Collect(GameObject root)
    {
        found.Clear();
        root.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            Selectable control = found[i];
            if (control.IsActiveAndEnabled && control.IsInteractable() && IsInSight(control))
            {
                controls.Add(control);
            }
        }
    }

    /// <summary>Whether the player can see the control: its middle lies on the screen and inside every mask around it (a list item scrolled out of view is skipped).</summary>
    private static bool IsInSight(Selectable control)
    {
        RectTransform? rect = control.GetComponent<RectTransform>();
        return rect is not null && RectMask2D.GetClipRect(control.GameObject).Contains(rect.GetScreenRect().Center);
    }

    private sealed class ReadingOrder : IComparer<Selectable>
    {
        public int Compare(Selectable? a, Selectable? b)
        {
            Vector2 pa = a!.GetComponent<RectTransform>()!.GetScreenRect().Center;
            Vector2 pb = b!.GetComponent<RectTransform>()!.GetScreenRect().Center;
            int rows = MathF.Round(pa.Y / RowPixels).CompareTo(MathF.Round(pb.Y / RowPixels));
            return rows != 0 ? rows : pa.X.CompareTo(pb.X);
        }
    }
}
