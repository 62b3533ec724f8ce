/*
 * Checks that a ShadowHook makes its own image cover and resemble another image, and hides it when
 * that other image is hidden. The scene is built inside the host's callback, which hands the two
 * images out through captured locals. After that, changes to the hooked image take effect on the
 * shadow when the host steps a frame, so a step comes before each group of assertions.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.World;

public class ShadowHookTests
{
    [Fact]
    public void The_shadow_follows_the_hooked_image_exactly_and_hides_with_it()
    {
        Image? hooked = null;
        Image? shadow = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            // The hooked image sits in a scaled panel; the shadow in another part of the canvas.
            GameObject panel = scene.CreateObject("Panel", canvas.Transform);
            RectTransform panelRect = panel.AddComponent<RectTransform>();
            panelRect.AnchoredPosition = new Vector2(100f, -200f);
            panelRect.SizeDelta = new Vector2(600f, 400f);
            panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            GameObject button = scene.CreateObject("Button", panel.Transform);
            RectTransform buttonRect = button.AddComponent<RectTransform>();
            buttonRect.AnchorMin = new Vector2(0f, 1f);
            buttonRect.AnchorMax = new Vector2(0f, 1f);
            buttonRect.Pivot = new Vector2(0f, 1f);
            buttonRect.AnchoredPosition = new Vector2(30f, -40f);
            // Inside the panel's scale of 1.5 this size covers 300 by 120 canvas units, so a copy
            // that ignored the scale would not match on screen.
            buttonRect.SizeDelta = new Vector2(200f, 80f);
            hooked = button.AddComponent<Image>();
            hooked.Sprite = new Sprite("button", 64f, 32f);
            hooked.Type = ImageType.Sliced;
            hooked.PreserveAspect = true;

            // The shadow is a sibling of the button and gets no position, size or sprite here, so
            // whatever matches later was set by the hook.
            GameObject shade = scene.CreateObject("Shadow", panel.Transform);
            shade.AddComponent<RectTransform>();
            shadow = shade.AddComponent<Image>();
            shade.AddComponent<ShadowHook>().HookedImage = hooked;
        });

        host.Step(1f / 60f);
        RectTransform own = shadow!.GetComponent<RectTransform>()!;
        RectTransform target = hooked!.GetComponent<RectTransform>()!;
        Assert.Equal(target.GetScreenRect(), own.GetScreenRect());
        Assert.Same(hooked.Sprite, shadow.Sprite);
        Assert.Equal((ImageType.Sliced, true), (shadow.Type, shadow.PreserveAspect));
        Assert.True(shadow.Enabled);

        hooked.GameObject.SetActive(false);
        // Moving the target while it is hidden shows that the shadow does not follow during that
        // time; the rectangles differ until the target is shown again and one frame brings the
        // shadow up to date.
        target.AnchoredPosition += new Vector2(50f, 0f);
        host.Step(1f / 60f);
        Assert.False(shadow.Enabled);
        Assert.NotEqual(target.GetScreenRect(), own.GetScreenRect());

        hooked.GameObject.SetActive(true);
        host.Step(1f / 60f);
        Assert.True(shadow.Enabled);
        Assert.Equal(target.GetScreenRect(), own.GetScreenRect());
    }
}
