using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The autoplayer's hand: it moves the finger to a control, a world object or the train list the way a player
/// would, and only where a player could reach: a control that is shown, takes taps and lies on top, a gold pot
/// the camera shows with nothing in front of it. Each tap is a press frame and a release frame of the finger.
/// </summary>
internal sealed class AutoplayHand
{
    // The height above a gold pot's foot where its model is tapped.
    private const float GoldPotTapHeight = 1.2f;

    private const int SelectableLayerMask = 1 << 8;
    private const float WorldTapDistance = 500f;

    private readonly List<RaycastResult> hits = new();

    /// <summary>The finger the hand presses with; the scene's input takes its pointer from it.</summary>
    public VirtualFinger Finger { get; } = new();

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Taps the centre of a control when the player could: shown, taking taps, and the topmost thing there.</summary>
    public bool TryTap(Component? control)
    {
        if (control is null || !control.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        Button? button = control as Button ?? control.GetComponent<Button>();
        if (button is not null && !button.IsInteractable())
        {
            return false;
        }
        Vector2 centre = control.GetComponent<RectTransform>()!.GetScreenRect().Center;
        hits.Clear();
        control.Scene.EventSystem.RaycastAll(centre, hits);
        if (hits.Count == 0 || !IsWithin(hits[0].GameObject.Transform, control.Transform))
        {
            return false;
        }
        Press(centre);
        return true;
    }

    /// <summary>
    /// Taps the centre of <paramref name="target"/> unless something outside it lies on top there; where no
    /// control lies at all (over a world object's marker) the tap reaches the world.
    /// </summary>
    public bool TapThrough(RectTransform target)
    {
        Vector2 centre = target.GetScreenRect().Center;
        hits.Clear();
        target.Scene.EventSystem.RaycastAll(centre, hits);
        if (hits.Count > 0 && !IsWithin(hits[0].GameObject.Transform, target.Transform))
        {
            return false;
        }
        Press(centre);
        return true;
    }

    /// <summary>Turns the wheel over <paramref name="list"/> towards an item outside its view; false when the item is in view already.</summary>
    public bool ScrollTowards(ScrollRect list, Component item)
    {
        ScreenRect view = list.Viewport!.GetScreenRect();
        ScreenRect rect = item.GetComponent<RectTransform>()!.GetScreenRect();
        float notches;
        if (list.Vertical)
        {
            if (rect.Y >= view.Y && rect.Bottom <= view.Bottom)
            {
                return false;
            }
            // A wheel turned away from the player shows what lies above.
            notches = rect.Center.Y < view.Center.Y ? 1f : -1f;
        }
        else
        {
            if (rect.X >= view.X && rect.Right <= view.Right)
            {
                return false;
            }
            // In a list that only scrolls sideways, it shows what lies further right.
            notches = rect.Center.X < view.Center.X ? -1f : 1f;
        }
        Finger.Scroll(view.Center, notches);
        return true;
    }

    /// <summary>Taps a gold pot the camera shows where no control covers it and nothing stands in front of it.</summary>
    public bool TapGoldPot(GoldPotManager pots)
    {
        Scene scene = pots.Scene;
        Camera? camera = Camera.Main(scene);
        if (camera is null)
        {
            return false;
        }
        foreach (GameObject spawn in pots.goldpotSpawns)
        {
            if (!spawn.ActiveInHierarchy || spawn.Transform.ChildCount == 0 || !spawn.Transform.GetChild(0).GameObject.ActiveSelf)
            {
                continue;
            }
            Vector3 screen = camera.WorldToScreenPoint(spawn.Transform.Position + new Vector3(0f, GoldPotTapHeight, 0f));
            var point = new Vector2(screen.X, screen.Y);
            if (screen.Z <= 0f || point.X < 0f || point.Y < 0f || point.X >= scene.Screen.Width || point.Y >= scene.Screen.Height)
            {
                continue;
            }
            hits.Clear();
            scene.EventSystem.RaycastAll(point, hits);
            if (hits.Count > 0)
            {
                continue;
            }
            Ray ray = camera.ScreenPointToRay(point);
            if (Physics.Raycast(scene, ray, out RaycastHit hit, WorldTapDistance, SelectableLayerMask) && hit.Collider.GameObject == spawn)
            {
                Press(point);
                return true;
            }
        }
        return false;
    }

    private void Press(Vector2 point)
    {
        Finger.Tap(point);
        Taps++;
    }

    private static bool IsWithin(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
