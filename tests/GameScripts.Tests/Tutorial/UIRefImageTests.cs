/*
 * Checks the tutorial pointer, a UI element that lays itself over a world object found by its tag.
 * Each test builds a TrainWorld, adds the pointer to a new canvas through AddPointer, names a tag
 * and then starts tracking. The outcome is read in screen pixels, by comparing the camera's
 * projection of the target with the centre of the element's screen rectangle.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.Tutorial;

public class UIRefImageTests
{
    private static (UIRefImageForObjectInworld Pointer, RectTransform Rect) AddPointer(TrainWorld world)
    {
        GameObject canvas = world.Scene.CreateObject("Canvas");
        RectTransform canvasRect = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        GameObject element = world.Scene.CreateObject("Tutorial pointer", canvas.Transform);
        RectTransform rect = element.AddComponent<RectTransform>();
        // Anchored off centre on purpose: following must not depend on the anchors.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(120f, 120f);
        element.AddComponent<Image>();
        UIRefImageForObjectInworld pointer = element.AddComponent<UIRefImageForObjectInworld>();
        pointer.canvasRect = canvasRect;
        return (pointer, rect);
    }

    [Fact]
    public void The_pointer_covers_the_tagged_wagon_on_the_screen_and_names_it_to_the_gate()
    {
        using var world = new TrainWorld(tutorialNumber: 1, prestigeLevel: 1);
        world.Camera.Smoothness = 0f;
        world.Train.Speed = 10f;
        world.Train.position = 40f;
        world.Step(TrainWorld.Frame);
        (UIRefImageForObjectInworld pointer, RectTransform rect) = AddPointer(world);
        // The image is off as soon as the pointer is added, before any tracking.
        Assert.False(pointer.GetComponent<Image>()!.Enabled);
        world.Tutorial.StartTutorialNumber(1);

        pointer.SetTagNameForReferenceTransforms("TutorialWagon");
        pointer.StartTracking();
        Transform wagon = TrainManager.GetWagon(0)!.Transform;
        Assert.Same(wagon, pointer.referenceTransform);
        Camera camera = Camera.Main(world.Scene)!;
        Vector3 projected = camera.WorldToScreenPoint(wagon.Position);
        // No frame has run since StartTracking, so the call itself must have placed the element.
        // The projection's Z is left out because the screen rectangle has only two dimensions.
        Assert.True(Vector2.Distance(new Vector2(projected.X, projected.Y), rect.GetScreenRect().Center) < 0.01f);
        Assert.True(world.Tutorial.InteractWithGO(wagon.GameObject));
        // The ghost wagon is refused, which shows that the gate was narrowed to the tracked wagon
        // and not simply opened.
        Assert.False(world.Tutorial.InteractWithGO(world.Train.GhostWagonView!.GameObject));

        // It keeps following the moving wagon until told to stop.
        world.Step(30, TrainWorld.Frame);
        // Projected again because the train has moved on for 30 frames; the earlier value would no
        // longer match.
        projected = camera.WorldToScreenPoint(wagon.Position);
        Assert.True(Vector2.Distance(new Vector2(projected.X, projected.Y), rect.GetScreenRect().Center) < 0.01f);
        pointer.StopTracking();
        ScreenRect stopped = rect.GetScreenRect();
        world.Step(30, TrainWorld.Frame);
        Assert.Equal(stopped, rect.GetScreenRect());
    }

    [Fact]
    public void Tracking_a_tag_nobody_carries_logs_an_error_and_changes_nothing()
    {
        var log = new LogRecorder();
        using var world = new TrainWorld(tutorialNumber: 1);
        world.Scene.Log.Sink = log;
        (UIRefImageForObjectInworld pointer, RectTransform rect) = AddPointer(world);
        // A tag that exists is tracked first, so that the failed lookup below has a target and a
        // placement it could spoil.
        pointer.SetTagNameForReferenceTransforms("GhostWagon");
        pointer.StartTracking();
        Transform ghost = world.Train.GhostWagonView!.Transform;
        ScreenRect following = rect.GetScreenRect();

        pointer.SetTagNameForReferenceTransforms("NoSuchTag");
        pointer.StartTracking();
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Same(ghost, pointer.referenceTransform);
        Assert.Equal(following, rect.GetScreenRect());
    }
}
