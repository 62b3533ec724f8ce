using System.Numerics;
using CargoLoop.Engine;
using Quillory.Selection;

/// <summary>
/// Turns the player's finger on the game world into selections and camera scrolls: a tap selects the object
/// under it, a horizontal drag scrolls the camera along the train and, while a wagon or buy panel is open,
/// moves the selection from wagon to wagon. Touches on the UI are left to the UI.
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>Horizontal pixels between two frames beyond which a touch is a drag, not a tap.</summary>
    private const float TAP_SLOP_PIXELS = 10f;

    private const float RAYCAST_RADIUS = 1.5f;

    /// <summary>
    /// How far from a gold pot's middle on the screen, in canvas units, a tap that hits nothing still picks it up:
    /// a pot passes with the view, and a click lands a moment after the player saw it where it was.
    /// </summary>
    private const float POT_REACH = 200f;

    /// <summary>The middle of a pot above its spawn point.</summary>
    private static readonly Vector3 PotMiddle = new(0f, 1.5f, 0f);
    private const float RAYCAST_DISTANCE = 500f;
    private const int SELECTABLE_LAYER_MASK = 1 << 8;

    private static bool isInputBlocked;

    /// <summary>The current touch has moved more than 10 pixels horizontally between two frames; its release selects nothing.</summary>
    public static bool IsScrolling { get; private set; }

    private Vector3 lastPointerPosition;

    /// <summary>Whether taps and drags on the world are ignored.</summary>
    internal static bool IsInputBlocked => isInputBlocked;

    /// <summary>Blocks or releases world input: the camera's scroll toggle and the prestige transition set it.</summary>
    public static void BlockInput(bool value) => isInputBlocked = value;

    /// <summary>Forgets the flags of an earlier scene.</summary>
    internal static void ResetClassState()
    {
        isInputBlocked = false;
        IsScrolling = false;
    }

    protected override void Update()
    {
        if (isInputBlocked)
        {
            // A touch that ends while blocked still ends: the next tap must not count as this drag's continuation.
            if (IsPointerUp())
            {
                EndTouch();
            }
            return;
        }
        if (IsPointerUp())
        {
            HandlePointerUp();
            return;
        }
        if (IsPointer())
        {
            HandlePointer();
        }
    }

    private bool IsPointer() => Scene.Input.TouchCount > 0;

    private bool IsPointerUp() => Scene.Input.TouchCount > 0 && Scene.Input.TouchPhase == TouchPhase.Ended;

    private Vector3 PointerPosition()
    {
        Vector2 p = Scene.Input.PointerPosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Whether UI lies under the pointer; once a drag is recognised the UI no longer stops it.</summary>
    private bool IsPointerOverUiElement()
    {
        if (IsScrolling)
        {
            return false;
        }
        // Answered before any UI handler ran this frame, so a click that hides a panel never reaches the world.
        return Scene.EventSystem.IsPointerOverUI;
    }

    private void HandlePointer()
    {
        Vector3 p = PointerPosition();
        if (IsPointerOverUiElement())
        {
            return;
        }
        if (!MathUtil.Approximately(lastPointerPosition, Vector3.Zero))
        {
            float dx = p.X - lastPointerPosition.X;
            if (MathF.Abs(dx) > TAP_SLOP_PIXELS)
            {
                IsScrolling = true;
            }
            CameraManager camera = CameraManager.Instance;
            float offset = Math.Clamp(dx * (100f / TrainManager.Instance.TrainLength) * camera.ScrollSpeed * Time.DeltaTime + camera.ScrollOffset, 0f, 1f);
            CameraManager.SetScrollOffset(offset);
            if (SelectionManager.Instance.IsSelectingWagons)
            {
                SelectWagonAt(offset);
            }
        }
        lastPointerPosition = p;
    }

    /// <summary>While a panel follows the wagons, the wagon the camera shows becomes the selection; past 0.9 the ghost wagon.</summary>
    private static void SelectWagonAt(float offset)
    {
        int n = TrainManager.NumberOfWagons;
        if (offset > 0.9f && TrainManager.Instance.IsGhostWagonActive)
        {
            SelectionManager.Instance.Select(TrainManager.Instance.GhostWagonView!.GetComponent<SelectGhostWagon>()!);
            return;
        }
        if (n == 0)
        {
            return;
        }
        int k = offset > 0f ? (int)(offset / (1f / n)) : 0;
        WagonView wagon = TrainManager.GetWagon(Math.Clamp(k, 0, n - 1))!;
        SelectionManager.Instance.Select(wagon.GetComponent<SelectWagon>()!);
    }

    private void HandlePointerUp()
    {
        Vector3 p = PointerPosition();
        if (!IsPointerOverUiElement() && !IsScrolling)
        {
            Raycast(p);
        }
        EndTouch();
    }

    /// <summary>Every release ends the touch, over the UI too, so the next press is a fresh tap.</summary>
    private void EndTouch()
    {
        IsScrolling = false;
        lastPointerPosition = Vector3.Zero;
    }

    private void Raycast(Vector3 position)
    {
        Camera? camera = Camera.Main(Scene);
        if (camera is null)
        {
            return;
        }
        Ray ray = camera.ScreenPointToRay(new Vector2(position.X, position.Y));
        // A tap right on an object picks it; the wide sphere only helps a tap that just misses, so that the
        // wide sphere around a tap on the ghost wagon does not catch the big wagon in front of it first.
        if (!Physics.Raycast(Scene, ray, out RaycastHit hit, RAYCAST_DISTANCE, SELECTABLE_LAYER_MASK) &&
            !Physics.SphereCast(Scene, ray, RAYCAST_RADIUS, out hit, RAYCAST_DISTANCE, SELECTABLE_LAYER_MASK))
        {
            SelectGoldPot? pot = GoldPotNear(camera, new Vector2(position.X, position.Y));
            if (pot is null)
            {
                SelectionManager.Instance.Deselect();
                return;
            }
            SelectionManager.Instance.Select(pot);
            return;
        }
        SelectObject? selectable = hit.Collider.GetComponent<SelectObject>();
        if (selectable is not null)
        {
            SelectionManager.Instance.Select(selectable);
        }
    }

    /// <summary>The shown gold pot nearest <paramref name="point"/> on the screen within <see cref="POT_REACH"/>, or null.</summary>
    private SelectGoldPot? GoldPotNear(Camera camera, Vector2 point)
    {
        GoldPotManager? pots = GoldPotManager.Instance;
        if (pots == null)
        {
            return null;
        }
        float reach = POT_REACH * Canvas.DefaultScale(Scene.Screen);
        float nearest = reach * reach;
        SelectGoldPot? found = null;
        foreach (GameObject spawn in pots.goldpotSpawns)
        {
            SelectGoldPot? pot = spawn.GetComponent<SelectGoldPot>();
            if (!spawn.ActiveInHierarchy || pot?.goldpot == null || !pot.goldpot.ActiveSelf)
            {
                continue;
            }
            Vector3 seen = camera.WorldToScreenPoint(spawn.Transform.Position + PotMiddle);
            float distance = Vector2.DistanceSquared(new Vector2(seen.X, seen.Y), point);
            if (distance < nearest)
            {
                nearest = distance;
                found = pot;
            }
        }
        return found;
    }
}
