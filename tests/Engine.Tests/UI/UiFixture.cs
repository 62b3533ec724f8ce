using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

/// <summary>A headless scene with a canvas over the whole screen, and a short way to add UI elements to it.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(_ => { }, new HostOptions { ScreenWidth = width, ScreenHeight = height, RethrowComponentErrors = true });
        Canvas = Scene.CreateObject("Canvas");
        Canvas.AddComponent<RectTransform>();
        Canvas.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameObject Canvas { get; }

    /// <summary>An element of <paramref name="size"/> whose pivot sits at <paramref name="position"/> from its parent's centre.</summary>
    public RectTransform Add(string name, Vector2 size, Vector2 position = default, GameObject? parent = null, Vector2? pivot = null)
    {
        GameObject o = Scene.CreateObject(name, (parent ?? Canvas).Transform);
        RectTransform rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A button with an image as its target graphic.</summary>
    public Button AddButton(string name, GameObject? parent = null)
    {
        RectTransform rect = Add(name, new Vector2(200f, 80f), parent: parent);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public static PointerEventData At(float x, float y) => new() { Position = new Vector2(x, y), PressPosition = new Vector2(x, y), EligibleForClick = true };
}
